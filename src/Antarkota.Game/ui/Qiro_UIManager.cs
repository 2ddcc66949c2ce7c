using System.Globalization;

namespace Antarkota;

/// <summary>
/// The gameplay screen's controller, as far as the bus and the roadside volumes use it: the
/// passenger counters, the door button's picture and the traffic-queue offer panel with its flag.
/// The dialogs, driving controls and settings panel join it with the HUD.
/// </summary>
public class Qiro_UIManager : Component
{
    public static Qiro_UIManager? Instance;

    /// <summary>While true the traffic-queue offer stays hidden (a queue was cleared, or the fuel dialog is open).</summary>
    public static bool Removed;

    public delegate void TerminalEventHandler();
    /// <summary>The player closed a trip result and the next trip begins (passengers still walking off go back to the pool).</summary>
    public static event TerminalEventHandler? OnContinue;

    /// <summary>Raised when the trip result closes.</summary>
    internal static void RaiseContinue() => OnContinue?.Invoke();

    // ---- HUD counters ----
    public Text? passengerLabel;
    public Text? passengerLabel2;

    // ---- traffic-queue offer ----
    public GameObject? aiRemovalAd;
    public Text? aiRemovalText;

    // ---- door button: shows doorClose while the door is open, doorOpen while it is closed ----
    public Image? doorBtnImg;
    public Sprite? doorClose;
    public Sprite? doorOpen;

    protected override void Awake() => Instance = this;

    public void UpdatePassengerLabel()
    {
        string n = Qiro_BusElementAssistant.TotalPassenger.ToString(CultureInfo.InvariantCulture);
        if (passengerLabel != null) passengerLabel.text = n;
        if (passengerLabel2 != null) passengerLabel2.text = n;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        Removed = false;
        OnContinue = null;
    }
}
