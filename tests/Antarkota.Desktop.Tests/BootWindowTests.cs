namespace Antarkota.Desktop.Tests;

/// <summary>The real game played in a virtual display: the boot, the house advertisement and a rewarded video.</summary>
public class BootWindowTests
{
    // Waits for the house advertisement's countdown and closes it with Esc, as a player does.
    static void CloseAdvertWithBackKey(XSession game)
    {
        game.WaitForLine("House advertisement can be closed");
        game.Key("Escape");
        game.WaitForLine("House advertisement closed");
    }

    [SessionFact]
    public void Without_flags_the_game_goes_from_the_splash_to_Home()
    {
        using var game = new XSession();
        game.WaitForLine("Scene: Splash");
        game.WaitForLine("Splash screen closed");
        // The app-open advertisement greets the start; the player closes it with Esc.
        game.WaitForLine("House advertisement shown (AppOpen");
        CloseAdvertWithBackKey(game);
        game.WaitForLine("Scene: Home");

        // Esc in the lobby is its Quit button.
        game.Key("Escape");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Exception", game.Log);
    }

    [SessionFact]
    public void A_video_button_in_the_driving_scene_shows_the_house_advertisement_and_closing_it_grants_the_reward()
    {
        using var game = new XSession("--skip-intro", "--dev");
        game.WaitForLine("Scene: Home");
        CloseAdvertWithBackKey(game);
        // The lobby's Drive button, through the loading screen.
        game.Click(640, 500);
        game.WaitForLine("Scene: Loading");
        game.WaitForLine("Scene: Essential");
        game.WaitForLine("bus start");

        // Tab (a developer key) empties the tank; the empty-tank dialog offers a video for the refill.
        game.KeyUntil("Tab", "Hoi Hoi!!");
        game.Click(640, 470);
        game.WaitForLine("Rewarded video asked for \"RewardFuel\"");
        game.WaitForLine("House advertisement shown (Interstitial");
        CloseAdvertWithBackKey(game);
        game.WaitForLine("Reward \"RewardFuel\" granted");
        Assert.DoesNotContain("Exception", game.Log);
    }
}
