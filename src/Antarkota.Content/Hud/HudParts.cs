namespace Antarkota;

/// <summary>HUD widgets that the bus is given, or that one part of the layout reaches from another.</summary>
internal sealed class HudParts
{
    public Image? FuelGauge, FuelGauge2;
    public Text? Seats, Seats2;
    public GameObject? Door;
    public Qiro_UIToggleSprite? Strobe;
    public GameObject? SignalLeft, SignalRight, Hazard;
    public RawImage? Minimap;
    public GameObject? PausePanel, SettingsPanel;
    /// <summary>The controls and hints only a touch screen needs.</summary>
    public readonly List<GameObject> TouchOnly = new();
    public Button? Power;
}
