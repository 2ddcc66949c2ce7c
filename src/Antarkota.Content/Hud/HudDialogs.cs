using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The five dialogs a trip raises, as panels of the HUD: the trip result, the police ticket, the
/// toll, the empty tank (all modal, dimming the road) and the traffic-queue offer (a strip over the
/// road, built with the controls). Each pay, video and close button calls the controller.
/// </summary>
public static class HudDialogs
{
    static readonly Vector2 ButtonSize = new(150f, 52f);

    public static void Build(Qiro_UIManager ui, Transform parent)
    {
        BuildResult(ui, parent);
        BuildTicket(ui, parent);
        BuildToll(ui, parent);
        BuildEmptyFuel(ui, parent);
    }

    static void BuildResult(Qiro_UIManager ui, Transform parent)
    {
        var backdrop = Modal("TripResult", parent, new Vector2(580f, 440f), HudTexts.TripComplete, out var window);
        var w = window.transform;
        var passengers = Row(w, "Passengers", HudTexts.Passengers, -74f, 2);
        ui.passengerResult = passengers[0];
        ui.passengerBonusResult = passengers[1];
        var parapap = Row(w, "Parapap", HudTexts.ParapapHorn, -110f, 2);
        ui.parapapResult = parapap[0];
        ui.parapapBonusResult = parapap[1];
        var distance = Row(w, "Distance", HudTexts.Distance, -146f, 2);
        ui.distanceResult = distance[0];
        ui.distanceBonusResult = distance[1];

        var rule = UiFactory.CreateImage("Rule", w, new Color(1f, 1f, 1f, 0.25f));
        Place(rule, TopCenter, TopCenter, new Vector2(0f, -190f), new Vector2(520f, 2f));
        ui.subTotalLabel = Row(w, "Subtotal", HudTexts.Subtotal, -204f, 1)[0];
        ui.dendaResult = Row(w, "Fine", HudTexts.FineLine, -240f, 1)[0];
        var total = Row(w, "Total", HudTexts.Total, -282f, 1, 30f)[0];
        total.color = GaugeColor;
        ui.totalLabel = total;

        var video = Button("DoubleVideo", w, HudTexts.DoubleIt, ui.DoubleResult, VideoButtonColor);
        Place(video, BottomCenter, BottomCenter, new Vector2(-90f, 24f), ButtonSize);
        ui.resultIklan = video;
        var collect = Button("Collect", w, HudTexts.Collect, ui.CloseResult, AccentButtonColor, 22f);
        Place(collect, BottomCenter, BottomCenter, new Vector2(90f, 24f), ButtonSize);

        backdrop.gameObject.SetActive(false);
        ui.resultGO = backdrop.gameObject;
    }

    static void BuildTicket(Qiro_UIManager ui, Transform parent)
    {
        ui.tilangGO = PaymentDialog("Tilang", parent, HudTexts.PoliceTicket, HudTexts.TicketText, out ui.tilangLabel,
            HudTexts.Pay, ui.BayarTilang, ui.traffic_reward, ui.HideTilang, out ui.tilangAds);
    }

    static void BuildToll(Qiro_UIManager ui, Transform parent)
    {
        ui.tollPaymentGo = PaymentDialog("Toll", parent, HudTexts.TollGate, HudTexts.TollText, out ui.tollLabel,
            HudTexts.Pay, ui.BayarToll, ui.Toll_Reward, ui.HideTollPayment, out ui.tollAds);
    }

    static void BuildEmptyFuel(Qiro_UIManager ui, Transform parent)
    {
        ui.emptyFuelGo = PaymentDialog("EmptyFuel", parent, HudTexts.OutOfFuel, HudTexts.OutOfFuelText, out ui.emptyFuelPriceLabel,
            HudTexts.Buy, ui.BuyEmptyFuel, ui.fuel_reward, ui.HideEmptyFuel, out _);
    }

    /// <summary>
    /// A dialog that asks for money: a title, the sentence with the amount, and pay, video and close
    /// buttons along the bottom. Returns the (hidden) backdrop that shows and hides it.
    /// </summary>
    static GameObject PaymentDialog(string name, Transform parent, string[] title, string[] sentence, out Text amount,
        string[] payWords, Action pay, Action video, Action close, out GameObject videoButton)
    {
        var backdrop = Modal(name, parent, new Vector2(540f, 320f), title, out var window);
        var w = window.transform;
        amount = Amount(w, sentence);
        Place(Button(payWords == HudTexts.Buy ? "Buy" : "Pay", w, payWords, pay, AccentButtonColor, 22f), BottomCenter, BottomCenter, new Vector2(-170f, 24f), ButtonSize);
        var videoBtn = Button("Video", w, HudTexts.WatchVideo, video, VideoButtonColor);
        Place(videoBtn, BottomCenter, BottomCenter, new Vector2(0f, 24f), ButtonSize);
        videoButton = videoBtn.gameObject;
        Place(Button("Close", w, HudTexts.Close, close), BottomCenter, BottomCenter, new Vector2(170f, 24f), ButtonSize);
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    // The sentence that explains the charge, and the amount under it in large figures.
    static Text Amount(Transform window, string[] sentence)
    {
        var text = Label("Text", window, sentence, 22f, TextAnchor.MiddleCenter);
        Place(text, TopCenter, TopCenter, new Vector2(0f, -70f), new Vector2(480f, 64f));
        var amount = Value("Amount", window, "0", 44f, TextAnchor.MiddleCenter, GaugeColor);
        Place(amount, TopCenter, TopCenter, new Vector2(0f, -140f), new Vector2(480f, 60f));
        return amount;
    }
}
