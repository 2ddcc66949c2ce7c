namespace Antarkota;

/// <summary>Esc in the lobby goes back one page (the phone's back key).</summary>
public class LobbyKeys : Component
{
    public Qiro_LobbyManager? Lobby;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Lobby?.Back();
    }
}
