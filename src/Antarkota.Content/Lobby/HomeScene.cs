namespace Antarkota;

/// <summary>
/// "Home", the lobby: the showroom with the player's bus on its turning platform and the orbiting
/// camera, and the lobby's screen with the garage. The drive button leaves for the driving scene
/// of the chosen city (through the loading screen when the game has one).
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";
    public const string LoadingSceneName = "Loading";

    public sealed record Lobby(Showroom.Built showroom, LobbyHud.Built hud);

    /// <summary>The scene as the build list holds it (index 1).</summary>
    public static SceneDefinition Definition() => new(Name, _ => { Build(); });

    /// <summary>Makes the scene known by its name (when the build list does not hold it).</summary>
    public static void Register() => SceneManager.Register(Definition());

    public static Lobby Build()
    {
        var catalogue = GarageCatalogue.Create();
        var showroom = Showroom.Build(catalogue);
        LobbyHud.Built? hud = null;
        hud = LobbyHud.Build(showroom, catalogue, () => Drive(hud!));
        hud.root.SetActive(true);
        return new Lobby(showroom, hud);
    }

    /// <summary>Leaves for the drive with the stored parts (a previewed part that is not owned stays behind).</summary>
    public static void Drive(LobbyHud.Built hud)
    {
        hud.lobby.DeactivateMenu();
        hud.garage.ResetSDD();
        AudioManager.Play(GameSound.ButtonOk);
        SceneManager.LoadScene(SceneManager.Exists(LoadingSceneName) ? LoadingSceneName : EssentialScene.Name);
    }
}
