using System.Reflection;

namespace Antarkota;

/// <summary>
/// The parameterless operations that delayed calls name, one open call per class and name for every
/// instance: a component's first <c>Invoke("Name", …)</c> then makes nothing of its own, which
/// matters for pooled objects that each schedule their own calls once they are on the road.
/// </summary>
internal static class NamedCalls
{
    static readonly Dictionary<(Type, string), Action<Component>> Calls = new();
    static readonly MethodInfo WrapMethod = typeof(NamedCalls).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component> Of(Type type, string method)
    {
        lock (Calls)
        {
            if (Calls.TryGetValue((type, method), out var call)) return call;
            var mi = Component.FindMethod(type, method) ?? throw new MissingMethodException(type.Name, method);
            call = (Action<Component>)WrapMethod.MakeGenericMethod(mi.DeclaringType!).Invoke(null, new object[] { mi })!;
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
