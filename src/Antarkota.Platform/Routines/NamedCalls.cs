using System.Reflection;

namespace Antarkota;

/// <summary>
/// The parameterless operations that delayed calls and messages name, one open call per class and
/// name for every instance: a component's first <c>Invoke("Name", …)</c> or message then makes
/// nothing of its own, which matters for pooled objects that each schedule their own calls once they
/// are on the road, and a copy of a component never calls its template.
/// </summary>
internal static class NamedCalls
{
    // Null where the class has no such operation, so a name asked for again costs one lookup.
    static readonly Dictionary<(Type, string), Action<Component>?> Calls = new();
    static readonly MethodInfo WrapMethod = typeof(NamedCalls).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The call for the class's operation <paramref name="method"/>; throws when it has none.</summary>
    public static Action<Component> Of(Type type, string method) =>
        Find(type, method) ?? throw new MissingMethodException(type.Name, method);

    /// <summary>The call for the class's operation <paramref name="method"/>, or null when it has none.</summary>
    public static Action<Component>? Find(Type type, string method)
    {
        lock (Calls)
        {
            if (Calls.TryGetValue((type, method), out var call)) return call;
            var mi = Component.FindMethod(type, method);
            call = mi == null ? null : (Action<Component>)WrapMethod.MakeGenericMethod(mi.DeclaringType!).Invoke(null, new object[] { mi })!;
            Calls[(type, method)] = call;
            return call;
        }
    }

    static Action<Component> Wrap<T>(MethodInfo mi) where T : Component
    {
        // An open delegate: the instance is the first argument, so virtual operations dispatch as usual.
        var open = mi.CreateDelegate<Action<T>>();
        return c => open((T)c);
    }
}
