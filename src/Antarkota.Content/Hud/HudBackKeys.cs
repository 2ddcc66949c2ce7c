namespace Antarkota;

/// <summary>
/// The back key on the driving screen: with nothing open it presses Pause; each panel, while open,
/// hands it its own way out (the result's Collect, the payment dialogs' Close, the fuel station's Cancel, the shortage notice's
/// Ok, the pause's Resume, the settings' Close), and gives it back to the panel beneath when it closes.
/// </summary>
public static class HudBackKeys
{
    static readonly (string panel, string button)[] Panels =
    {
        ("TripResult", "Collect"), ("Tilang", "Close"), ("Toll", "Close"), ("EmptyFuel", "Close"),
        ("SPBU", "Cancel"), ("NotEnoughMoney", "Ok"), ("PausePanel", "Resume"), ("SettingsPanel", "Close"),
    };

    public static AndroidBackButtonHandler Wire(GameObject hudRoot)
    {
        var handler = hudRoot.AddComponent<AndroidBackButtonHandler>();
        handler.defaultButton = Child(hudRoot.transform, "Pause")?.GetComponent<Button>();
        foreach (var (panel, button) in Panels)
        {
            var p = Child(hudRoot.transform, panel);
            var b = p == null ? null : Child(p.transform, button)?.GetComponent<Button>();
            if (p == null || b == null)
            {
                Log.Warning($"The HUD has no {panel}/{button} for the back key");
                continue;
            }
            p.AddComponent<BackKeyTarget>().button = b;
        }
        return handler;
    }

    static GameObject? Child(Transform parent, string name) => parent.FindDeep(name)?.gameObject;
}
