/*
 * Checks three parts of the lobby's HUD: the free gift with its three-hour wait, the rating prompt
 * and the screenshot share. Time comes from replaceable clocks, so a test moves _now and then runs
 * frames to let the screen catch up. What outlasts a scene is checked in the stores: the gift time
 * in SaveStore and the rating answer in SettingsStore. The share tests also stand in for the drawn
 * frame and the file writer.
 */
using System.Globalization;

namespace Antarkota.Tests.Game.Lobby;

public class GiftRateShareTests
{
    static readonly DateTime Noon = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit builds a new instance for each test case, so the clock starts at noon every time.
    /// </summary>
    DateTime _now = Noon;

    /// <summary>
    /// The clock is installed before the lobby loads, so that the gift's first look at the time
    /// already uses it. The caller's own setup runs after that and also before loading, which lets
    /// stored values be in place when the HUD reads them.
    /// </summary>
    LobbyWorld Lobby(Action? beforeLoad = null)
    {
        var w = new LobbyWorld(beforeLoad: () =>
        {
            Qiro_FreeGift.utcNow = () => _now;
            beforeLoad?.Invoke();
        });
        return w;
    }

    // ---- the free gift ----

    [Fact]
    public void A_fresh_profile_offers_the_gift_at_once_and_collecting_pays_it_and_starts_the_countdown()
    {
        var w = Lobby();
        var gift = w.Home.hud.gift;
        Assert.True(gift.giftBtn!.interactable);
        Assert.False(gift.timerGO!.activeSelf);
        Assert.True(gift.anim!.enabled);

        w.Click(gift.giftBtn.gameObject);
        Assert.Equal(10_000 + gift.giftAmount, w.Wallet.money);
        Assert.Equal("+5,000", gift.value!.text);
        Assert.True(gift.value.gameObject.activeSelf);
        Assert.False(gift.giftBtn.interactable);
        Assert.True(gift.timerGO.activeSelf);
        // The time is stored in the round-trip format with the invariant culture, so it reads back
        // the same under any regional setting.
        Assert.Equal(Noon.ToString("o", CultureInfo.InvariantCulture), SaveStore.GetString("FreeGift"));

        // The wait is 10,800 seconds. One second later 10,799 are left, shown as 02:59:59. The
        // frames let the countdown refresh and the payout text disappear.
        _now = Noon.AddSeconds(1);
        w.Frames(61);
        Assert.Equal("02:59:59", gift.countDown!.text);
        Assert.False(gift.value.gameObject.activeSelf);

        // A second press while it waits gives nothing.
        gift.RedeemGift();
        Assert.Equal(15_000, w.Wallet.money);
    }

    [Fact]
    public void When_the_wait_is_over_the_gift_is_offered_again()
    {
        // Collected two hours ago out of three, so 3,600 seconds remain; moving the clock one hour
        // on brings that to zero.
        var w = Lobby(() => SaveStore.SetString("FreeGift", Noon.AddHours(-2).ToString("o", CultureInfo.InvariantCulture)));
        var gift = w.Home.hud.gift;
        Assert.False(gift.giftBtn!.interactable);
        Assert.Equal(3600, Qiro_FreeGift.TimeLeft);
        _now = Noon.AddHours(1);
        w.Frames(61);
        Assert.True(gift.giftBtn.interactable);
        Assert.Equal(0, Qiro_FreeGift.TimeLeft);
    }

    /// <summary>
    /// Two rows are real dates in regional formats and two are no dates at all. All are treated
    /// alike: the gift is offered, the unreadable key is removed and a log line is written.
    /// </summary>
    [Theory]
    [InlineData("12/25/2026 10:00:00 AM")]   // written by the old code in the player's culture
    [InlineData("25.12.2026 10:00:00")]
    [InlineData("not a date")]
    [InlineData("")]
    public void A_stored_gift_time_that_does_not_read_back_means_the_gift_is_available(string stored)
    {
        var w = Lobby(() => SaveStore.SetString("FreeGift", stored));
        var gift = w.Home.hud.gift;
        Assert.True(gift.giftBtn!.interactable);
        Assert.Equal(0, Qiro_FreeGift.TimeLeft);
        Assert.False(SaveStore.Exists("FreeGift"));
        Assert.Contains(w.Trip.LogLines, l => l.Contains("free gift"));
    }

    [Fact]
    public void A_clock_set_back_never_stretches_the_wait_past_three_hours()
    {
        // Collected "tomorrow": the clock has been put back a day since.
        var w = Lobby(() => SaveStore.SetString("FreeGift", Noon.AddHours(27).ToString("o", CultureInfo.InvariantCulture)));
        // Counted plainly, a collection 27 hours ahead would mean a wait of 30 hours. The time
        // left is capped at the full wait of 10,800 seconds.
        Assert.Equal(3 * 3600, Qiro_FreeGift.TimeLeft);
        w.Frames(2);
        Assert.Equal("03:00:00", w.Home.hud.gift.countDown!.text);
    }

    [Fact]
    public void The_gift_time_survives_a_change_of_culture()
    {
        var w = Lobby();
        w.Home.hud.gift.RedeemGift();
        // The culture changes between writing and reading, which would break a date stored in the
        // player's own format. Thirty minutes of 180 have passed, leaving 150.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("id-ID");
        _now = Noon.AddMinutes(30);
        Assert.Equal(150 * 60, Qiro_FreeGift.TimeLeft);
    }

    /// <summary>
    /// The middle row has one of each unit: 3,661 is 3,600 + 60 + 1. The first is the largest value
    /// below a full wait.
    /// </summary>
    [Theory]
    [InlineData(10799, "02:59:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(0, "00:00:00")]
    public void The_countdown_reads_hours_minutes_seconds(long seconds, string shown) =>
        Assert.Equal(shown, Qiro_FreeGift.FormatCountdown(seconds));

    // ---- rating ----

    [Fact]
    public void Later_asks_again_at_the_fifth_countdown_step()
    {
        var w = Lobby();
        var rate = w.Home.hud.rate;
        rate.Ask();
        rate.Later();
        Assert.False(rate.ratePopup!.activeSelf);
        Assert.Equal("Later", SettingsStore.GetString("Rate"));
        // Four steps must leave the popup closed, so that the fifth is shown to be the one that
        // opens it.
        for (int i = 0; i < 4; i++) rate.CountingDown(1);
        Assert.False(rate.ratePopup.activeSelf);
        rate.CountingDown(1);
        Assert.True(rate.ratePopup.activeSelf);
    }

    [Fact]
    public void Never_stops_the_prompts()
    {
        var w = Lobby();
        var rate = w.Home.hud.rate;
        rate.Ask();
        rate.Never();
        Assert.Equal("Never", SettingsStore.GetString("Rate"));
        // Both ways to the popup are tried, the direct check and the countdown. Ten steps are
        // twice what reopens it after Later.
        Qiro_RateManager.Check();
        Assert.False(rate.ratePopup!.activeSelf);
        for (int i = 0; i < 10; i++) rate.CountingDown(1);
        Assert.False(rate.ratePopup.activeSelf);
    }

    [Fact]
    public void Agree_opens_the_store_page_at_its_fixed_address_and_stops_the_prompts()
    {
        var w = Lobby();
        var rate = w.Home.hud.rate;
        rate.Ask();
        // Goes through the button in the scene, so its wiring is covered too. The stored answer
        // then keeps Check from asking again.
        w.Click(w.Find("Agree"));
        Assert.Equal(new[] { GameInfo.StorePageUrl }, w.OpenedUrls);
        Assert.Equal("Already", SettingsStore.GetString("Rate"));
        Assert.False(rate.ratePopup!.activeSelf);
        Qiro_RateManager.Check();
        Assert.False(rate.ratePopup.activeSelf);
    }

    [Fact]
    public void A_player_who_has_earned_is_asked_once_per_launch_on_coming_back_from_a_drive()
    {
        var w = Lobby(() => Qiro_EasySaveManager.Income = 5000);
        // Not as the game opens.
        Assert.False(w.Home.hud.rate.ratePopup!.activeSelf);
        // Loading the home scene again plays the return from a drive. The HUD is new after each
        // load, so the popup is fetched through w.Home again, and the memory of having asked must
        // outlive the scene.
        SceneManager.LoadScene(HomeScene.Name);
        w.Frame();
        Assert.True(w.Home.hud.rate.ratePopup!.activeSelf);
        w.Home.hud.rate.Later();
        SceneManager.LoadScene(HomeScene.Name);
        w.Frame();
        Assert.False(w.Home.hud.rate.ratePopup!.activeSelf);
    }

    // ---- sharing ----

    [Fact]
    public void Two_shares_in_one_second_keep_two_pictures_in_the_screenshots_folder_and_say_where()
    {
        // A unique folder keeps runs apart and away from real player data; the finally block
        // removes it even when an assertion fails.
        string data = Path.Combine(Path.GetTempPath(), "antarkota-share-" + Guid.NewGuid().ToString("N"));
        var written = new List<string>();
        try
        {
            var w = Lobby();
            Application.persistentDataPath = data;
            ScreenGrab.writePng = path => { File.WriteAllBytes(path, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }); written.Add(path); return true; };
            // The clock stands still, so both pictures get the same time in their names and the
            // second needs the -2 suffix.
            Qiro_ShareImage.localNow = () => new DateTime(2026, 12, 25, 19, 5, 9);
            var share = w.Home.hud.share;

            share.shareImage();
            share.shareImage();   // a second press while the first is taken does nothing
            w.Frame();
            // The picture is taken only once a frame has been drawn, so the test signals that by
            // hand after the coroutine has had a frame to start. The frames that follow let the
            // share finish and accept another press.
            ScreenGrab.FrameDrawn();
            w.Frames(2);
            share.shareImage();
            w.Frame();
            ScreenGrab.FrameDrawn();
            w.Frames(2);

            string folder = Path.Combine(data, "screenshots");
            Assert.Equal(new[] { Path.Combine(folder, "2026-12-25-190509.png"), Path.Combine(folder, "2026-12-25-190509-2.png") }, written);
            Assert.All(written, p => Assert.True(File.Exists(p)));
            Assert.True(share.noticeGO!.activeSelf);
            Assert.Equal("Screenshot saved to " + written[1], share.noticeLabel!.text);
            // Three presses give two clicks and two files, which shows that the press made during
            // the first share was ignored.
            Assert.Equal(2, w.Trip.Sounds.Count(s => s == "Camera_Click"));
            Assert.Equal("image/png", Qiro_ShareImage.ContentType);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Without_a_window_the_share_says_it_could_not_save_and_is_ready_again()
    {
        var w = Lobby();
        var share = w.Home.hud.share;
        share.shareImage();
        w.Frames(2);
        // The busy flag must clear after a failure too, or later presses would be ignored.
        Assert.False(share.isProcessing);
        Assert.Equal(share.failedText, share.noticeLabel!.text);
    }
}
