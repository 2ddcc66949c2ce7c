using System.Collections;
using System.Diagnostics;

namespace Antarkota;

/// <summary>
/// The build list and the loaded scenes. Loads run in the background: the builder of the new scene
/// runs a chunk per frame while its objects stay dormant, then the scene wakes over as many frames as
/// it takes at <see cref="ActivationBudget"/> components a frame (a single load first destroys every other
/// scene but the persistent one). A load asked for between frames completes at once.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    static SceneState S => Engine.Current.SceneState;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Components a frame may wake of a background-loaded scene (a few milliseconds' worth).</summary>
    public static int ActivationBudget = 300;

    /// <summary>Counts the background steps taken (a builder chunk, a slice of waking, an unload): it changes in every frame that streams.</summary>
    public static int StreamSteps { get; private set; }

    /// <summary>A load or an unload is under way (or the collection after an unload is still to come).</summary>
    public static bool Streaming => S.Loads.Count > 0 || S.Unloads.Count > 0 || S.Dying != null || S.CollectPending;

    /// <summary>True while a share of a background-loaded scene wakes (its objects are new to the world).</summary>
    internal static bool WakingStreamedScene { get; private set; }

    /// <summary>Components a frame may destroy of a scene being unloaded.</summary>
    public static int TearDownBudget = 300;
    public static event Action<Scene>? sceneUnloaded;

    // ---- the build list ----

    /// <summary>Scenes addressed by index (the order added) and by name.</summary>
    public static void AddToBuildList(SceneDefinition def) => S.BuildList.Add(def);

    /// <summary>Scenes addressed by name only (towns, test grounds).</summary>
    public static void Register(SceneDefinition def) => S.Named[def.Name] = def;

    public static int sceneCountInBuildSettings => S.BuildList.Count;

    public static bool Exists(string name) => Find(name) != null;

    public static IEnumerable<string> KnownSceneNames => S.BuildList.Select(d => d.Name).Concat(S.Named.Keys).Distinct();

    static SceneDefinition? Find(string name) =>
        S.BuildList.FirstOrDefault(d => d.Name == name) ?? S.Named.GetValueOrDefault(name);

    static SceneDefinition FindOrThrow(string name) =>
        Find(name) ?? throw new ArgumentException($"Scene '{name}' is not in the build list.");

    static SceneDefinition FindOrThrow(int index) =>
        index >= 0 && index < S.BuildList.Count ? S.BuildList[index] : throw new ArgumentException($"No scene at build index {index}.");

    // ---- queries ----

    public static Scene GetActiveScene() => S.Active;
    public static void SetActiveScene(Scene s) { if (s.isLoaded) S.Active = s; }
    public static int sceneCount => S.Loaded.Count;
    public static Scene GetSceneAt(int i) => S.Loaded[i];
    public static Scene? GetSceneByName(string name) => S.Loaded.FirstOrDefault(s => s.name == name);
    public static bool IsLoaded(string name) => S.Loaded.Any(s => s.name == name && s.isLoaded);

    /// <summary>Where a <c>new GameObject</c> goes: the scene whose builder is running, else the active scene.</summary>
    internal static Scene SceneForNewObjects => S.Building ?? S.Active;

    internal static void MoveToPersistent(GameObject root) => root.MoveToScene(S.Persistent);

    // ---- loading ----

    /// <summary>Loads now when called between frames; from inside a frame it completes at the end of that frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadNow(FindOrThrow(name), mode);
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadNow(FindOrThrow(buildIndex), mode);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(FindOrThrow(name), mode);
    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Queue(FindOrThrow(buildIndex), mode);

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        var scene = GetSceneByName(name);
        if (scene == null) { op.Complete(); return op; }
        S.Unloads.Add((scene, op));
        return op;
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.name);

    static void LoadNow(SceneDefinition def, LoadSceneMode mode)
    {
        var op = Queue(def, mode);
        var load = S.Loads[^1];
        if (Engine.Current.InFrame) { load.Operation = op; S.FinishAtEndOfFrame.Add(load); return; }
        S.Loads.Remove(load);
        RunToEnd(load);
    }

    static AsyncOperation Queue(SceneDefinition def, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        var scene = new Scene(def.Name, S.BuildList.IndexOf(def), activated: false);
        S.Loads.Add(new SceneLoad { Definition = def, Mode = mode, Scene = scene, Operation = op });
        return op;
    }

    static void RunToEnd(SceneLoad load)
    {
        while (!load.Built) BuildChunk(load);
        ActivateLoaded(load);
    }

    /// <summary>Advances background loads by one chunk and unloads queued scenes (called once per frame).</summary>
    internal static void StepBackground()
    {
        // An unload takes the scene out of the loaded ones at once; its objects go over the
        // following frames, a counted share a frame (a town is thousands of them: colliders leave
        // the physics world, renderers their batches), and the operation completes after the last.
        if (S.Dying == null && S.Unloads.Count > 0)
        {
            var (scene, op) = S.Unloads[0];
            S.Unloads.RemoveAt(0);
            if (scene == S.Persistent || !S.Loaded.Contains(scene)) { op.Complete(); return; }
            S.Loaded.Remove(scene);
            if (S.Active == scene) S.Active = S.Loaded.FirstOrDefault(s => s != S.Persistent) ?? S.Persistent;
            scene.BeginTearDown();
            S.Dying = (scene, op);
        }
        if (S.Dying is var (dying, unloading))
        {
            StreamSteps++;
            bool gone = dying.DestroySome(TearDownBudget, out int destroyed);
            FrameProfile.Step("unload", dying.name, destroyed);
            if (!gone) return;
            S.Dying = null;
            S.CollectPending = true;
            sceneUnloaded?.Invoke(dying);
            unloading.Complete();
            return;
        }
        if (S.CollectPending && S.Loads.Count == 0)
        {
            // What the unloaded scenes held is garbage now. One full collection that hands the
            // freed memory back to the system, in a frame of its own, so a town that went leaves
            // the process as small as it was before the town came. It has to compact: a background
            // collection frees the town's objects without a pause, but the holes they leave (the
            // large mesh arrays above all) stay committed, a quarter more memory after every unload.
            StreamSteps++;
            FrameProfile.Step("collect", "", 0);
            S.CollectPending = false;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return;
        }
        if (S.Loads.Count == 0) return;
        StreamSteps++;
        // One load at a time, in the order asked, as a streaming loader would.
        var load = S.Loads[0];
        if (!load.Built) { FrameProfile.Step("build", load.Definition.Name, ++load.Chunks); BuildChunk(load); return; }
        if (!load.Operation.allowSceneActivation) return;
        if (!load.Activating)
        {
            load.Activating = true;
            BeginActivating(load);
        }
        WakingStreamedScene = true;
        bool awake;
        int woken;
        try { awake = load.Scene.ActivateSome(ActivationBudget, out woken); }
        finally { WakingStreamedScene = false; }
        FrameProfile.Step("wake", load.Definition.Name, woken);
        if (!awake) return;
        S.Loads.RemoveAt(0);
        FinishActivating(load);
    }

    internal static void FinishFrameLoads()
    {
        if (S.FinishAtEndOfFrame.Count == 0) return;
        var loads = S.FinishAtEndOfFrame.ToArray();
        S.FinishAtEndOfFrame.Clear();
        foreach (var l in loads) { S.Loads.Remove(l); RunToEnd(l); }
    }

    static void BuildChunk(SceneLoad load)
    {
        var previous = S.Building;
        S.Building = load.Scene;
        try
        {
            if (!load.Started)
            {
                load.Started = true;
                load.Builder = load.Definition.Build(load.Scene);
                if (load.Builder == null) { load.Built = true; load.Operation.progress = 0.9f; return; }
            }
            if (load.Builder!.MoveNext())
            {
                if (load.Builder.Current is float p) load.Operation.progress = 0.9f * Mathf.Clamp01(p);
                return;
            }
            load.Built = true;
            load.Operation.progress = 0.9f;
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{load.Definition.Name}' failed: {e}");
            load.Built = true;
            load.Operation.progress = 0.9f;
        }
        finally { S.Building = previous; }
    }

    static void ActivateLoaded(SceneLoad load)
    {
        BeginActivating(load);
        load.Scene.ActivateSome(int.MaxValue, out _);
        FinishActivating(load);
    }

    /// <summary>A scene still being unloaded goes at once (a single load, the quit).</summary>
    static void FinishDying()
    {
        if (S.Dying is not var (scene, op)) return;
        S.Dying = null;
        scene.DestroyAll();
        sceneUnloaded?.Invoke(scene);
        op.Complete();
    }

    static void BeginActivating(SceneLoad load)
    {
        if (load.Mode == LoadSceneMode.Single) FinishDying();
        if (load.Mode == LoadSceneMode.Single)
            foreach (var old in S.Loaded.ToArray())
                if (old != S.Persistent) Unload(old);
        S.Loaded.Add(load.Scene);
        if (load.Mode == LoadSceneMode.Single || S.Active == S.Persistent || !S.Active.isLoaded) S.Active = load.Scene;
        load.Scene.BeginActivation();
    }

    static void FinishActivating(SceneLoad load)
    {
        sceneLoaded?.Invoke(load.Scene, load.Mode);
        load.Operation.Complete();
    }

    static void Unload(Scene scene)
    {
        if (scene == S.Persistent) return;
        scene.DestroyAll();
        S.Loaded.Remove(scene);
        if (S.Active == scene) S.Active = S.Loaded.FirstOrDefault(s => s != S.Persistent) ?? S.Persistent;
        sceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// Unloads every scene, the kept-across-loads one last, and drops loads still in progress: every
    /// active component gets its OnDisable and then its OnDestroy, as when the game quits. One
    /// component that throws is logged and does not keep the others from their turn.
    /// </summary>
    internal static void UnloadAllForQuit()
    {
        S.Loads.Clear();
        S.FinishAtEndOfFrame.Clear();
        S.Unloads.Clear();
        if (S.Dying is var (dying, _))
        {
            foreach (var root in dying.RootObjects.ToArray())
            {
                try { root.DestroyNow(); }
                catch (Exception e) { Log.Error($"Unloading {root.name} at quit failed: {e}"); }
            }
            FinishDying();
        }
        var order = S.Loaded.Where(s => s != S.Persistent).Reverse().Append(S.Persistent).ToArray();
        foreach (var scene in order)
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                try { root.DestroyNow(); }
                catch (Exception e) { Log.Error($"Unloading {root.name} at quit failed: {e}"); }
            }
            scene.DestroyAll();
            S.Loaded.Remove(scene);
            if (scene != S.Persistent) sceneUnloaded?.Invoke(scene);
        }
    }

    // ---- finding ----

    static IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in S.Loaded)
            foreach (var r in s.RootObjects)
                yield return r;
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (var root in AllRoots())
        {
            if (!root.activeInHierarchy) continue;
            if (root.name == name) return root;
            var t = FindActiveDeep(root.transform, name);
            if (t != null) return t.gameObject;
        }
        return null;
    }

    static Transform? FindActiveDeep(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (!c.gameObject.activeInHierarchy) continue;
            if (c.name == name) return c;
            var r = FindActiveDeep(c, name);
            if (r != null) return r;
        }
        return null;
    }

    internal static GameObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    internal static GameObject[] FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var root in AllRoots()) CollectTagged(root, tag, result);
        return result.ToArray();
    }

    static void CollectTagged(GameObject go, string tag, List<GameObject> result)
    {
        if (!go.activeInHierarchy) return;
        if (go.tag == tag) result.Add(go);
        foreach (var c in go.transform.Children) CollectTagged(c.gameObject, tag, result);
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in AllRoots())
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var root in AllRoots()) root.GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }
}
