/*
 * Runs the two advertisement networks through a BootWorld and checks which strips and adverts are
 * visible at which moment. Most tests call Boot, which writes the configuration, starts the
 * services and waits until both networks are initialised. They then act through the Juvo_AdInit
 * facade or by reporting focus changes, and read the strips of S.primary and S.secondary or the
 * counter of HouseAdvert. Each test gets its own world, since xUnit creates a new instance of the
 * class per test and disposes of it afterwards.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Ads;

/// <summary>The two stand-in networks: banners in the positions asked for, the app-open advertisement, failed loads.</summary>
public sealed class AdNetworkTests : IDisposable
{
    readonly BootWorld _w;

    public AdNetworkTests() => _w = new BootWorld();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The file has to be written before StartServices, which begins the fetch. The extra 1.5 s at
    /// the end lets the first loads, about a second each, come in.
    /// </summary>
    void Boot(string? config = null, bool appOpenAd = false)
    {
        if (config != null) File.WriteAllText(_w.ConfigPath, config);
        _w.StartServices(appOpenAd);
        Assert.True(_w.RunUntil(() => Juvo_ALinit.Instance!.initialised && Juvo_LPinit.Instance!.initialised, 10f));
        _w.Seconds(1.5f);
    }

    /// <summary>
    /// Null until the services have started, so use Ads and S only after Boot or StartServices.
    /// </summary>
    Juvo_AdInit Ads => Juvo_AdInit.instance!;
    BootServices.Services S => _w.Services!;

    [Theory]
    [InlineData(false, "SecondaryMrec")]
    [InlineData(true, "PrimaryMrec")]
    public void The_big_banner_comes_from_the_network_the_remote_switch_picks(bool levelplay, string shown)
    {
        // The conditional spells the value in lower case because JSON does not accept the "True"
        // that a C# bool would print. With $$ only doubled braces are filled in, so the single
        // ones stay literal.
        Boot($$"""{"Levelplay": {{(levelplay ? "true" : "false")}}, "Banner": true}""");
        Ads.ShowBigBanner();
        Assert.Equal(shown == "PrimaryMrec", S.primary.mrecStrip!.activeSelf);
        Assert.Equal(shown == "SecondaryMrec", S.secondary.mrecStrip!.activeSelf);

        Ads.HideBigBanner();
        Assert.False(S.primary.mrecStrip.activeSelf || S.secondary.mrecStrip.activeSelf);
    }

    [Fact]
    public void Without_the_banner_switch_no_small_banner_is_made_or_shown()
    {
        Boot("""{"AdsTime": 30}""");
        var panel = new GameObject("Panel");
        panel.AddComponent<BannerShow>();
        _w.Frames(2);

        Assert.Null(S.secondary.banner);
        Assert.Null(S.primary.banner);
        Assert.False(S.secondary.bannerStrip!.activeSelf);
        // The big banner does not depend on the "Banner" key: the panel still brings it up, and
        // switching the panel off takes it down.
        Assert.True(S.secondary.mrecStrip!.activeSelf);

        panel.SetActive(false);
        Assert.False(S.secondary.mrecStrip.activeSelf);
    }

    [Fact]
    public void A_banner_asked_for_before_it_loaded_shows_when_it_arrives()
    {
        // Boot is avoided here because its closing wait would let the banner load before it is
        // asked for.
        _w.StartServices();
        Assert.True(_w.RunUntil(() => Juvo_ALinit.Instance!.initialised, 10f));
        Ads.ShowSmallBanner();
        // The value is 2 while the request waits for its banner and 1 once the banner is up.
        Assert.Equal(2, Juvo_AdInit.ISBANNERT);
        Assert.False(S.secondary.bannerStrip!.activeSelf);

        _w.Seconds(1.2f);

        Assert.Equal(1, Juvo_AdInit.ISBANNERT);
        Assert.True(S.secondary.bannerStrip.activeSelf);
    }

    [Fact]
    public void The_big_banner_waits_a_second_while_the_loading_cover_is_up()
    {
        Boot();
        Ads.ShowRewardAd(RewardTypes.Toll);
        Ads.ShowBigBanner();
        Assert.False(S.secondary.mrecStrip!.activeSelf);
        // Just over the one-second delay, so the strip must have appeared by now.
        _w.Seconds(1.05f);
        Assert.True(S.secondary.mrecStrip.activeSelf);
    }

    [Fact]
    public void Failed_loads_are_tried_again_less_and_less_often()
    {
        // Mended: a failed load was retried at once, a load a second for as long as loads failed.
        HouseAds.FailLoads = true;
        Boot();
        int before = S.primary.interstitial!.loads;
        _w.Seconds(120f);
        // Waits of 1 to 32 s add up to 63 s, or 69 s with six loads. One more round ends at 102 s
        // and the next at 135 s, past the 120 s driven; the range allows for the part already
        // spent in Boot.
        int retries = S.primary.interstitial.loads - before;
        // 1, 2, 4, 8, 16, 32 s of waiting (plus a second per load), then every 32 s.
        Assert.InRange(retries, 6, 8);

        HouseAds.FailLoads = false;
        // 40 s covers the longest wait of 32 s plus the load itself.
        Assert.True(_w.RunUntil(() => S.primary.interstitialReady, 40f));
    }

    [Fact]
    public void The_app_open_advertisement_greets_the_start_and_shows_again_on_returning_to_the_window()
    {
        Boot(appOpenAd: true);
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 3f));
        _w.CloseAdvert();
        Assert.True(_w.RunUntil(() => Juvo_ALinit.isApplovinOpenAppAdLoaded, 3f));

        AppFocus.Report(false);
        _w.Frame();
        Assert.False(HouseAdvert.Instance!.isShowing);
        // The advert opens inside this call, as no frame runs before the check. The count of 2 is
        // the one at the start plus this one.
        AppFocus.Report(true);

        Assert.True(HouseAdvert.Instance.isShowing);
        Assert.Equal(2, HouseAdvert.Instance.shownCount);
    }

    [Fact]
    public void No_app_open_advertisement_within_3_seconds_of_an_interstitial()
    {
        Boot(appOpenAd: true);
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 3f));
        _w.CloseAdvert();
        _w.UntilAdReady();
        Assert.True(_w.RunUntil(() => Juvo_ALinit.isApplovinOpenAppAdLoaded, 3f));

        Ads.ShowInterstitial();
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 2f));
        _w.CloseAdvert();
        AppFocus.Report(false);
        AppFocus.Report(true);
        Assert.False(HouseAdvert.Instance!.isShowing);

        // Slightly more than the 3 s pause since the close, after which the same focus change does
        // bring up an advert.
        _w.Seconds(3.1f);
        AppFocus.Report(false);
        AppFocus.Report(true);
        Assert.True(HouseAdvert.Instance.isShowing);
    }

    [Fact]
    public void Returning_to_the_window_during_an_advertisement_shows_no_second_one()
    {
        Boot(appOpenAd: true);
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 3f));
        _w.CloseAdvert();
        _w.UntilAdReady();
        Assert.True(_w.RunUntil(() => Juvo_ALinit.isApplovinOpenAppAdLoaded, 3f));
        // Allowed again once the app-open advertisement's own close is 3 s behind.
        Juvo_AdInit.OpenApp = true;
        S.primary.ShowIronInterstitial();
        // Set once more after the interstitial has opened, so the flag cannot be what holds the
        // second advert back; only the one on screen can.
        Juvo_AdInit.OpenApp = true;

        AppFocus.Report(false);
        AppFocus.Report(true);
        Assert.Equal(2, HouseAdvert.Instance!.shownCount);
        _w.CloseAdvert();

        // The app-open advertisement that could not show is still there for the next return.
        Assert.True(S.secondary.appOpen!.isReady);
        Juvo_AdInit.OpenApp = true;
        AppFocus.Report(false);
        AppFocus.Report(true);
        Assert.Equal(3, HouseAdvert.Instance.shownCount);
    }

    [Fact]
    public void The_facade_and_its_networks_survive_scene_loads_and_a_second_copy_removes_itself()
    {
        Boot();
        var first = Ads;
        // The second scene builds the services again on purpose, to produce the duplicate that has
        // to go.
        SceneManager.Register(new SceneDefinition("Next", _ => { BootServices.Build(); }));
        SceneManager.LoadScene("Next");
        _w.Frames(2);

        Assert.Same(first, Juvo_AdInit.instance);
        Assert.Same(S.remote, Juvo_FBinit.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Juvo_AdInit>());
    }
}
