/*
 * ShowTollPayment opens the dialog with the current toll; a successful payment or a reward then
 * reports PaidTollPayment to the game manager and closes it.
 */
using System.Globalization;

namespace Antarkota;

// The toll gate: pay the toll or watch a video.
public partial class Qiro_UIManager
{
    public GameObject? tollPaymentGo;
    public GameObject? tollAds;
    public Text? tollLabel;

    public static int Toll => SettingsStore.GetInt(TollKey, DefaultToll);

    public void ShowTollPayment()
    {
        ShowBigBanner();
        tollAds?.SetActive(true);
        SetText(tollLabel, Toll.ToString("N0", CultureInfo.CurrentCulture));
        tollPaymentGo?.SetActive(true);
    }

    public void BayarToll()
    {
        // When the wallet refuses, nothing is reported as paid and the dialog stays up.
        if (Qiro_MoneyManager.UseMoney(Toll)) HideTollPayment();
    }

    public void Toll_Reward() => RequestRewardVideo(TollRewardType);

    public void HideTollPayment()
    {
        Qiro_GameManager.PaidTollPayment();
        tollPaymentGo?.SetActive(false);
        HideBigBanner();
    }

    /// <summary>
    /// Leaves the banner alone because RequestRewardVideo already took it down.
    /// </summary>
    public void RewardToll()
    {
        Qiro_GameManager.PaidTollPayment();
        tollPaymentGo?.SetActive(false);
    }

    public void reward_toll() => RewardToll();
}
