using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Antarkota;

/// <summary>
/// Compiles the game's code ahead of its first use, on worker threads, while the start scene loads:
/// otherwise the first town's builders, the first wake of its components and the physics engine's
/// first contacts compile in the frames that run them (tens of milliseconds each). The physics
/// engine's generic code is compiled by running it in a world of its own; other generic code
/// compiles on first use as before. Nothing here runs any of the game's code; the calls that delayed
/// calls and messages name are looked up too.
/// </summary>
public static class JitWarmup
{
    // The executable itself (the renderer, the UI painter) is named "antarkota", not after its
    // project: asked for by the project's name it was never found, and the first frame that drew
    // the town compiled the whole renderer.
    static readonly string[] Assemblies = { "Antarkota.Platform", "Antarkota.Content", "Antarkota.Game", typeof(JitWarmup).Assembly.GetName().Name!, "Jitter2" };
    const int Workers = 3;

    /// <summary>Milliseconds the warm-up took once done, else -1.</summary>
    public static double DoneMs { get; private set; } = -1;

    public static int Methods;

    static readonly ManualResetEventSlim Done = new(false);
    static bool Started;

    /// <summary>Waits up to <paramref name="milliseconds"/> for the warm-up to finish; true once it has (or it never started).</summary>
    public static bool WaitUntilDone(int milliseconds) => !Started || Done.Wait(milliseconds);

    public static void Start()
    {
        Started = true;
        var types = new List<Type>();
        foreach (var name in Assemblies)
        {
            Assembly assembly;
            try { assembly = Assembly.Load(name); }
            catch (Exception) { continue; }
            Type?[] found;
            try { found = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { found = e.Types; }
            foreach (var t in found) if (t != null && !t.ContainsGenericParameters) types.Add(t);
        }
        long start = Stopwatch.GetTimestamp();
        int next = -1, running = Workers;
        for (int w = 0; w < Workers; w++)
        {
            bool physics = w == 0;
            var thread = new Thread(() =>
            {
                // The physics engine's generic code compiles only when run: one worker runs it in a world of its own.
                if (physics)
                {
                    try { PhysicsWarmup.Run(); }
                    catch (Exception e) { Log.Warning($"Physics warm-up failed: {e.Message}"); }
                }
                int i;
                while ((i = Interlocked.Increment(ref next)) < types.Count) Prepare(types[i]);
                if (Interlocked.Decrement(ref running) == 0)
                {
                    DoneMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    Done.Set();
                }
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" };
            thread.Start();
        }
    }

    static void Prepare(Type type)
    {
        NamedCalls.PrepareClass(type);
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(all), .. type.GetConstructors(all)]; }
        catch (Exception) { return; }
        foreach (var m in methods)
        {
            if (m.IsAbstract || m.ContainsGenericParameters) continue;
            if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
                Interlocked.Increment(ref Methods);
            }
            catch (Exception) { }
        }
    }
}
