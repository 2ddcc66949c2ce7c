namespace Antarkota;

/// <summary>Esc in the lobby goes back one page (the phone's back key); while the name is typed, Esc belongs to the field.</summary>
public class LobbyKeys : Component
{
    public Qiro_LobbyManager? Lobby;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !EventSystem.isEditingText) Lobby?.Back();
    }
}
