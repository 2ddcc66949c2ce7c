/*
 * Rebinds the door key by clicking through the settings of a running game, checks the stored
 * setting, then drives to a stop and tries both keys there.
 */
namespace Antarkota.Desktop.Tests;

public class RebindWindowTests
{
    [SessionFact]
    public void The_door_rebound_to_G_in_the_settings_opens_with_G_at_a_stop_and_no_longer_with_F()
    {
        var layout = DrivingHudLayout.Measured;
        using var s = KeyboardDrivingWindowTests.StartDriving();

        s.Click(layout.Settings.X, layout.Settings.Y);
        s.Click(layout.ControlsTab.X, layout.ControlsTab.Y);
        s.Click(layout.DoorKeyCell.X, layout.DoorKeyCell.Y);
        s.Key("g");
        s.Click(layout.Close.X, layout.Close.Y);
        Assert.Contains("\"Key.Door\": \"G\"", File.ReadAllText(Path.Combine(s.DataDir, "settings.json")));

        // The prompt in the bay names the key now in force.
        KeyboardDrivingWindowTests.DriveIntoFirstBay(s, "door prompt: Press G to open the door");
        // Takes the lines printed so far out of the queue, so an earlier boarding prompt cannot
        // answer the waits below.
        s.Drain();
        s.Key("f");
        // Null also comes back if the game has ended; the G check then fails.
        Assert.True(s.WaitForLine(l => l.Contains("door prompt: Boarding"), 3f) == null, "F still opens the door");
        s.Key("g");
        Assert.True(s.WaitForLine(l => l.Contains("door prompt: Boarding"), 5f) != null, "G did not open the door at the stop");
    }
}
