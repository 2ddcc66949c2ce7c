namespace Antarkota;

/// <summary>The turn-signal relay's two clicks, called as the signal lamp lights and goes dark.</summary>
public class Qiro_SeinSound : Component
{
    public void Winker1() => AudioManager.Play(GameSound.WinkerLight);
    public void Winker2() => AudioManager.Play(GameSound.WinkerDark);
}
