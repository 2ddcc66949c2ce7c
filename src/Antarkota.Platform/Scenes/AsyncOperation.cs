namespace Antarkota;

/// <summary>A background scene load or unload; <see cref="progress"/> stops at 0.9 while activation is held back.</summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>When false, a finished load waits at progress 0.9 until this is set.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
