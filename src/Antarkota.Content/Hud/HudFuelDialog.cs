/*
 * Builds the refuelling widgets once and leaves them hidden. Build adds the manager to the HUD
 * root first, then creates the dialog, the prompt and the gauge under the given parent and stores
 * each piece the manager needs in one of its fields. From then on control runs the other way: the
 * slider and the buttons call the manager's methods, and nothing here shows a panel again. The
 * texts are pairs, English first and Indonesian second, and a new one must keep that order.
 */
using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The fuel station's part of the HUD, driven by <see cref="Qiro_SPBUManager"/> on the HUD root:
/// the prompt to switch the engine off at a pump, the dialog with the fill slider, litres, price,
/// pay, video and cancel, and the refill gauge that stands over the bus while the fuel flows.
/// </summary>
public static class HudFuelDialog
{
    public static readonly string[] Title = { "Fuel station", "SPBU" };
    public static readonly string[] Sentence = { "Drag to choose how full the tank should be", "Geser untuk memilih isi tangki" };
    public static readonly string[] Litres = { "Litres", "Liter" };
    public static readonly string[] Price = { "Price", "Harga" };
    public static readonly string[] Prompt = { "Switch the engine off to refuel", "Matikan mesin untuk mengisi BBM" };
    public static readonly string[] Cancel = { "Cancel", "Batal" };
    static readonly Vector2 ButtonSize = new(150f, 52f);

    /// <summary>
    /// A null engine button is accepted and handed to the manager as it is.
    /// </summary>
    public static Qiro_SPBUManager Build(GameObject root, Transform parent, Button? engineButton)
    {
        // Created before any widget, because the slider and button handlers below are bound to
        // this instance.
        var m = root.AddComponent<Qiro_SPBUManager>();
        m.engineBtn = engineButton;

        var backdrop = Modal("SPBU", parent, new Vector2(560f, 360f), Title, out var window);
        var w = window.transform;
        Place(Label("Text", w, Sentence, 21f, TextAnchor.MiddleCenter), TopCenter, TopCenter, new Vector2(0f, -66f), new Vector2(500f, 40f));
        // Runs from 0 to 1, so it gives a share and not litres. The starting 0 is set before the
        // listener is attached, so both figures open on their "0.00" text.
        var slider = UiFactory.CreateSlider("Amount", w, 0f, 1f, 0f, new Vector2(440f, 34f));
        Place(slider, TopCenter, TopCenter, new Vector2(0f, -118f), new Vector2(440f, 34f));
        // The new value is dropped here; CalculateAmount gets no argument.
        slider.onValueChanged.AddPersistent(_ => m.CalculateAmount());
        m.amountSlider = slider;
        Place(Label("LitresTitle", w, Litres, 20f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(60f, -168f), new Vector2(200f, 30f));
        m.amountLabel = Place(Value("Litres", w, "0.00", 30f, TextAnchor.MiddleLeft, GaugeColor), TopLeft, TopLeft, new Vector2(60f, -198f), new Vector2(200f, 40f));
        Place(Label("PriceTitle", w, Price, 20f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(300f, -168f), new Vector2(200f, 30f));
        m.priceLabel = Place(Value("Price", w, "0.00", 30f, TextAnchor.MiddleLeft, GaugeColor), TopLeft, TopLeft, new Vector2(300f, -198f), new Vector2(220f, 40f));
        // The three buttons go straight to the manager, so none of them hides the dialog by
        // itself. At 150 wide and 170 apart they leave gaps of 20 and span 490 of the window's
        // 560.
        Place(Button("Buy", w, HudTexts.Pay, m.CheckMoney, AccentButtonColor, 22f), BottomCenter, BottomCenter, new Vector2(-170f, 24f), ButtonSize);
        Place(Button("Video", w, HudTexts.WatchVideo, m.watchadpetrol, VideoButtonColor), BottomCenter, BottomCenter, new Vector2(0f, 24f), ButtonSize);
        Place(Button("Cancel", w, Cancel, m.EndTransaction), BottomCenter, BottomCenter, new Vector2(170f, 24f), ButtonSize);
        backdrop.gameObject.SetActive(false);
        m.spbuAmount = backdrop.gameObject;

        var prompt = Panel("SPBUPrompt", parent, new Color(0.55f, 0.08f, 0.1f, 0.9f));
        // The pivot is the middle, so at -232 and 56 high the prompt covers 204 to 260 below the
        // parent's top edge.
        Place(prompt, TopCenter, Center, new Vector2(0f, -232f), new Vector2(440f, 56f));
        Place(Label("Text", prompt.transform, Prompt, 22f, TextAnchor.MiddleCenter), Center, Center, Vector2.Zero, new Vector2(420f, 50f));
        prompt.gameObject.SetActive(false);
        m.spbuWarning = prompt.gameObject;

        // The refill gauge: placed over the bus when the fuel starts to flow (its pivot is its middle).
        var holder = UiFactory.CreateRect("RefillGauge", parent);
        holder.SetLayout(TopLeft, Center, new Vector2(640f, -300f), new Vector2(180f, 46f));
        var label = Label("Title", holder.transform, HudTexts.Fuel, 16f, TextAnchor.MiddleCenter, LabelColor);
        Place(label, TopCenter, TopCenter, Vector2.Zero, new Vector2(180f, 20f));
        // The bar starts 22 down, just under the 20-high title, and ends at 44 of the holder's 46.
        m.refillImage = Gauge("Gauge", holder.transform, new Vector2(0f, -22f), new Vector2(180f, 22f), GaugeColor);
        holder.gameObject.SetActive(false);
        m.refillGauge = holder.gameObject;
        return m;
    }
}
