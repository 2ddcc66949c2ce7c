using System.Globalization;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The lobby's gift button: the icon rocks while a gift waits, the countdown shows while it does
/// not, and collecting flashes "+amount" for two thirds of a second as the money goes into the wallet.
/// </summary>
public class Qiro_BusSimFreeGift : Qiro_FreeGift
{
    public GameObject? timerGO;
    public RectTransform? freeGiftIcon;
    /// <summary>The icon's rocking, running while a gift waits.</summary>
    public IconWobble? anim;
    public Text? value;

    public const float FlashSeconds = 0.667f;

    public override void ToggleFreeGift(bool b)
    {
        base.ToggleFreeGift(b);
        if (anim != null) anim.enabled = b;
        timerGO?.SetActive(!b);
        if (!b && freeGiftIcon != null) freeGiftIcon.transform.localRotation = Quaternion.Identity;
    }

    public override void RedeemGift()
    {
        if (TimeLeft > 0) return;
        base.RedeemGift();
        if (value != null)
        {
            value.text = "+" + giftAmount.ToString("N0", CultureInfo.CurrentCulture);
            value.gameObject.SetActive(true);
        }
        Qiro_MoneyManager.GetMoney(giftAmount);
        CancelInvoke(nameof(HideValue));
        Invoke(nameof(HideValue), FlashSeconds);
    }

    public void HideValue() => value?.gameObject.SetActive(false);
}
