using System.Numerics;

namespace Antarkota.Desktop.Tests;

/// <summary>The real game played in a virtual display: the boot, the house advertisement and a rewarded video.</summary>
public class BootWindowTests
{
    /// <summary>Reads the game's printed lines in order: each wait starts after the line the last one found.</summary>
    sealed class Steps(XSession game)
    {
        int _read;

        public string Log => string.Join('\n', game.Lines);

        public string? TryWait(string text, double seconds)
        {
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (true)
            {
                game.Drain();
                for (int i = _read; i < game.Lines.Count; i++)
                {
                    if (!game.Lines[i].Contains(text, StringComparison.Ordinal)) continue;
                    _read = i + 1;
                    return game.Lines[i];
                }
                if (DateTime.UtcNow > until || !game.GameRunning) return null;
                Thread.Sleep(40);
            }
        }

        public string Wait(string text) => TryWait(text, 120) ?? throw new Xunit.Sdk.XunitException($"no \"{text}\" in the log:\n{Log}");

        /// <summary>Presses the key again until the game answers (a scene still waking may miss a press).</summary>
        public void KeyUntil(string key, string text)
        {
            for (int i = 0; i < 10; i++)
            {
                game.Key(key);
                if (TryWait(text, 2) != null) return;
            }
            Wait(text);
        }

        /// <summary>Clicks there until the game answers (a click a busy machine's frame missed is clicked again).</summary>
        public void ClickUntil(Vector2 at, string text)
        {
            for (int i = 0; i < 10; i++)
            {
                game.Click(at.X, at.Y);
                if (TryWait(text, 5) != null) return;
            }
            Wait(text);
        }

        /// <summary>Clicks there until the screen shows what <paramref name="shown"/> looks for.</summary>
        public void ClickUntilShown(Vector2 at, Func<PngImage, bool> shown, string what)
        {
            for (int i = 0; i < 10; i++)
            {
                game.Click(at.X, at.Y);
                try { game.WaitFor(shown, 5, what); return; }
                catch (TimeoutException) { }
            }
            game.WaitFor(shown, 60, what);
        }

        // Waits for the house advertisement's countdown and closes it with Esc, as a player does.
        public void CloseAdvertWithBackKey()
        {
            Wait("House advertisement can be closed");
            game.Key("Escape");
            Wait("House advertisement closed");
        }
    }

    [SessionFact]
    public void Without_flags_the_game_goes_from_the_splash_to_Home()
    {
        using var game = new XSession();
        var steps = new Steps(game);
        steps.Wait("Scene: Splash");
        steps.Wait("Splash screen closed");
        // The app-open advertisement greets the start; the player closes it with Esc.
        steps.Wait("House advertisement shown (AppOpen");
        steps.CloseAdvertWithBackKey();
        steps.Wait("Scene: Home");
        // The lobby stays up (Esc there goes back a page: the lobby's own tests cover it).
        Thread.Sleep(1000);
        Assert.True(game.GameRunning, "the game ended in the lobby");
        Assert.DoesNotContain("Exception", steps.Log);
    }

    [SessionFact]
    public void A_video_button_in_the_driving_scene_shows_the_house_advertisement_and_closing_it_grants_the_reward()
    {
        var drive = HomeWindowTests.Layout.Centre("Drive");
        var jakarta = HomeWindowTests.Layout.Centre("CityPage", "Jakarta");
        var start = HomeWindowTests.Layout.Centre("CityPage", "Start");
        using var game = new XSession("--skip-intro", "--dev", "--verbose");
        var steps = new Steps(game);
        steps.Wait("Scene: Home");
        steps.CloseAdvertWithBackKey();
        // The lobby's Drive button, the city, Start: through the loading screen.
        // (the city page's Start button, read beside its label)
        steps.ClickUntilShown(drive, png => Green(png, start - new Vector2(90, 0)), "the city page");
        steps.ClickUntil(jakarta, "Jakarta");
        steps.ClickUntil(start, "Scene: Loading");
        steps.Wait("Scene: Essential");
        steps.Wait("bus start");

        // Tab (a developer key) empties the tank; the empty-tank dialog offers a video for the refill.
        // (--verbose prints the debug lines waited for: the bus at its start, the tank emptied.)
        steps.KeyUntil("Tab", "Hoi Hoi!!");
        // The dialog is there at once, but under the town's loading cover for its last seconds:
        // the player clicks the video button once it shows.
        var video = new Vector2(640, 470);
        game.WaitFor(png => VideoPurple(png, video - new Vector2(60, 0)), 120, "the empty-tank dialog's video button");
        steps.ClickUntil(video, "Rewarded video asked for \"RewardFuel\"");
        steps.Wait("House advertisement shown (Interstitial");
        steps.CloseAdvertWithBackKey();
        steps.Wait("Reward \"RewardFuel\" granted");
        // The refill gives the bus back: the dialog is gone.
        game.WaitFor(png => !VideoPurple(png, video - new Vector2(60, 0)), 30, "the dialog to close");
        Assert.DoesNotContain("Exception", steps.Log);
    }

    // The HUD's video buttons are purple; the lobby's Start is green.
    static bool VideoPurple(PngImage png, Vector2 at)
    {
        var (r, g, b, _) = png[(int)at.X, (int)at.Y];
        return b > 150 && r > 100 && g < 110 && b > r + 30;
    }

    static bool Green(PngImage png, Vector2 at)
    {
        var (r, g, b, _) = png[(int)at.X, (int)at.Y];
        return g > 100 && g > r + 40 && g > b + 40;
    }
}
