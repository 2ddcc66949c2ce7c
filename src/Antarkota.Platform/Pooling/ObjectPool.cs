using System.Numerics;

namespace Antarkota;

/// <summary>
/// A pool per template: <see cref="Spawn"/> reuses a parked instance (or clones a new one) and
/// activates it at the given pose; <see cref="Recycle"/> deactivates and parks it. Recycling an
/// object the pool did not spawn destroys it.
/// </summary>
public static class ObjectPool
{
    static readonly Dictionary<GameObject, Stack<GameObject>> Parked = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<GameObject, GameObject> TemplateOf = new(ReferenceEqualityComparer.Instance);

    internal static void Reset() { Parked.Clear(); TemplateOf.Clear(); }

    /// <summary>
    /// Clones <paramref name="count"/> parked instances ahead of time, so spawning later costs nothing;
    /// their <see cref="IPreparedForPool"/> components do their setup now.
    /// </summary>
    public static void Preload(GameObject template, int count)
    {
        var stack = StackFor(template);
        var prepared = new List<IPreparedForPool>();
        for (int i = 0; i < count; i++)
        {
            var go = EngineObject.Instantiate(template);
            go.SetActive(false);
            prepared.Clear();
            go.GetComponentsInChildren(prepared, includeInactive: true);
            foreach (var p in prepared) p.PrepareForPool();
            TemplateOf[go] = template;
            stack.Push(go);
        }
    }

    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var stack = StackFor(template);
        GameObject? go = null;
        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            if (!candidate.IsDestroyed) { go = candidate; break; } // its scene may have been unloaded
            TemplateOf.Remove(candidate);
        }
        if (go == null)
        {
            go = EngineObject.Instantiate(template, position, rotation, parent);
            TemplateOf[go] = template;
            if (!go.activeSelf) go.SetActive(true);
            return go;
        }
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    public static T Spawn<T>(T template, Vector3 position, Quaternion rotation) where T : Component =>
        Spawn(template.gameObject, position, rotation).GetComponent<T>()!;

    public static void Recycle(GameObject instance)
    {
        if (instance.IsDestroyed) return;
        if (!TemplateOf.TryGetValue(instance, out var template))
        {
            EngineObject.Destroy(instance);
            return;
        }
        instance.SetActive(false);
        var stack = StackFor(template);
        if (!stack.Contains(instance)) stack.Push(instance);
    }

    public static bool IsSpawned(GameObject instance) => TemplateOf.ContainsKey(instance);

    public static int ParkedCount(GameObject template) => Parked.TryGetValue(template, out var s) ? s.Count : 0;

    static Stack<GameObject> StackFor(GameObject template)
    {
        if (!Parked.TryGetValue(template, out var stack)) Parked[template] = stack = new Stack<GameObject>();
        return stack;
    }
}
