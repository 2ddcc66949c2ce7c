using System.Numerics;

namespace Antarkota;

/// <summary>
/// The cabin's traffic switch on the HUD: a button whose label the bus writes ("AI" over "True" or
/// "False"), so it is not translated.
/// </summary>
public static class TrafficSwitchButton
{
    public const string Name = "Traffic";
    public const string InitialLabel = "AI\nTrue";

    public static Button Build(Transform parent, Action onClick, Vector2 position, Vector2 size)
    {
        var b = UiFactory.CreateButton(Name, parent, InitialLabel, HudWidgets.ButtonColor, null, 15f);
        b.onClick.AddPersistent(onClick);
        HudWidgets.Place(b, HudWidgets.TopLeft, HudWidgets.TopLeft, position, size);
        return b;
    }

    /// <summary>The label of the switch in a built HUD, or null.</summary>
    public static Text? LabelIn(Transform hud)
    {
        foreach (var b in hud.gameObject.GetComponentsInChildren<Button>(true))
            if (b.name == Name) return b.transform.Find("Label")?.gameObject.GetComponent<Text>();
        return null;
    }
}
