/*
 * Reflects once per component type to find which of four parameterless hooks it overrides, then
 * answers later queries from a dictionary kept under a lock.
 */
using System.Reflection;

namespace Antarkota;

/// <summary>Which tick hooks a component type overrides, so the engine calls only those.</summary>
[Flags]
internal enum ComponentTicks
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
}

internal static class ComponentTicksCache
{
    static readonly Dictionary<Type, ComponentTicks> Cache = new();

    public static ComponentTicks Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var ticks)) return ticks;
            ticks = ComponentTicks.None;
            if (Overrides(t, "Start")) ticks |= ComponentTicks.Start;
            if (Overrides(t, "Update")) ticks |= ComponentTicks.Update;
            if (Overrides(t, "FixedUpdate")) ticks |= ComponentTicks.FixedUpdate;
            if (Overrides(t, "LateUpdate")) ticks |= ComponentTicks.LateUpdate;
            Cache[t] = ticks;
            return ticks;
        }
    }

    static bool Overrides(Type t, string method)
    {
        // Empty parameter types pick the parameterless overload, so others of that name don't
        // matter.
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        // The base definition must be Component's own: a method that hides the hook with `new` is
        // its own base definition and doesn't count, while an override inherited from an
        // intermediate class does.
        return mi != null && mi.GetBaseDefinition().DeclaringType == typeof(Component) && mi.DeclaringType != typeof(Component);
    }
}
