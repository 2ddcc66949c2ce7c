namespace Antarkota;

// The pause: the game slowed a hundredfold, with the big banner while it lasts.
public partial class Qiro_UIManager
{
    /// <summary>Slows the game to a hundredth (true) or back to normal (false); ignored while the game is held offline.</summary>
    public void TogglePause(bool b)
    {
        if (!DeviceOnline) return;
        Time.timeScale = b ? PauseTimeScale : 1f;
        if (b)
        {
            Log.Debug("Show Big Benner");
            ShowBigBanner();
        }
        else
        {
            Log.Debug("Hide Big Benner");
            HideBigBanner();
        }
    }

    public void HideBanner() => HideBigBanner();
}
