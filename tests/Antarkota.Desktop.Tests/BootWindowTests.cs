namespace Antarkota.Desktop.Tests;

/// <summary>The real game played in a virtual display: the boot, the house advertisement and a rewarded video.</summary>
public class BootWindowTests
{
    [PlayedGameFact]
    public void Without_flags_the_game_goes_from_the_splash_to_Home()
    {
        using var game = new PlayedGame();
        game.WaitFor("Scene: Splash");
        game.WaitFor("Splash screen closed");
        // The app-open advertisement greets the start; the player closes it with Esc.
        game.WaitFor("House advertisement shown (AppOpen");
        game.CloseAdvertWithBackKey();
        game.WaitFor("Scene: Home");

        // Esc in the lobby is its Quit button.
        game.Key("Escape");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Exception", game.Log);
    }

    [PlayedGameFact]
    public void A_video_button_in_the_driving_scene_shows_the_house_advertisement_and_closing_it_grants_the_reward()
    {
        using var game = new PlayedGame("--skip-intro", "--dev");
        game.WaitFor("Scene: Home");
        game.CloseAdvertWithBackKey();
        // The lobby's Drive button, through the loading screen.
        game.Click(640, 500);
        game.WaitFor("Scene: Loading");
        game.WaitFor("Scene: Essential");
        game.WaitFor("bus start");

        // Tab (a developer key) empties the tank; the empty-tank dialog offers a video for the refill.
        game.KeyUntil("Tab", "Hoi Hoi!!");
        game.Click(640, 470);
        game.WaitFor("Rewarded video asked for \"RewardFuel\"");
        game.WaitFor("House advertisement shown (Interstitial");
        game.CloseAdvertWithBackKey();
        game.WaitFor("Reward \"RewardFuel\" granted");
        Assert.DoesNotContain("Exception", game.Log);
    }
}
