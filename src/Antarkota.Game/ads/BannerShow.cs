namespace Antarkota;

/// <summary>On a panel that shows banners: both banners when it starts, the big one hidden again when it closes.</summary>
public sealed class BannerShow : Component
{
    public bool issmallon, ismrecon;

    protected override void Start()
    {
        var ads = Juvo_AdInit.instance;
        if (ads == null) return;
        ads.ShowSmallBanner();
        ads.ShowBigBanner();
    }

    protected override void OnDisable() => Juvo_AdInit.instance?.HideBigBanner();
}
