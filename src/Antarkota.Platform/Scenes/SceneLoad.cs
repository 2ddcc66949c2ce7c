using System.Collections;

namespace Antarkota;

/// <summary>One scene load in progress: the builder's remaining chunks and the operation the caller watches.</summary>
internal sealed class SceneLoad
{
    public required SceneDefinition Definition;
    public required LoadSceneMode Mode;
    public required Scene Scene;
    public required AsyncOperation Operation;
    public IEnumerator? Builder;
    public bool Started, Built, Activating;
    /// <summary>Builder chunks run so far.</summary>
    public int Chunks;
}
