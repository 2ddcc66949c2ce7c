using System.Numerics;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// Where the driving HUD puts its widgets on a 1280 x 720 screen, from the scene's own layout
/// (pixels, y down). Measured once, from one copy of the driving scene built in this test process
/// when the test assembly loads: a second copy built in the same process never shows its HUD, so
/// every window test that needs a place on the HUD reads it from here.
/// </summary>
internal sealed class DrivingHudLayout
{
    public bool HudShown;
    public Vector2 Settings, ControlsTab, DoorKeyCell, Close;
    public Vector2? MinimapCentre;

    static DrivingHudLayout? _measured;
    static Exception? _failed;

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void MeasureFirst()
    {
        // A fault here would stop the whole assembly from loading; the tests that read it report it.
        try { _measured = Measure(); }
        catch (Exception ex) { _failed = ex; }
    }

    public static DrivingHudLayout Measured =>
        _measured ?? throw new InvalidOperationException("the driving HUD could not be measured", _failed);

    static DrivingHudLayout Measure()
    {
        var engine = new Antarkota.Engine();
        Canvas.SetScreenSize(XSession.Width, XSession.Height);
        JakartaTown.Register();
        EssentialScene.Driving? scene = null;
        SceneManager.Register(new SceneDefinition(EssentialScene.Name, _ => { scene = EssentialScene.Build(); }));
        SceneManager.LoadScene(EssentialScene.Name);
        // The HUD shows once the town has come in behind the driving scene.
        for (int i = 0; i < 1800 && !scene!.loader.placed; i++) engine.Step(1f / 60f);
        var hud = scene!.hud.transform;
        Vector2 At(Transform root, string name)
        {
            Canvas.LayoutAll();
            var r = root.FindDeep(name)!.gameObject.GetComponent<RectTransform>()!.screenRect;
            return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        }
        var layout = new DrivingHudLayout { HudShown = scene.hud.gameObject.activeInHierarchy, Settings = At(hud, "Settings") };
        if (Array.Exists(scene.hud.GetComponentsInChildren<RawImage>(true), i => i.name == "Minimap")) layout.MinimapCentre = At(hud, "Minimap");
        var panel = hud.FindDeep("SettingsPanel")!.gameObject;
        panel.SetActive(true);
        layout.ControlsTab = At(panel.transform, "Tab3");
        layout.Close = At(panel.transform, "Close");
        panel.transform.FindDeep("ControlsPage")!.gameObject.SetActive(true);
        layout.DoorKeyCell = At(panel.transform, "KeyCell" + DrivingKeys.Map.IndexOf(DrivingKeys.ActionName(DrivingAction.Door)));
        return layout;
    }
}
