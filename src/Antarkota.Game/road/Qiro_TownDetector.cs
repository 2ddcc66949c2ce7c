namespace Antarkota;

/// <summary>
/// Streams a neighbouring scene in and out at a town's border: its volume covers the stretch where
/// that scene must be there. The bus entering it asks the map manager for the scene (or, when the
/// bus left a moment ago, calls off the pending unload: the scene is still there); the bus leaving
/// it unloads the scene <see cref="UnloadDelay"/> seconds later. Scenes wire <see cref="LoadMap"/>
/// to its own <c>OnPlayerEnter</c> and <see cref="RemovingMap"/> to <c>OnPlayerExit</c>.
/// </summary>
public class Qiro_TownDetector : Qiro_PlayerDetector
{
    public const float UnloadDelay = 5f;

    /// <summary>The scene to stream.</summary>
    public string connectionScene = "JKT-BDG";
    bool removing;

    /// <summary>An unload is pending.</summary>
    public bool IsRemoving => removing;

    public void LoadMap()
    {
        if (!removing)
        {
            Qiro_MapManager._Instance?.AddScene(connectionScene, false);
            return;
        }
        // Back within the delay: the scene never left. The pending unload is called off for real,
        // every one of them, so the town is not taken away under the bus.
        removing = false;
        CancelInvoke(nameof(RemoveMap));
    }

    public void RemovingMap()
    {
        removing = true;
        Invoke(nameof(RemoveMap), UnloadDelay);
    }

    void RemoveMap()
    {
        if (!removing) return;
        Qiro_MapManager._Instance?.RemoveScene(connectionScene);
        removing = false;
    }
}
