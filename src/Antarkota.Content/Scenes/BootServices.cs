using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The advertising components the boot creates and every later scene keeps: the facade, the
/// remote configuration with the consent and the online watch, both networks, the ad-user check,
/// and their panels on one canvas over everything (banner strips, the loading cover, the consent
/// panel, the no-connection panel, the house advertisement). The unit names and addresses are the
/// build's settings.
/// </summary>
public static class BootServices
{
    public const string RootName = "Advertising";
    public const int SortingOrder = 1000;
    public const string PrivacyPolicyUrl = "https://antarkota.example/privacy";

    public sealed record Services(Juvo_AdInit ads, Juvo_FBinit remote, Juvo_LPinit primary, Juvo_ALinit secondary,
        ButtonManager adUser, HouseAdvert advert, GameObject root);

    /// <param name="appOpenAd">Whether the secondary network has an app-open unit (the boot's; a scene started on its own has none, so no advertisement greets it).</param>
    public static Services Build(bool appOpenAd = true)
    {
        var root = new GameObject(RootName);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        // The pointer's event system lives as long as the advertising does.
        EngineObject.DontDestroyOnLoad(EventSystem.EnsureExists().gameObject);
        var t = root.transform;

        var ads = root.AddComponent<Juvo_AdInit>();
        var remote = root.AddComponent<Juvo_FBinit>();
        var primary = root.AddComponent<Juvo_LPinit>();
        var secondary = root.AddComponent<Juvo_ALinit>();
        var adUser = root.AddComponent<ButtonManager>();
        root.AddComponent<Juvo_MainInit>();
        // The back key for the panels below (the advertisement's Close) in scenes without a handler of their own.
        root.AddComponent<AndroidBackButtonHandler>();

        remote.appId = "antarkota-desktop";
        remote.projectId = "antarkota";
        remote.privacyPolicyUrl = PrivacyPolicyUrl;
        primary.AppKey = "house";
        primary.InterstitalAdUnitId = "house-interstitial";
        primary.BannerAdUnitId = "house-banner";
        primary.MrecAdUnitId = "house-mrec";
        secondary.SdkKey = "house";
        secondary.SmallBannerAppLovinId = "house-banner-2";
        secondary.MrecAppLovinId = "house-mrec-2";
        secondary.AppOpenAdUnitId = appOpenAd ? "house-app-open" : "";

        primary.bannerStrip = BannerStrip("PrimaryBanner", t);
        primary.mrecStrip = MrecStrip("PrimaryMrec", t);
        secondary.bannerStrip = BannerStrip("SecondaryBanner", t);
        secondary.mrecStrip = MrecStrip("SecondaryMrec", t);

        ads.loadingAds = LoadingCover(t);
        remote.permissionPanel = ConsentPanel(remote, t);
        remote.networkPanel = NetworkPanel(t);
        var advert = HouseAdvertPanel(root, t);

        root.SetActive(true);
        return new Services(ads, remote, primary, secondary, adUser, advert, root);
    }

    // A house banner strip at the top centre, the size of a phone banner.
    static GameObject BannerStrip(string name, Transform parent)
    {
        var strip = UiFactory.CreateImage(name, parent, new Color(0.98f, 0.72f, 0.18f));
        Place(strip, TopCenter, TopCenter, new Vector2(0f, -4f), new Vector2(320f, 50f));
        var text = Label("Text", strip.transform, BootTexts.BannerText, 15f, TextAnchor.MiddleCenter, new Color(0.08f, 0.1f, 0.14f));
        text.rectTransform.Stretch(6f, 2f, 6f, 2f);
        text.raycastTarget = false;
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    // The medium rectangle at the bottom right.
    static GameObject MrecStrip(string name, Transform parent)
    {
        var box = UiFactory.CreateImage(name, parent, new Color(0.12f, 0.15f, 0.22f, 0.95f));
        Place(box, BottomRight, BottomRight, new Vector2(-8f, 8f), new Vector2(300f, 250f));
        var label = Label("Label", box.transform, BootTexts.AdLabel, 12f, TextAnchor.UpperLeft, DimLabelColor);
        Place(label, TopLeft, TopLeft, new Vector2(8f, -4f), new Vector2(200f, 18f));
        var picture = UiFactory.CreateImage("Picture", box.transform, Color.White, null, BootArt.GaragePicture());
        Place(picture, TopCenter, TopCenter, new Vector2(0f, -24f), new Vector2(240f, 150f));
        picture.raycastTarget = false;
        var title = Label("Title", box.transform, BootTexts.MrecTitle, 20f, TextAnchor.MiddleCenter, GaugeColor);
        Place(title, BottomCenter, BottomCenter, new Vector2(0f, 40f), new Vector2(280f, 28f));
        var text = Label("Text", box.transform, BootTexts.MrecText, 15f, TextAnchor.MiddleCenter);
        Place(text, BottomCenter, BottomCenter, new Vector2(0f, 12f), new Vector2(280f, 24f));
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    static GameObject LoadingCover(Transform parent)
    {
        var cover = UiFactory.CreateImage("LoadingAds", parent, new Color(0f, 0f, 0f, 0.75f));
        cover.rectTransform.Stretch();
        var text = Label("Text", cover.transform, BootTexts.AdLoading, 30f, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        // While the advertisement loads the back key does nothing: the dialog beneath stays for the
        // reward (its own way out as well would refill or pay on top of it). The key goes back to the
        // dialog when the cover goes.
        cover.gameObject.AddComponent<BackKeyTarget>();
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    static GameObject ConsentPanel(Juvo_FBinit remote, Transform parent)
    {
        var backdrop = Modal("PermissionPanel", parent, new Vector2(620f, 340f), BootTexts.ConsentTitle, out var window);
        var w = window.transform;
        var text = Label("Text", w, BootTexts.ConsentText, 21f, TextAnchor.MiddleCenter);
        Place(text, TopCenter, TopCenter, new Vector2(0f, -70f), new Vector2(560f, 160f));
        var agree = Button("Agree", w, BootTexts.Agree, remote.OnAgreeButton, AccentButtonColor, 22f);
        Place(agree, BottomCenter, BottomCenter, new Vector2(-120f, 26f), new Vector2(200f, 54f));
        var privacy = Button("Privacy", w, BootTexts.Privacy, remote.OnDisagreeButton, null, 20f);
        Place(privacy, BottomCenter, BottomCenter, new Vector2(120f, 26f), new Vector2(200f, 54f));
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    static GameObject NetworkPanel(Transform parent)
    {
        var backdrop = Modal("NetworkPanel", parent, new Vector2(560f, 220f), BootTexts.NoConnectionTitle, out var window);
        var text = Label("Text", window.transform, BootTexts.NoConnectionText, 22f, TextAnchor.MiddleCenter);
        Place(text, TopCenter, TopCenter, new Vector2(0f, -80f), new Vector2(500f, 100f));
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    static HouseAdvert HouseAdvertPanel(GameObject root, Transform parent)
    {
        var advert = root.AddComponent<HouseAdvert>();
        var panel = UiFactory.CreateImage("HouseAdvert", parent, new Color(0.05f, 0.07f, 0.11f, 1f));
        panel.rectTransform.Stretch();
        var p = panel.transform;
        var label = Label("Label", p, BootTexts.AdLabel, 16f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(label, TopLeft, TopLeft, new Vector2(24f, -16f), new Vector2(240f, 24f));

        advert.pages = new[]
        {
            Page("Garage", p, BootArt.GaragePicture(), BootTexts.GarageTitle, BootTexts.GarageText),
            Page("Tune", p, BootArt.TunePicture(), BootTexts.TuneTitle, BootTexts.TuneText),
            Page("Town", p, BootArt.TownPicture(), BootTexts.TownTitle, BootTexts.TownText),
        };

        var ring = UiFactory.CreateImage("Countdown", p, new Color(1f, 1f, 1f, 0.15f));
        Place(ring, TopRight, TopRight, new Vector2(-24f, -16f), new Vector2(56f, 56f));
        var count = Value("Seconds", ring.transform, "3", 28f, TextAnchor.MiddleCenter, GaugeColor);
        count.rectTransform.Stretch();
        advert.countdownText = count;
        advert.countdown = ring.gameObject;
        var close = Button("Close", p, BootTexts.Close, advert.Close, AccentButtonColor, 22f);
        Place(close, TopRight, TopRight, new Vector2(-24f, -16f), new Vector2(140f, 52f));
        advert.closeButton = close;
        // Esc closes it once it may be closed, then goes back to the panel beneath.
        panel.gameObject.AddComponent<BackKeyTarget>().button = close;

        advert.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return advert;
    }

    static GameObject Page(string name, Transform parent, Sprite picture, string[] title, string[] text)
    {
        var page = UiFactory.CreateRect(name, parent);
        page.Stretch();
        var pic = UiFactory.CreateImage("Picture", page.transform, Color.White, null, picture);
        Place(pic, Center, Center, new Vector2(0f, 90f), new Vector2(480f, 300f));
        pic.raycastTarget = false;
        var t = Label("Title", page.transform, title, 44f, TextAnchor.MiddleCenter, GaugeColor);
        Place(t, Center, Center, new Vector2(0f, -110f), new Vector2(1000f, 60f));
        var body = Label("Text", page.transform, text, 26f, TextAnchor.MiddleCenter);
        Place(body, Center, Center, new Vector2(0f, -170f), new Vector2(1000f, 60f));
        page.gameObject.SetActive(false);
        return page.gameObject;
    }
}
