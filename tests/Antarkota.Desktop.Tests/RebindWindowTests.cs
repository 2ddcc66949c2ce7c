using System.Numerics;

namespace Antarkota.Desktop.Tests;

public class RebindWindowTests
{
    /// <summary>Where the driving HUD's widgets are on a 1280 x 720 screen, from the scene's own layout (pixels, y down).</summary>
    sealed class HudLayout
    {
        public Vector2 Settings, ControlsTab, DoorKeyCell, Close;
    }

    static HudLayout Layout()
    {
        var engine = new Antarkota.Engine();
        Canvas.SetScreenSize(XSession.Width, XSession.Height);
        JakartaTown.Register();
        EssentialScene.Driving? scene = null;
        SceneManager.Register(new SceneDefinition(EssentialScene.Name, _ => { scene = EssentialScene.Build(); }));
        SceneManager.LoadScene(EssentialScene.Name);
        for (int i = 0; i < 1800 && !scene!.loader.placed; i++) engine.Step(1f / 60f);
        var hud = scene!.hud.transform;
        var panel = hud.FindDeep("SettingsPanel")!.gameObject;
        panel.SetActive(true);
        Vector2 At(Transform root, string name)
        {
            Canvas.LayoutAll();
            var r = root.FindDeep(name)!.gameObject.GetComponent<RectTransform>()!.screenRect;
            return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        }
        int door = DrivingKeys.Map.IndexOf(DrivingKeys.ActionName(DrivingAction.Door));
        var layout = new HudLayout
        {
            ControlsTab = At(panel.transform, "Tab3"),
            Close = At(panel.transform, "Close"),
        };
        panel.transform.FindDeep("ControlsPage")!.gameObject.SetActive(true);
        layout.DoorKeyCell = At(panel.transform, "KeyCell" + door);
        panel.SetActive(false);
        layout.Settings = At(hud, "Settings");
        return layout;
    }

    /// <summary>Share of the lower middle of the screen (the bus and the road) that changed between two pictures.</summary>
    static double Changed(PngImage a, PngImage b)
    {
        int changed = 0, all = 0;
        for (int y = 300; y < 700; y += 4)
            for (int x = 300; x < 980; x += 4)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                all++;
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) changed++;
            }
        return (double)changed / all;
    }

    [SessionFact]
    public void The_door_rebound_to_G_in_the_settings_opens_with_G_in_the_driving_scene_and_no_longer_with_F()
    {
        var layout = Layout();
        using var game = new XSession("--scene", "Essential");
        // The HUD is up once the Settings button's corner is drawn over the town.
        var start = game.WaitFor(png => png.DistinctColours(0, 0, 1280, 720, 16) > 60, 90, "the driving scene");
        Thread.Sleep(3000);

        game.Click(layout.Settings.X, layout.Settings.Y);
        game.Click(layout.ControlsTab.X, layout.ControlsTab.Y);
        game.Click(layout.DoorKeyCell.X, layout.DoorKeyCell.Y);
        game.Key("g");
        game.Click(layout.Close.X, layout.Close.Y);
        Thread.Sleep(1000);
        var before = game.Screenshot();

        game.Key("f");
        Thread.Sleep(2500);
        var afterF = game.Screenshot();
        double byF = Changed(before, afterF);

        game.Key("g");
        Thread.Sleep(2500);
        var afterG = game.Screenshot();
        double byG = Changed(afterF, afterG);

        string settings = File.ReadAllText(Path.Combine(game.DataDir, "settings.json"));
        Assert.Contains("\"Key.Door\": \"G\"", settings);
        // Opening the door swings the camera round to the door: most of the view changes.
        Assert.True(byF < 0.15, $"F still changed {byF:P0} of the view: it still opens the door");
        Assert.True(byG > 0.4, $"G changed only {byG:P0} of the view: the door did not open");
    }
}
