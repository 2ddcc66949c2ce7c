using System.Numerics;

namespace Antarkota.Desktop.Tests;

public class DrivingSceneWindowTests
{
    [WindowFact]
    public void Driving_scene_draws_the_town_and_the_minimap_shows_the_bus_arrow_at_its_centre()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"antarkota-driving-{Environment.ProcessId}.png");
        File.Delete(shot);
        var run = GameProcess.RunWindowed("--scene", "Essential", "--frames", "720", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // The town behind the HUD: the lower middle of the frame (road, bus, pavements) is far from one flat colour.
        int colours = png.DistinctColours(300, 300, 980, png.Height, 7);
        Assert.True(colours > 100, $"only {colours} colours under the HUD: the town was not drawn");

        // The minimap camera rides above the bus, so the bus's yellow arrow sits at the middle of the map.
        var centre = MinimapCentreOnScreen();
        Assert.True(centre.X >= 10 && centre.X < png.Width - 10 && centre.Y >= 10 && centre.Y < png.Height - 10, $"the minimap's centre {centre} is off the screen");
        int yellow = 0;
        for (int dy = -10; dy <= 10; dy++)
            for (int dx = -10; dx <= 10; dx++)
            {
                var (r, g, b, _) = png[(int)centre.X + dx, (int)centre.Y + dy];
                if (r > 200 && g > 160 && b < 90) yellow++;
            }
        Assert.True(yellow >= 12, $"the bus arrow's yellow expected around {centre}; found {yellow} yellow pixels, centre {png[(int)centre.X, (int)centre.Y]}");
    }

    /// <summary>Where the HUD puts the minimap's picture on a 1280 x 720 screen by the scene's own layout (pixels, y down).</summary>
    static Vector2 MinimapCentreOnScreen()
    {
        var layout = DrivingHudLayout.Measured;
        Assert.True(layout.HudShown, "the HUD never showed");
        Assert.NotNull(layout.MinimapCentre);
        return layout.MinimapCentre!.Value;
    }
}
