/*
 * The empty-fuel event runs ShowEmptyFuel, which holds the bus and stores the quoted price in
 * emptyFuelPrice for BuyEmptyFuel to charge. Payment and video both end in RewardFuel, which
 * refuels, ends the event and returns the controls.
 */
using System.Globalization;

namespace Antarkota;

// The empty tank: buy a share of a tank at the roadside price or watch a video.
public partial class Qiro_UIManager
{
    public GameObject? emptyFuelGo;
    public Text? emptyFuelPriceLabel;
    public int emptyFuelPrice;

    public void ShowEmptyFuel()
    {
        if (!HasBus("ShowEmptyFuel")) return;
        tilangAds?.SetActive(true);
        if (Qiro_BusElementAssistant.Vehicle is { } v)
        {
            v.brakeInput = 1f;
            v.throttleCut = true;
            v.canControl = false;
        }
        emptyFuelPrice = EmptyFuelOffer(Qiro_BusElementAssistant.GetCapacityByPercentage(EmptyFuelShare));
        SetText(emptyFuelPriceLabel, emptyFuelPrice.ToString("N0", CultureInfo.CurrentCulture));
        emptyFuelGo?.SetActive(true);
        ShowBigBanner();
    }

    /// <summary>The roadside refill costs the station's price for <paramref name="litres"/>, truncated, plus 20 %, truncated.</summary>
    public static int EmptyFuelOffer(float litres)
    {
        // Both casts drop the fraction: a station price of 1234.7 becomes 1234, the surcharge
        // makes it 1480.8, and the offer is 1480.
        int basePrice = (int)Qiro_SPBUManager.GetPrice(litres);
        return (int)(basePrice + basePrice * EmptyFuelSurcharge);
    }

    public void BuyEmptyFuel()
    {
        // A refused payment leaves the dialog open and the bus held.
        if (Qiro_MoneyManager.UseMoney(emptyFuelPrice)) HideEmptyFuel();
    }

    public void fuel_reward() => RequestRewardVideo(FuelRewardType);

    public void HideEmptyFuel()
    {
        // Closing here also grants the fuel, so call it only once the refill is paid for.
        RewardFuel();
        HideBigBanner();
    }

    public void RewardFuel()
    {
        if (!HasBus("RewardFuel")) return;
        Qiro_BusElementAssistant.Fuel += Qiro_BusElementAssistant.GetCapacityByPercentage(EmptyFuelShare);
        Qiro_GameManager.EndEmptyFuel();
        GiveControlBack();
        emptyFuelGo?.SetActive(false);
    }

    static void GiveControlBack()
    {
        // Without a bus this returns quietly, so the ticket can still close.
        if (!Alive(Qiro_BusElementAssistant.Instance) || Qiro_BusElementAssistant.Vehicle is not { } v) return;
        v.canControl = true;
        v.throttleCut = false;
    }
}
