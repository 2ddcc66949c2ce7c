using System.Collections;

namespace Antarkota;

/// <summary>
/// A scene the game can load: a name and a builder that creates its objects. A builder may yield
/// between chunks (yield a float 0..1 to report its progress) so a background load spreads over frames.
/// </summary>
public sealed class SceneDefinition
{
    public string Name { get; }
    public Func<Scene, IEnumerator?> Build { get; }

    public SceneDefinition(string name, Func<Scene, IEnumerator?> build)
    {
        Name = name;
        Build = build;
    }

    public SceneDefinition(string name, Action<Scene> build) : this(name, s => { build(s); return null; }) { }
}
