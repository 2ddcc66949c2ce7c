/*
 * Checks pausing through the HUD's method, its buttons and the back key. Pausing does not stop
 * time but scales it to 0.01, so animations still move, a hundred times slower. Tests therefore
 * compare game time with the real time they step.
 */
namespace Antarkota.Tests.Game.UI;

public class PauseTests
{
    readonly HudWorld _w = new();

    [Fact]
    public void Pausing_slows_the_game_a_hundredfold_and_resuming_restores_it()
    {
        _w.Ui.TogglePause(true);
        Assert.Equal(Qiro_UIManager.PauseTimeScale, Time.timeScale);
        Assert.Contains("Show Big Benner", _w.Trip.LogLines);
        float before = Time.time;
        _w.Trip.Engine.Step(0.1f);
        // 0.1 s of real time at a scale of 0.01 is 0.001 s of game time.
        Assert.Equal(0.001f, Time.time - before, 5);

        _w.Ui.TogglePause(false);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("Hide Big Benner", _w.Trip.LogLines);
    }

    [Fact]
    public void The_pause_button_opens_the_pause_panel_and_resume_closes_it()
    {
        var panel = _w.Find("PausePanel");

        _w.Click(_w.Find("Pause"));
        Assert.True(panel.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
        // The panel shows the balance the wallet keeps.
        Assert.Equal("10,000", _w.Wallet.moneyLabel2!.text);

        _w.Click(_w.Find("PausePanel", "Resume"));
        Assert.False(panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_back_key_pauses_then_resumes()
    {
        _w.Keys.Hold(Key.Escape);
        _w.Frame();
        // The key has to be up for a frame, or the second Hold would not count as a new press.
        _w.Keys.Release(Key.Escape);
        _w.Frame();
        Assert.True(_w.Find("PausePanel").activeSelf);
        Assert.Equal(0.01f, Time.timeScale);

        _w.Keys.Hold(Key.Escape);
        _w.Frame();
        Assert.False(_w.Find("PausePanel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_horn_panel_opens_a_hundred_times_slower_while_paused()
    {
        _w.Ui.TogglePause(true);
        _w.Frame();
        _w.Ui.ToggleHornPanel();
        _w.Frames(30); // half a second of real time is 5 ms of game time

        var scale = _w.Ui.hornPanel!.transform.localScale.X;
        // Above 0.001 the panel has begun to open; below 0.05 it is still far from its full scale
        // of 1.
        Assert.InRange(scale, 0.001f, 0.05f);
    }
}
