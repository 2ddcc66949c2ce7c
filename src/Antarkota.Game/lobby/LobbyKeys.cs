namespace Antarkota;

/// <summary>Esc in the lobby goes back one page (the phone's back key).</summary>
public class LobbyKeys : Component
{
    public Qiro_LobbyManager? lobby;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) lobby?.Back();
    }
}
