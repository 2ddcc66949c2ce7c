/*
 * Follows the start of the services from the remote configuration fetch to consent and the first
 * network loads. Launch creates a BootWorld with the given file, starts the services and returns
 * once the remote data is ready, whether it was fetched or replaced by defaults. Tests that must
 * prepare a fetch override or a stored permission create the world themselves, since both have to
 * be in place before StartServices. Flags gathers the four resulting switches for a single
 * comparison.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Ads;

/// <summary>The four remote keys, the local defaults on every failure, and the consent flow that follows.</summary>
public sealed class RemoteConfigurationTests : IDisposable
{
    /// <summary>
    /// Empty until a test makes its world, as the file differs from test to test; Dispose therefore
    /// accepts null.
    /// </summary>
    BootWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// A null file means that there is no configuration to fetch, which leads to the local
    /// defaults.
    /// </summary>
    BootWorld Launch(string? file)
    {
        _w = new BootWorld(file);
        _w.StartServices();
        Assert.True(_w.RunUntil(() => Juvo_FBinit.IsRemoteDataReady, 10f));
        return _w;
    }

    /// <summary>
    /// The order is interval, small banner, consent question, Levelplay; the expected tuples must
    /// follow it.
    /// </summary>
    static (long, bool, bool, bool) Flags() => (Juvo_FBinit.AdsTime, Juvo_FBinit.SmallBanner, Juvo_FBinit.PermissionRequired, Juvo_FBinit.ShowLevelplay);

    /// <summary>
    /// The second row shows that quoted numbers and booleans are accepted, as is 1 for true. The
    /// last two show that a missing key gives 0 or false, not the local 30 and true.
    /// </summary>
    [Theory]
    [InlineData("""{"AdsTime": 45, "Banner": true, "privacy": false, "Levelplay": true}""", 45L, true, false, true)]
    [InlineData("""{"AdsTime": "90", "Banner": "false", "privacy": "false", "Levelplay": 1}""", 90L, false, false, true)]
    // A key missing from a fetched configuration reads as nothing: no timer, no small banner.
    [InlineData("""{"privacy": false}""", 0L, false, false, false)]
    [InlineData("""{"other": 5, "AdsTime": 30}""", 30L, false, false, false)]
    public void A_fetched_configuration_sets_the_four_switches(string file, long adsTime, bool banner, bool privacy, bool levelplay)
    {
        var w = Launch(file);
        Assert.Equal((adsTime, banner, privacy, levelplay), Flags());
        Assert.Contains("Remote config data applied.", w.Log);
        Assert.True(Juvo_FBinit.Accepted);
    }

    [Fact]
    public void Without_a_file_the_local_defaults_apply()
    {
        var w = Launch(null);
        Assert.Equal((30L, true, false, false), Flags());
        Assert.Contains(w.Log, l => l.StartsWith("Remote config fetch failed:") && l.EndsWith("using local defaults."));
        Assert.True(Juvo_FBinit.Accepted);
    }

    /// <summary>
    /// The three texts fail differently: JSON cut short, valid JSON that is not an object, and no
    /// JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"AdsTime\": 45,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("not json at all")]
    public void A_damaged_file_is_set_aside_with_one_warning_and_the_defaults_apply(string file)
    {
        var w = Launch(file);
        Assert.Equal((30L, true, false, false), Flags());
        Assert.False(File.Exists(w.ConfigPath));
        // The new name ends in a varying part, so it is found by its prefix; the text inside must
        // be unchanged.
        var aside = Directory.GetFiles(w.DataDir, RemoteConfig.FileName + ".damaged-*");
        Assert.Single(aside);
        Assert.Equal(file, File.ReadAllText(aside[0]));
        Assert.Single(w.Log, l => l.Contains("is damaged"));
    }

    [Fact]
    public void A_fetch_that_never_answers_gives_way_to_the_defaults_and_the_boot_goes_on()
    {
        // Mended: a pending fetch used to leave consent unset, so the loader waited for ever.
        _w = new BootWorld();
        // Nothing ever completes this task, so only the timeout can end the wait.
        RemoteConfig.fetchOverride = () => new TaskCompletionSource<RemoteConfigFetch>().Task;
        _w.StartServices();

        // Checks half a second before the limit and half a second after it.
        _w.Seconds(Juvo_FBinit.FetchTimeoutSeconds - 0.5f);
        Assert.False(Juvo_FBinit.Accepted);
        _w.Seconds(1f);

        Assert.True(Juvo_FBinit.Accepted);
        Assert.True(Juvo_FBinit.IsRemoteDataReady);
        Assert.Equal((30L, true, false, false), Flags());
        Assert.Contains("Latest Fetch call still pending.", _w.Log);
    }

    [Fact]
    public void A_faulted_fetch_means_the_defaults()
    {
        _w = new BootWorld();
        // The task has already failed when it is handed over, and the log must carry the
        // exception's own message.
        RemoteConfig.fetchOverride = () => Task.FromException<RemoteConfigFetch>(new IOException("disk gone"));
        _w.StartServices();
        Assert.True(_w.RunUntil(() => Juvo_FBinit.IsRemoteDataReady, 2f));
        Assert.Equal((30L, true, false, false), Flags());
        Assert.Contains("Remote config fetch error: disk gone", _w.Log);
    }

    [Fact]
    public void Without_a_consent_question_the_networks_still_start()
    {
        // Mended: with "privacy" false nothing started the networks, so every offer failed silently.
        Launch("""{"privacy": false, "AdsTime": 30, "Banner": true}""");
        // A ready interstitial proves more than a started network: a load has gone through as
        // well.
        Assert.True(_w!.RunUntil(() => Juvo_LPinit.Instance!.interstitialReady, 10f));
        Assert.True(Juvo_ALinit.Instance!.initialised);
        Assert.False(_w.Services!.remote.permissionPanel!.activeSelf);
    }

    const string AskConsent = """{"privacy": true, "AdsTime": 30, "Banner": true}""";

    [Fact]
    public void Agreeing_stores_the_permission_and_starts_the_networks()
    {
        var w = Launch(AskConsent);
        var panel = w.Services!.remote.permissionPanel!;
        Assert.True(panel.activeSelf);
        Assert.False(Juvo_FBinit.Accepted);
        // Without a click, five seconds change nothing; the networks wait for the answer.
        w.Seconds(5f);
        Assert.False(Juvo_ALinit.Instance!.initialised);

        w.Click(panel.transform.FindDeep("Agree")!.gameObject);

        Assert.False(panel.activeSelf);
        Assert.True(Juvo_FBinit.Accepted);
        Assert.Equal(1, SettingsStore.GetInt(Juvo_FBinit.PermissionKey));
        Assert.True(w.RunUntil(() => Juvo_LPinit.Instance!.interstitialReady, 10f));
    }

    [Fact]
    public void Disagreeing_opens_the_privacy_page_and_the_panel_stays()
    {
        var w = Launch(AskConsent);
        var panel = w.Services!.remote.permissionPanel!;

        w.Click(panel.transform.FindDeep("Privacy")!.gameObject);

        Assert.Equal(new[] { BootServices.PrivacyPolicyUrl }, w.Opened);
        Assert.True(panel.activeSelf);
        Assert.False(Juvo_FBinit.Accepted);
        // HasKey is used because reading a missing key could look the same as a stored 0.
        Assert.False(SettingsStore.HasKey(Juvo_FBinit.PermissionKey));
        w.Seconds(5f);
        Assert.False(Juvo_ALinit.Instance!.initialised);
    }

    [Fact]
    public void A_stored_permission_skips_the_panel_on_the_next_launch()
    {
        _w = new BootWorld(AskConsent);
        // Stored by an earlier launch.
        SettingsStore.SetInt(Juvo_FBinit.PermissionKey, 1);
        // Started only after the permission is stored, so the consent step finds it and leaves the
        // panel closed.
        _w.StartServices();
        Assert.True(_w.RunUntil(() => Juvo_FBinit.IsRemoteDataReady, 2f));

        Assert.True(Juvo_FBinit.Accepted);
        Assert.False(_w.Services!.remote.permissionPanel!.activeSelf);
        Assert.True(_w.RunUntil(() => Juvo_LPinit.Instance!.interstitialReady, 10f));
    }
}
