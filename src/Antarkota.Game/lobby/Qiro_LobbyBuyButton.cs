using System.Globalization;

namespace Antarkota;

/// <summary>The price tag on a garage buy button, filled from the price list the first time it shows.</summary>
public class Qiro_LobbyBuyButton : Component
{
    /// <summary>0 double-deck body, 1 single-deck upgrade, 2 livery, 3 bumper, 4 rims, 5 horn or tune, 6 strobe.</summary>
    public int type;
    public Text? priceLabel;
    public int price;

    protected override void OnEnable()
    {
        if (price != 0) return;
        price = type switch
        {
            0 => Qiro_LobbyManager.sddPrice,
            1 => Qiro_LobbyManager.upgradeSHD,
            2 => Qiro_LobbyManager.liveryPrice,
            3 => Qiro_LobbyManager.bumperPrice,
            4 => Qiro_LobbyManager.velgPrice,
            5 => Qiro_LobbyManager.klaksonPrice,
            6 => Qiro_LobbyManager.stroboPrice,
            _ => 0,
        };
        if (priceLabel != null) priceLabel.text = price.ToString("N0", CultureInfo.CurrentCulture);
    }
}
