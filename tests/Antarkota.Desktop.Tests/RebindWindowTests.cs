using System.Numerics;

namespace Antarkota.Desktop.Tests;

public class RebindWindowTests
{
    /// <summary>Where the settings widgets are on a 1280 x 720 screen, from the driving HUD's own layout (pixels, y down).</summary>
    internal sealed class HudLayout
    {
        public Vector2 Settings, ControlsTab, DoorKeyCell, Close, MinimapCentre;
    }

    // Worked out once, when the test assembly loads, in a process no other test's scene has touched
    // yet: after another in-process scene the HUD measured was not the one the game shows.
    static HudLayout? _layout;

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void MeasureFirst() => _layout = Measure();

    internal static HudLayout Layout() => _layout ??= Measure();

    static HudLayout Measure()
    {
        var engine = new Antarkota.Engine();
        Canvas.SetScreenSize(XSession.Width, XSession.Height);
        JakartaTown.Register();
        EssentialScene.Driving? scene = null;
        SceneManager.Register(new SceneDefinition(EssentialScene.Name, _ => { scene = EssentialScene.Build(); }));
        SceneManager.LoadScene(EssentialScene.Name);
        // The scene may wait on work off the main thread (the remote config read): on a loaded
        // machine 1,800 frames can pass before it is done, so keep stepping for a while after them.
        var until = DateTime.UtcNow.AddSeconds(30);
        for (int i = 0; !scene!.loader.placed && (i < 1800 || DateTime.UtcNow < until); i++)
        {
            engine.Step(1f / 60f);
            if (i >= 1800) Thread.Sleep(2);
        }
        var hud = scene!.hud.transform;
        var panel = hud.FindDeep("SettingsPanel")!.gameObject;
        Vector2 At(Transform root, string name)
        {
            Canvas.LayoutAll();
            var r = root.FindDeep(name)!.gameObject.GetComponent<RectTransform>()!.screenRect;
            return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        }
        var layout = new HudLayout { Settings = At(hud, "Settings") };
        var map = Array.Find(scene.hud.GetComponentsInChildren<RawImage>(true), i => i.name == "Minimap");
        if (map != null) layout.MinimapCentre = At(hud, "Minimap");
        panel.SetActive(true);
        layout.ControlsTab = At(panel.transform, "Tab3");
        layout.Close = At(panel.transform, "Close");
        panel.transform.FindDeep("ControlsPage")!.gameObject.SetActive(true);
        layout.DoorKeyCell = At(panel.transform, "KeyCell" + DrivingKeys.Map.IndexOf(DrivingKeys.ActionName(DrivingAction.Door)));
        return layout;
    }

    [SessionFact]
    public void The_door_rebound_to_G_in_the_settings_opens_with_G_at_a_stop_and_no_longer_with_F()
    {
        var layout = Layout();
        using var s = KeyboardDrivingWindowTests.StartDriving();

        s.Click(layout.Settings.X, layout.Settings.Y);
        s.Click(layout.ControlsTab.X, layout.ControlsTab.Y);
        s.Click(layout.DoorKeyCell.X, layout.DoorKeyCell.Y);
        s.Key("g");
        s.Click(layout.Close.X, layout.Close.Y);
        Assert.Contains("\"Key.Door\": \"G\"", File.ReadAllText(Path.Combine(s.DataDir, "settings.json")));

        // The prompt in the bay names the key now in force.
        KeyboardDrivingWindowTests.DriveIntoFirstBay(s, "door prompt: Press G to open the door");
        s.Drain();
        s.Key("f");
        Assert.True(s.WaitForLine(l => l.Contains("door prompt: Boarding"), 3f) == null, "F still opens the door");
        s.Key("g");
        Assert.True(s.WaitForLine(l => l.Contains("door prompt: Boarding"), 5f) != null, "G did not open the door at the stop");
    }
}
