/*
 * Cloning runs in two passes. CopyTree first builds an inactive copy of the hierarchy, recording
 * each original and its copy in one map. RemapFields then replaces references through that map,
 * which has to be complete by then because a component may refer to an object copied later.
 * Placement, the OnCloned calls and activation follow in that order, so a copy whose original is
 * inactive stays inactive.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Antarkota;

/// <summary>
/// Instantiate: copies an object tree with its components. Component fields are copied as they are,
/// except that references into the copied tree (objects, transforms, components, and the targets
/// of scene-event actions) are pointed at the copies, and lists and arrays are copied so that clones
/// never share them. Other references (meshes, materials, textures, templates) stay shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Caches the reflected fields per component type for all later clones; access goes through the
    /// lock in FieldsOf.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Keys compare by reference, so a type that overrides Equals cannot make two originals
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        var root = CopyTree(original, map, pairs, asTemplate: false);

        foreach (var (src, dst) in pairs) RemapFields(src, dst, map);

        // Keeping the local values places the copy under the new parent as the original sat under
        // its own. A given position or rotation is a world value, so it is assigned after the
        // parent is known.
        if (parent != null) root.transform.SetParent(parent, false);
        if (position.HasValue) root.transform.position = position.Value;
        if (rotation.HasValue) root.transform.rotation = rotation.Value;
        root.name = original.name + "(Clone)";

        // Runs after remapping and placement, parents' components before their children's, since
        // CopyTree adds its own pairs before it recurses.
        foreach (var (_, dst) in pairs) dst.OnCloned();
        // The copy activates only now, once every field is in place.
        if (original.activeSelf) root.SetActive(true);
        return root;
    }

    static GameObject CopyTree(GameObject src, Dictionary<object, object> map, List<(Component, Component)> pairs, bool asTemplate)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        // Keeps the copy inactive while components are attached and their fields still point at
        // the originals.
        dst.SetActive(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalPose(src.transform);

        foreach (var c in src.Components)
        {
            // A shallow copy that runs no constructor; until RemapFields, its reference fields
            // still share the original's objects.
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            copy.ResetForClone(null!);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.Children)
        {
            var childCopy = CopyTree(child.gameObject, map, pairs, asTemplate);
            // Children are appended in source order, so sibling order is kept, and the local pose
            // set by CopyLocalPose is untouched.
            childCopy.transform.SetParent(dst.transform, false);
            if (child.gameObject.activeSelf) childCopy.SetActive(true);
        }
        // Components attach after the children exist; they are woken only when the root activates.
        foreach (var c in src.Components) dst.AttachClone((Component)map[c]);
        return dst;
    }

    static void RemapFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            // The value is read from the source. A plain number or struct comes back from
            // CopyValue as the same box, so nothing is written for it.
            var value = f.GetValue(src);
            if (value == null) continue;
            var copied = CopyValue(value, map);
            if (!ReferenceEquals(copied, value)) f.SetValue(dst, copied);
        }
    }

    static object? CopyValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case EngineObject or Transform:
                // An object outside the copied tree has no entry in the map and stays shared.
                return map.TryGetValue(value, out var m) ? m : value;
            case ISceneEvent ev:
                return ev.CopyRemapped(d => RemapDelegate(d, map));
            case Array arr when arr.Rank == 1:
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    // Elements that are not remappable, such as numbers or nested lists, keep what
                    // the shallow array clone gave them.
                    var e = copy.GetValue(i);
                    if (e != null && IsRemappable(e)) copy.SetValue(CopyValue(e, map), i);
                }
                return copy;
            }
            // Matches exactly List<T>; other collections, such as dictionaries, reach the default
            // case and stay shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e != null && IsRemappable(e) ? CopyValue(e, map) : e);
                return copy;
            }
            case Delegate d:
                return RemapDelegate(d, map);
            default:
                return value;
        }
    }

    static bool IsRemappable(object e) => e is EngineObject or Transform or ISceneEvent or Delegate;

    static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        // Rebuilds a delegate only when it holds one call and its target was copied. Static
        // methods have no target and are returned unchanged.
        if (d.Target != null && map.TryGetValue(d.Target, out var newTarget) && d.GetInvocationList().Length == 1)
            return Delegate.CreateDelegate(d.GetType(), newTarget, d.Method);
        return d;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields for a derived type, so each
            // level is read separately. The walk stops before Component, whose own fields are not
            // remapped.
            for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
                list.AddRange(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            fields = list.ToArray();
            FieldCache[t] = fields;
            return fields;
        }
    }
}
