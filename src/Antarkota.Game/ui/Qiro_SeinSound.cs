namespace Antarkota;

/// <summary>The turn-signal relay's two clicks, called as the signal lamp lights and goes dark.</summary>
public class Qiro_SeinSound : Component
{
    public const string LightClick = "Winker_1", DarkClick = "Winker_2";

    public void Winker1() => AudioManager.Play(LightClick);
    public void Winker2() => AudioManager.Play(DarkClick);
}
