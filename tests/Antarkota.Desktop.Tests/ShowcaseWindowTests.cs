/*
 * Has the real game save a picture of the showcase scene, then loads that scene in the test
 * process too, to work out through its camera which pixels must show the beacon.
 */
using System.Numerics;

namespace Antarkota.Desktop.Tests;

public class ShowcaseWindowTests
{
    [WindowFact]
    public void Showcase_screenshot_is_a_real_picture_with_the_beacon_where_the_camera_puts_it()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"antarkota-showcase-{Environment.ProcessId}.png");
        // A picture left under the same process id must not pass for this run's.
        File.Delete(shot);
        var run = GameProcess.RunWindowed("--scene", "Showcase", "--frames", "30", "--screenshot", shot, "--bench");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Contains("frame ms: median=", run.Stdout);

        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Not blank: many different colours across the frame.
        int colours = png.DistinctColours(0, 0, png.Width, png.Height, 9);
        Assert.True(colours > 200, $"only {colours} colours: the frame looks blank");

        // The beacon is where the showcase's own camera projects it (the same math the renderer uses).
        var at = BeaconOnScreen();
        // Counts matches in the 5 by 5 pixels round the spot; up to five of the 25 may miss.
        int hits = 0;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                // The projected y counts up from the bottom, picture rows down from the top: y 500
                // of 720 is row 219.
                var (r, g, b, _) = png[(int)at.X + dx, png.Height - 1 - (int)at.Y + dy];
                if (r > 190 && g < 90 && b > 150) hits++;
            }
        var centre = png[(int)at.X, png.Height - 1 - (int)at.Y];
        Assert.True(hits >= 20, $"beacon colour expected at {at}, found {centre}");
    }

    static Vector2 BeaconOnScreen()
    {
        new Antarkota.Engine();
        ShowcaseScene.Register();
        SceneManager.LoadScene(ShowcaseScene.Name);
        // Set before projecting, to the picture's asserted size, so the result is in its pixels.
        Camera.ScreenWidth = 1280;
        Camera.ScreenHeight = 720;
        var p = Camera.main!.WorldToScreenPoint(ShowcaseScene.BeaconPosition);
        return new Vector2(p.X, p.Y);
    }
}
