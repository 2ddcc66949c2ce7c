namespace Antarkota;

/// <summary>Esc in the lobby goes back one page (the phone's back key); while the name is typed, Esc belongs to the field.</summary>
public class LobbyKeys : Component
{
    public Qiro_LobbyManager? Lobby;

    protected override void Update()
    {
        // Through the key map, so a screen taking a key for itself (the controls page) keeps its Esc.
        if (DrivingKeys.Pressed(DrivingAction.Back) && !EventSystem.isEditingText) Lobby?.Back();
    }
}
