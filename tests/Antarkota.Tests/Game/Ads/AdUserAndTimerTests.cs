/*
 * Checks two linked things: how the ad-user answer is polled and stored before the networks load,
 * and how Juvo_AdTime then shows interstitials at the remote interval. The first tests set
 * AdUserStandIn, start the services and look just before and just after the expected moment. The
 * timer tests use DriveWith to reach a loaded interstitial and create the timer, then Drive to
 * pass frames and count adverts.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Ads;

/// <summary>The ad-user check after consent, and the timed interstitials of an advertising user.</summary>
public sealed class AdUserAndTimerTests : IDisposable
{
    readonly BootWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The property pattern is also false while no instance exists, so it can be read at any time.
    /// </summary>
    bool NetworksStarted => Juvo_ALinit.Instance is { initialised: true };

    [Theory]
    [InlineData(AdUserStandIn.AdvertisingUser, 1)]
    [InlineData(AdUserStandIn.NotAdvertisingUser, 0)]
    public void The_answer_is_stored_and_then_the_networks_load(int answer, int stored)
    {
        AdUserStandIn.Answer = answer;
        _w.StartServices();
        // The first poll comes after 2 s, so nothing may have started at 1.9 s and everything must
        // have by 2.2 s.
        _w.Seconds(1.9f);
        Assert.False(NetworksStarted);
        _w.Seconds(0.3f);
        Assert.True(NetworksStarted);
        Assert.Equal(stored, SettingsStore.GetInt(ButtonManager.AdUserKey));
    }

    [Fact]
    public void Answers_0_0_2_load_the_networks_6_seconds_after_the_check_began()
    {
        // Two polls without an answer and a third that has one, 2 s apart, end at 6 s: not yet at
        // 5.9 s, done by 6.2 s.
        AdUserStandIn.PendingPolls = 2;
        _w.StartServices();
        _w.Seconds(5.9f);
        Assert.False(NetworksStarted);
        _w.Seconds(0.3f);
        Assert.True(NetworksStarted);
        Assert.Equal(0, SettingsStore.GetInt(ButtonManager.AdUserKey));
    }

    [Fact]
    public void A_check_that_never_answers_gives_up_and_the_networks_load()
    {
        // Mended: it used to poll for ever and the networks never loaded.
        AdUserStandIn.PendingPolls = int.MaxValue;
        // The answer would be "advertising user", but it is never delivered; the stored 0 shows
        // that silence does not count as yes.
        AdUserStandIn.Answer = AdUserStandIn.AdvertisingUser;
        _w.StartServices();
        _w.Seconds(ButtonManager.MaxPolls * ButtonManager.PollSeconds + 0.5f);
        Assert.True(NetworksStarted);
        Assert.Equal(0, SettingsStore.GetInt(ButtonManager.AdUserKey));
    }

    [Fact]
    public void Without_the_plugin_the_networks_load_and_the_player_is_no_advertising_user()
    {
        AdUserStandIn.Unavailable = true;
        _w.StartServices();
        _w.Frames(3);
        Assert.True(NetworksStarted);
        Assert.Contains("Failed to initialize plugin instance.", _w.Log);
        Assert.Equal(0, SettingsStore.GetInt(ButtonManager.AdUserKey));
    }

    // The driving scene's timer, for an advertising user with the remote interval.
    Juvo_AdTime DriveWith(string adsTime, int adUser = 1)
    {
        File.WriteAllText(_w.ConfigPath, $$"""{"AdsTime": {{adsTime}}, "Banner": true}""");
        _w.StartServices();
        Assert.True(_w.RunUntil(() => Juvo_FBinit.IsRemoteDataReady, 2f));
        _w.UntilAdReady();
        // Written once an interstitial is ready, because the networks load only after the check
        // has stored its own answer, which would otherwise overwrite this one. The timer is
        // created afterwards and so finds it.
        SettingsStore.SetInt(ButtonManager.AdUserKey, adUser);
        var timer = new GameObject("AdTime").AddComponent<Juvo_AdTime>();
        _w.Frame();
        return timer;
    }

    /// <summary>Drives for that many seconds of game time, closing every advertisement that shows, and counts them.</summary>
    int Drive(float seconds)
    {
        int shown = 0;
        // Counts in frames of a sixtieth of a second: 29.5 s are 1770 frames.
        for (int i = 0; i < seconds * 60f; i++)
        {
            _w.Frame();
            if (HouseAdvert.Instance!.isShowing)
            {
                shown++;
                _w.CloseAdvert();
            }
        }
        return shown;
    }

    [Fact]
    public void Every_30_seconds_an_advertising_user_sees_an_interstitial()
    {
        var timer = DriveWith("30");
        Assert.Equal(0, Drive(29.5f));
        Assert.Equal(1, Drive(2f));
        Assert.Equal(1, timer.shown);
        // The drive now totals 91.5 s, past the marks at 60 and 90 s, which makes three adverts.
        Drive(60f);
        Assert.Equal(3, timer.shown);
    }

    [Fact]
    public void An_interval_of_75_seconds_fires_at_75()
    {
        // Mended: the count was compared modulo 60, so 60 s and more never matched.
        var timer = DriveWith("75");
        // Running to 74.5 s also proves that nothing fires at the 60 s mark.
        Assert.Equal(0, Drive(74.5f));
        Assert.Equal(1, Drive(2f));
        Assert.Equal(1, timer.shown);
    }

    [Theory]
    [InlineData("30", 0)]
    [InlineData("0", 1)]
    public void No_timer_for_a_player_who_is_no_advertising_user_or_without_an_interval(string adsTime, int adUser)
    {
        var timer = DriveWith(adsTime, adUser);
        Assert.Equal(0, Drive(100f));
        Assert.Equal(0, timer.shown);
        // A count still at zero shows that the timer never began, not merely that no advert was
        // ready.
        Assert.Equal(0f, timer._notime);
    }
}
