namespace Antarkota;

/// <summary>Per-engine scene bookkeeping behind <see cref="SceneManager"/>.</summary>
internal sealed class SceneState
{
    public readonly List<SceneDefinition> BuildList = new();
    public readonly Dictionary<string, SceneDefinition> Named = new();
    public readonly List<Scene> Loaded = new();
    public readonly List<SceneLoad> Loads = new();
    public readonly List<SceneLoad> FinishAtEndOfFrame = new();
    public readonly List<(Scene, AsyncOperation)> Unloads = new();
    /// <summary>The scene whose objects are being destroyed over several frames, and the operation to complete after.</summary>
    public (Scene scene, AsyncOperation op)? Dying;
    public readonly Scene Persistent;
    public Scene Active;
    public Scene? Building;
    /// <summary>Scenes were unloaded: a collection is due once nothing else streams.</summary>
    public bool CollectPending;

    public SceneState()
    {
        Persistent = new Scene(SceneManager.PersistentSceneName, -1, activated: true);
        Active = new Scene("Untitled", -1, activated: true);
        Loaded.Add(Active);
        Loaded.Add(Persistent);
    }
}
