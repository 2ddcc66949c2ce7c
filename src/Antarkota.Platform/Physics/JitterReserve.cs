using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Antarkota;

/// <summary>
/// Gives the physics engine's own pools and lists room up front. Jitter grows them as it goes and
/// has no setting for their size: contacts and islands are pooled but the pools start empty, each
/// body's contact set and list of touching bodies and each island's body set start empty, the world
/// keeps per-step lists (contacts made, broken and reported, swept contacts, islands falling asleep,
/// shapes moved), the island split search and the solver's per-thread lists are made on a thread's
/// first use, and the solver for shapes sunk into each other makes its tables the first time it is
/// needed. Each grows the first time a drive goes further than before, so a town full of traffic
/// kept leaving a few hundred bytes of garbage in the odd step long into a drive. Reserving room
/// when a world or a body is made moves all of it to load time.
///
/// The lists are internal to Jitter and reached by name. On a version that names them otherwise
/// nothing is reserved (the physics is unchanged, only its garbage comes back) and a warning is logged once.
/// </summary>
internal static class JitterReserve
{
    /// <summary>Contacts a body has room for: a car in a queue meets the road, the cars ahead and behind, a kerb.</summary>
    public const int ContactsPerBody = 8;
    /// <summary>Moving bodies a body touches at once, and so also the bodies of an island it starts.</summary>
    public const int ConnectionsPerBody = 8;
    /// <summary>Bodies that take part in swept (fast-body) contacts in one step.</summary>
    public const int SweptBodies = 64;
    /// <summary>Contacts made ready in the world's pool: a town's traffic touching itself, the bus and the parked cars.</summary>
    public const int PooledContacts = 512;
    /// <summary>Islands made ready for bodies that part, each with room for its bodies.</summary>
    public const int PooledIslands = 64;
    /// <summary>Room in each shard of the world's contact table.</summary>
    public const int ContactsPerShard = 64;
    /// <summary>
    /// Bodies the search that splits an island may visit: a gate's arm or a crowd's kinematic
    /// figures touching the traffic join it all into one island, and splitting that walks it whole.
    /// </summary>
    public const int SplitSearch = 2048;
    /// <summary>Islands that fall asleep in one step.</summary>
    public const int SleepingIslands = 256;
    /// <summary>Shapes that move or leave the broad phase in one step: a town streaming out, a car park switched off.</summary>
    public const int MovedShapes = 1024;

    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Fields);
    static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Fields);
    static readonly FieldInfo? BodyIsland = typeof(RigidBody).GetField("InternalIsland", Fields);
    static readonly FieldInfo? IslandBodies = BodyIsland?.FieldType.GetField("InternalBodies", Fields);
    static readonly FieldInfo? ContactPool = typeof(World).GetField("arbiterPool", Fields);
    static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Fields);
    static readonly FieldInfo? ContactTable = typeof(World).GetField("arbiters", Fields);
    static readonly FieldInfo? ContactShards = ContactTable?.FieldType.GetField("dictionaries", Fields);
    static readonly string[] SplitSearchLists = { "leftSearchQueue", "rightSearchQueue", "visitedBodiesLeft", "visitedBodiesRight" };
    static readonly string[] WorldSweptLists = { "ccdBodies", "ccdBodySet", "ccdShapes", "ccdQueries", "ccdContacts", "ccdPairs" };
    /// <summary>Hits one swept shape may find in one step.</summary>
    public const int SweptHits = 16;
    static readonly string[] WorldContactLists = { "deferredArbiters", "brokenArbiters", "dispatchArbiters", "retiredArbiters" };
    static bool _warned;
    [ThreadStatic] static bool _solverReady;

    /// <summary>Whether this version of Jitter has the lists where this class looks for them.</summary>
    public static bool Available =>
        BodyContacts?.FieldType == typeof(HashSet<Arbiter>) && BodyConnections?.FieldType == typeof(List<RigidBody>)
        && IslandBodies?.FieldType == typeof(HashSet<RigidBody>)
        && ContactPool?.FieldType == typeof(Stack<Arbiter>) && IslandPool?.FieldType == typeof(Stack<Jitter2.Collision.Island>)
        && ContactShards?.FieldType == typeof(Dictionary<ArbiterKey, Arbiter>[]);

    /// <summary>Contacts and islands ready in a new world's pools, and room in its lists (see the class).</summary>
    public static void ForWorld(World world)
    {
        PrepareDeepContactSolver();
        if (!Check()) return;
        var contacts = (Stack<Arbiter>)ContactPool!.GetValue(world)!;
        contacts.EnsureCapacity(PooledContacts);
        while (contacts.Count < PooledContacts) contacts.Push(new Arbiter());
        TopUpIslands(world);
        var table = ContactTable!.GetValue(world);
        foreach (var shard in (Dictionary<ArbiterKey, Arbiter>[])ContactShards!.GetValue(table)!) shard.EnsureCapacity(ContactsPerShard);
        foreach (var name in WorldContactLists) EnsureRoom(WorldField(world, name), PooledContacts);
        foreach (var name in WorldSweptLists) EnsureRoom(WorldField(world, name), SweptBodies);
        EnsureRoom(WorldField(world, "inactivateIslands"), SleepingIslands);
        EnsureRoom(typeof(DynamicTree).GetField("freeNodes", Fields)?.GetValue(world.DynamicTree), MovedShapes);
        EnsureRoom(typeof(DynamicTree).GetField("movedProxies", Fields)?.GetValue(world.DynamicTree), MovedShapes);
        // A swept query is made the first time that many shapes sweep in one step; make them now.
        if (WorldField(world, "ccdQueries") is IList queries
            && queries.GetType().GetGenericArguments()[0].GetConstructor(Fields, [typeof(World)]) is { } makeQuery)
        {
            while (queries.Count < SweptBodies) queries.Add(makeQuery.Invoke([world]));
            foreach (var query in queries) EnsureRoom(query.GetType().GetField("Hits", Fields)?.GetValue(query), SweptHits);
        }
        // The solver's per-thread lists are made on a thread's first contact; this thread steps the world.
        foreach (var f in typeof(World).GetFields(Fields))
            if (f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(ThreadLocal<>))
                EnsureRoom(f.FieldType.GetProperty("Value")?.GetValue(f.GetValue(world)), PooledContacts);
        PrepareSplitSearch();
    }

    /// <summary>
    /// Room in a new body's contact set and, for a body that moves, its list of touching bodies and its
    /// island's body set (scenery never joins an island). Every new body takes an island from the
    /// world's pool, so the pool is topped up here too: a town's thousands of bodies would empty it
    /// while loading, and the first cars to part mid-drive would each make a new island.
    /// </summary>
    public static void ForBody(World world, RigidBody body, bool moves)
    {
        if (!Check()) return;
        TopUpIslands(world);
        ((HashSet<Arbiter>)BodyContacts!.GetValue(body)!).EnsureCapacity(ContactsPerBody);
        if (!moves) return;
        var connections = (List<RigidBody>)BodyConnections!.GetValue(body)!;
        if (connections.Capacity < ConnectionsPerBody) connections.Capacity = ConnectionsPerBody;
        // An island is pooled with its set when bodies merge, so the room stays with the world.
        if (BodyIsland!.GetValue(body) is { } island)
            ((HashSet<RigidBody>)IslandBodies!.GetValue(island)!).EnsureCapacity(ConnectionsPerBody);
    }

    /// <summary>
    /// Jitter keeps one solver for deeply overlapping shapes per thread and makes its tables (some
    /// 35 KB) the first time two shapes sink into each other on that thread: in a drive, the first
    /// time two cars bump. Two boxes sunk into each other here make them while the world is made,
    /// on the thread that steps it.
    /// </summary>
    static void PrepareDeepContactSolver()
    {
        if (_solverReady) return;
        _solverReady = true;
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        var orientation = JQuaternion.Identity;
        var at = JVector.Zero;
        var near = new JVector(0.2f, 0.1f, 0f);
        NarrowPhase.MprEpa(in a, in b, in orientation, in orientation, in at, in near, out _, out _, out _, out _, 0f);
        NarrowPhase.Collision(in a, in b, in orientation, in orientation, in at, in near, out _, out _, out _, out _);
    }

    /// <summary>The search that splits an island keeps its lists per thread, made when it first runs on one.</summary>
    static void PrepareSplitSearch()
    {
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        foreach (var name in SplitSearchLists)
            if (helper?.GetField(name, BindingFlags.Static | BindingFlags.NonPublic) is { } f
                && (f.FieldType == typeof(Queue<RigidBody>) || f.FieldType == typeof(List<RigidBody>)))
            {
                if (f.GetValue(null) is null && !f.IsInitOnly) f.SetValue(null, Activator.CreateInstance(f.FieldType, SplitSearch));
                EnsureRoom(f.GetValue(null), SplitSearch);
            }
    }

    static object? WorldField(World world, string name) => typeof(World).GetField(name, Fields)?.GetValue(world);

    static void TopUpIslands(World world)
    {
        var islands = (Stack<Jitter2.Collision.Island>)IslandPool!.GetValue(world)!;
        islands.EnsureCapacity(PooledIslands);
        while (islands.Count < PooledIslands)
        {
            var island = new Jitter2.Collision.Island();
            ((HashSet<RigidBody>)IslandBodies!.GetValue(island)!).EnsureCapacity(ConnectionsPerBody);
            islands.Push(island);
        }
    }

    /// <summary>Room for <paramref name="count"/> items in one of Jitter's lists, queues, stacks, sets or bags (left alone if it is none of them).</summary>
    static void EnsureRoom(object? collection, int count)
    {
        if (collection == null) return;
        var type = collection.GetType();
        if (type.GetMethod("EnsureCapacity", [typeof(int)]) is { } ensure) { ensure.Invoke(collection, [count]); return; }
        // Jitter's bag keeps its items in an array that it doubles when full; a new world's bag is empty.
        if (type.GetField("array", Fields) is { } field && field.GetValue(collection) is Array items && items.Length < count)
        {
            var bigger = Array.CreateInstance(items.GetType().GetElementType()!, count);
            Array.Copy(items, bigger, items.Length);
            field.SetValue(collection, bigger);
        }
    }

    static bool Check()
    {
        if (Available) return true;
        if (!_warned) Log.Warning("physics: this Jitter keeps its lists elsewhere; nothing reserved, steps may allocate");
        _warned = true;
        return false;
    }
}
