using System.Numerics;

namespace Antarkota;

/// <summary>
/// What game objects and components share: a name, destruction, and the static helpers the game's
/// components call as if they were their own (Instantiate, Destroy, Find...).
/// </summary>
public abstract class EngineObject
{
    public virtual string name { get; set; } = "";

    /// <summary>True once the object was destroyed; destroyed objects stay non-null in C#, so check this.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Null-or-destroyed test, the C# stand-in for comparing a destroyed engine object with null.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) => o is { IsDestroyed: false };

    public static GameObject Instantiate(GameObject original) => ObjectCloner.Clone(original, null, null, null);
    public static GameObject Instantiate(GameObject original, Transform? parent) => ObjectCloner.Clone(original, parent, null, null);
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        ObjectCloner.Clone(original, null, position, rotation);
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        ObjectCloner.Clone(original, parent, position, rotation);
    public static T Instantiate<T>(T original) where T : Component
    {
        var clone = ObjectCloner.Clone(original.gameObject, null, null, null);
        return (T)clone.GetComponentAt(original.gameObject.IndexOfComponent(original));
    }

    /// <summary>Destroys at the end of the current frame (after an optional delay in game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        Engine.Current.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.gameObject.RemoveComponentNow(c); break;
        }
    }

    /// <summary>Keeps a root object alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        SceneManager.MoveToPersistent(go.transform.root.gameObject);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} '{name}'";
}
