using System.Globalization;

namespace Antarkota;

// The trip result: the payout per passenger, horn tune and distance, less fines, and the video that doubles it.
public partial class Qiro_UIManager
{
    public GameObject? resultGO;
    public Text? passengerResult, passengerBonusResult;
    public Text? parapapResult, parapapBonusResult;
    public Text? distanceResult, distanceBonusResult;
    public Text? subTotalLabel, dendaResult, totalLabel;
    /// <summary>The video button that doubles the payout.</summary>
    public Button? resultIklan;
    /// <summary>The payout of the result on screen.</summary>
    public int total;

    public void ShowResult()
    {
        if (!HasBus("ShowResult")) return;
        ShowBigBanner();
        if (resultIklan != null) resultIklan.interactable = true;

        int distanceBonus = Qiro_BusElementAssistant.DistanceBonus;
        float totalDistance = Qiro_BusElementAssistant.TotalDistance;
        int passengerBonus = Qiro_BusElementAssistant.PassengerBonus;
        int totalPassenger = Qiro_BusElementAssistant.TotalPassenger;
        int parapapBonus = Qiro_BusElementAssistant.ParapapBonus;
        int parapapCount = Qiro_BusElementAssistant.ParapapCount;

        SetText(distanceResult, totalDistance.ToString("N2", CultureInfo.CurrentCulture));
        SetText(distanceBonusResult, distanceBonus.ToString("N0", CultureInfo.CurrentCulture));
        Qiro_EasySaveManager.Distance += totalDistance;

        SetText(passengerResult, Plain(totalPassenger));
        SetText(passengerBonusResult, passengerBonus.ToString("N0", CultureInfo.CurrentCulture));

        SetText(parapapResult, Plain(parapapCount));
        SetText(parapapBonusResult, Plain(parapapBonus));
        // The horn count kept for a resumed trip belongs to the trip that just ended.
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PARAPAP, 0);

        int subTotal = Saturate((long)passengerBonus + distanceBonus + parapapBonus);
        SetText(subTotalLabel, Plain(subTotal));
        const int fine = 0;
        SetText(dendaResult, fine.ToString("N0", CultureInfo.CurrentCulture));
        total = subTotal - fine;
        SetText(totalLabel, total.ToString("N0", CultureInfo.CurrentCulture));

        // Lifetime income counts the trip's own earnings, before any doubling.
        Qiro_EasySaveManager.Income = Saturate((long)Qiro_EasySaveManager.Income + total);
        // Stored in the same frame as the income: a game that dies with the result on screen pays it at the next start.
        SaveStore.SetInt(Qiro_EasySaveManager.UNCOLLECTED_PAYOUT, total);

        SetText(passengerLabel, "0");
        SetText(passengerLabel2, "0");
        resultGO?.SetActive(true);
    }

    /// <summary>The result's video button: a finished video doubles the payout (<see cref="ResultReward"/>).</summary>
    public void DoubleResult() => RequestRewardVideo(ResultRewardType);

    public void double_reward() => RequestRewardVideo(DoubleRewardType);

    public void ResultReward() => DoublePayout();

    public void RewardDouble() => DoublePayout();

    void DoublePayout()
    {
        if (resultIklan != null) resultIklan.interactable = false;
        total = Saturate((long)total * 2);
        SetText(totalLabel, total.ToString("N0", CultureInfo.CurrentCulture));
        if (SaveStore.HasKey(Qiro_EasySaveManager.UNCOLLECTED_PAYOUT)) SaveStore.SetInt(Qiro_EasySaveManager.UNCOLLECTED_PAYOUT, total);
    }

    /// <summary>Collects the payout and starts the next trip.</summary>
    public void CloseResult()
    {
        Qiro_MoneyManager.GetMoney(total);
        SaveStore.DeleteKey(Qiro_EasySaveManager.UNCOLLECTED_PAYOUT);
        OnContinue?.Invoke();
        resultGO?.SetActive(false);
        // The result's banner goes with it, or it would sit over the pedals for the next trip.
        HideBigBanner();
        Qiro_GameManager.StartTrip();
    }
}
