namespace Antarkota;

/// <summary>Plain scene changes wired to buttons: a scene by name (replacing the current ones), and quitting.</summary>
public sealed class Qiro_SceneNavigation : Component
{
    /// <summary>The drive's way in: the loading screen, which then loads the driving scene.</summary>
    public const string LoadingSceneName = "Loading";

    public void LoadScene(string name)
    {
        if (!SceneManager.Exists(name))
        {
            Log.Warning($"There is no scene '{name}' to load");
            return;
        }
        SceneManager.LoadSceneAsync(name);
    }

    public void Quit() => Engine.Current.Quit();
}
