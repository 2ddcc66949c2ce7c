/*
 * Forces Reachability off and on and checks that the game's clock, pause and first loader stand
 * still in between. The constructor starts the services with a HUD, so each test begins online.
 * Juvo_FBinit notices the change on a following frame, which is why frames are run after each
 * switch.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Ads;

/// <summary>While the computer is offline the game stands still behind the network panel.</summary>
public sealed class OnlineWatchTests : IDisposable
{
    readonly BootWorld _w = new(withHud: true);

    public OnlineWatchTests() => _w.StartServices();

    public void Dispose() => _w.Dispose();

    GameObject Panel => _w.Services!.remote.networkPanel!;

    [Fact]
    public void Offline_the_game_freezes_behind_the_panel_and_runs_again_online()
    {
        Reachability.Forced = false;
        _w.Frame();
        Assert.False(Juvo_FBinit.GameTime);
        Assert.True(Panel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Frames go on running for the ten seconds below, yet the game time must not move.
        float t = Time.time;
        _w.Seconds(10f);
        Assert.Equal(t, Time.time);

        Reachability.Forced = true;
        _w.Frames(2);
        Assert.True(Juvo_FBinit.GameTime);
        Assert.False(Panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_paused_game_is_still_paused_when_the_connection_returns()
    {
        // Mended: the freeze used to restore the speed 1, which lifted the pause.
        _w.Hud!.Ui.TogglePause(true);
        Reachability.Forced = false;
        _w.Seconds(3f);
        Assert.Equal(0f, Time.timeScale);
        // The pause cannot be changed while offline.
        _w.Hud.Ui.TogglePause(false);
        Assert.Equal(0f, Time.timeScale);

        Reachability.Forced = true;
        _w.Frames(2);

        // The paused scale has to return here, not 1.
        Assert.Equal(Qiro_UIManager.PauseTimeScale, Time.timeScale);
    }

    [Fact]
    public void The_first_loader_s_bar_stands_still_offline()
    {
        // Built without services because the constructor has already started them.
        var boot = SplashScene.Build(services: false);
        _w.Frame();
        Assert.True(Juvo_FBinit.Accepted);
        Reachability.Forced = false;
        _w.Frames(2);
        float fill = boot.bar.fillAmount;
        _w.Seconds(20f);
        Assert.Equal(fill, boot.bar.fillAmount);
        // Null means that the lobby load has not even begun.
        Assert.Null(boot.loader.lobbyLoad);
    }
}
