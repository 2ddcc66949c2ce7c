using System.Reflection;

namespace Antarkota;

/// <summary>
/// The parameterless operations that delayed calls and messages name, one open call per class and
/// name for every instance: a component's first <c>Invoke("Name", …)</c> or message then makes
/// nothing of its own, which matters for pooled objects that each schedule their own calls once they
/// are on the road, and a copy of a component never calls its template.
/// </summary>
public static class NamedCalls
{
    // Null where the class has no such operation, so a name asked for again costs one lookup.
    static readonly Dictionary<(Type, string), Action<Component>?> Calls = new();
    static readonly MethodInfo WrapMethod = typeof(NamedCalls).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;
    // Operations taking one argument, by class, name and the argument's type (a message with an argument).
    static readonly Dictionary<(Type, string, Type), Action<Component, object>?> CallsWithArgument = new();
    static readonly MethodInfo WrapWithArgumentMethod = typeof(NamedCalls).GetMethod(nameof(WrapWithArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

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

    /// <summary>
    /// Looks up, ahead of their first use, the calls of every parameterless operation a component
    /// class declares (up to <see cref="Component"/>): the first lookup of a name costs reflection and
    /// a few kilobytes of garbage, which the start-up's warm-up can pay on a worker thread instead of
    /// the frame in which a car first schedules its recycle or a gate first rests its arm.
    /// </summary>
    public static void PrepareClass(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) return;
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var mi in t.GetMethods(declared))
                if (mi.ReturnType == typeof(void) && mi.GetParameters().Length == 0 && !mi.ContainsGenericParameters && !mi.IsSpecialName)
                    Find(type, mi.Name);
    }

    /// <summary>
    /// The call for the class's operation <paramref name="method"/> taking one argument that an
    /// <paramref name="argument"/> can be passed as, or null when it has none.
    /// </summary>
    public static Action<Component, object>? FindWithArgument(Type type, string method, Type argument)
    {
        lock (CallsWithArgument)
        {
            if (CallsWithArgument.TryGetValue((type, method, argument), out var call)) return call;
            var mi = Component.FindMethod(type, method, argument);
            call = mi == null ? null
                : (Action<Component, object>)WrapWithArgumentMethod.MakeGenericMethod(mi.DeclaringType!, mi.GetParameters()[0].ParameterType).Invoke(null, new object[] { mi })!;
            CallsWithArgument[(type, method, argument)] = call;
            return call;
        }
    }

    static Action<Component, object> WrapWithArgument<T, TArg>(MethodInfo mi) where T : Component
    {
        var open = mi.CreateDelegate<Action<T, TArg>>();
        return (c, arg) => open((T)c, (TArg)arg);
    }

    static Action<Component> Wrap<T>(MethodInfo mi) where T : Component
    {
        // An open delegate: the instance is the first argument, so virtual operations dispatch as usual.
        var open = mi.CreateDelegate<Action<T>>();
        return c => open((T)c);
    }
}
