/*
 * The ticket event opens the dialog through ShowTilang; payment and the reward methods all finish
 * in CloseTilang, which returns the controls before ending the ticket.
 */
using System.Globalization;

namespace Antarkota;

// The police ticket for a red light: pay the fine or watch a video.
public partial class Qiro_UIManager
{
    public GameObject? tilangGO;
    public GameObject? tilangAds;
    public Text? tilangLabel;

    /// <summary>
    /// Read afresh for both the label and the charge, with DefaultFine as the fallback.
    /// </summary>
    public static int Fine => SettingsStore.GetInt(FineKey, DefaultFine);

    public void ShowTilang()
    {
        ShowBigBanner();
        tilangAds?.SetActive(true);
        SetText(tilangLabel, Fine.ToString("N0", CultureInfo.CurrentCulture));
        tilangGO?.SetActive(true);
    }

    public void BayarTilang()
    {
        if (Qiro_MoneyManager.UseMoney(Fine)) HideTilang();
    }

    public void traffic_reward() => RequestRewardVideo(TrafficRewardType);

    public void HideTilang()
    {
        CloseTilang();
        HideBigBanner();
    }

    public void petrolReward() => CloseTilang();

    /// <summary>
    /// Needs no banner call, since RequestRewardVideo hides the banner before asking for the video.
    /// </summary>
    public void RewardTraffic() => CloseTilang();

    void CloseTilang()
    {
        tilangGO?.SetActive(false);
        GiveControlBack();
        Qiro_GameManager.EndTilang();
    }
}
