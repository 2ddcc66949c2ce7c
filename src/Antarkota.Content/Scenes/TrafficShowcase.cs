/*
 * Registers one scene per staged moment; each builds the ordinary driving scene and adds a
 * component told which moment it is for. Update waits until the loader reports the bus placed,
 * clears the ordinary traffic and then runs one Stage method, once. That method arranges cars,
 * lamps, bus or crowd around the town's lane nodes and crowd points, and calls Hold with the eye
 * and the point to look at. From then on LateUpdate keeps the driving camera's view there.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// Three staged moments of the driving scene for looking at the traffic (the scenes
/// "TrafficShowcase.RedLamp", "TrafficShowcase.Parked" and "TrafficShowcase.Crowd"): cars of several
/// kinds queued at a red lamp at the Senayan junction; the bus passing cars parked along Sudirman;
/// a horn crowd cheering beside the road as the bus sounds its Parapap horn. The driving scene is
/// built as usual; once the town is there this component stages the moment and holds the camera.
/// </summary>
public sealed class TrafficShowcase : Component
{
    public const string Prefix = "TrafficShowcase.";
    public const string RedLamp = "RedLamp", Parked = "Parked", Crowd = "Crowd";
    const string Sudirman = "Lanes Jl. Jenderal Sudirman (Blok M - Senayan)";

    public string moment = RedLamp;
    public EssentialScene.Driving? scene;

    /// <summary>
    /// Doubles as the switch for the view: while it is null, LateUpdate leaves the driving camera
    /// alone.
    /// </summary>
    Transform? _eye;
    Vector3 _lookAt;
    Qiro_ParapapGroup? _crowd;
    /// <summary>
    /// Starts at zero, so the first cheer comes in the same Update that stages the crowd.
    /// </summary>
    float _nextCheer;
    bool _staged;

    public static void Register()
    {
        // Each pass has its own m, so every builder keeps the moment it was registered with.
        foreach (var m in new[] { RedLamp, Parked, Crowd })
            SceneManager.Register(new SceneDefinition(Prefix + m, _ =>
            {
                var driving = EssentialScene.Build();
                var show = new GameObject("Traffic Showcase").AddComponent<TrafficShowcase>();
                show.moment = m;
                show.scene = driving;
            }));
    }

    protected override void Update()
    {
        if (scene == null) return;
        if (!_staged)
        {
            // The loader sets this as its last step, after the town's network is known, so the
            // stages can look up lanes. If it gives up early, nothing is staged.
            if (!scene.loader.placed) return;
            // Set before staging, so a stage that throws is not tried again on every frame.
            _staged = true;
            // The ordinary traffic goes first: the staged cars are spawned after the recycling,
            // which therefore cannot take them.
            scene.ai.maxAI = 0;
            scene.ai.Recycle();
            switch (moment)
            {
                case RedLamp: StageRedLamp(); break;
                case Parked: StageParked(); break;
                default: StageCrowd(); break;
            }
        }
        if (_crowd != null && Time.time >= _nextCheer)
        {
            // Keep the figures jumping, so whichever frame is shot shows the cheer.
            _nextCheer = Time.time + 2f;
            _crowd.GetComponent<CrowdCheer>()?.Cheer();
        }
    }

    protected override void LateUpdate()
    {
        if (_eye == null) return;
        var cam = scene!.camera;
        // Repeated every frame, so the driving camera's own control stays off even if something
        // switches it back on.
        cam.enabled = false;
        var t = cam.targetCamera!.transform;
        t.position = _eye.position;
        t.LookAt(_lookAt);
    }

    void Hold(Vector3 eye, Vector3 lookAt)
    {
        _eye = new GameObject("Showcase Eye").transform;
        _eye.position = eye;
        _lookAt = lookAt;
    }

    /// <summary>
    /// Children are named by lane and number, such as "&gt;1 10". The whole first word must match,
    /// and numbers are sorted as numbers, so 10 follows 9 and not 1.
    /// </summary>
    static List<Qiro_Waypoint> Lane(string street, string lane)
    {
        var group = GameObject.Find(street)!;
        var nodes = new List<(int k, Qiro_Waypoint wp)>();
        foreach (var child in group.transform.Children)
        {
            var parts = child.name.Split(' ');
            if (parts[0] == lane) nodes.Add((int.Parse(parts[1]), child.gameObject.GetComponent<Qiro_Waypoint>()!));
        }
        nodes.Sort((a, b) => a.k.CompareTo(b.k));
        return nodes.ConvertAll(n => n.wp);
    }

    /// <summary>
    /// The kind's place in TrafficCarKinds.All picks the template, so the traffic list must keep
    /// that order. The waypoint needs at least one next target.
    /// </summary>
    Qiro_AIWheelDrive Car(TrafficCarKind kind, Qiro_Waypoint at)
    {
        var template = scene!.ai.ais[Array.IndexOf(TrafficCarKinds.All, kind)];
        var car = ObjectPool.Spawn(template.gameObject, at.transform.position, Quaternion.Identity).GetComponent<Qiro_AIWheelDrive>()!;
        car.ResetDrive();
        Qiro_SpawnCheck.Place(car, at, at.nextTargets[0]);
        car.GetComponent<Qiro_CheckDistance>()!.enabled = false;
        return car;
    }

    void StageRedLamp()
    {
        var kinds = new[] { TrafficCarKinds.Sedan, TrafficCarKinds.Angkot, TrafficCarKinds.Truck, TrafficCarKinds.Hatchback, TrafficCarKinds.Pickup, TrafficCarKinds.Sedan, TrafficCarKinds.Bus, TrafficCarKinds.Angkot, TrafficCarKinds.Pickup };
        Vector3 end = Vector3.Zero, dir = Vector3.UnitZ;
        int k = 0;
        for (int lane = 0; lane < 3; lane++)
        {
            var nodes = Lane(Sudirman, ">" + lane);
            end = nodes[^1].transform.position;
            dir = Vector3.Normalize(end - nodes[0].transform.position);
            var lamp = new GameObject("Red Light " + lane) { tag = GameTag.TrafficLamp, layer = GameLayer.Trigger };
            // The box reaches from half a metre before the lane's last node to 2.5 m past it, and
            // from the node's height to 3 m above.
            lamp.transform.SetPositionAndRotation(end + dir * 1f + new Vector3(0f, 1.5f, 0f), VectorMath.LookRotation(dir));
            var box = lamp.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(3.2f, 3f, 3f);
            // In a lane of 10 nodes the cars take nodes 7, 5 and 3, but 8, 6 and 4 in the middle
            // lane, which staggers the rows. A lane needs at least 7 nodes.
            for (int i = 0; i < 3; i++) Car(kinds[k++ % kinds.Length], nodes[nodes.Count - 3 - i * 2 + (lane == 1 ? 1 : 0)]);
        }
        // Here end and dir are those of the last lane in the loop.
        Hold(end + dir * 14f + new Vector3(-14f, 9f, 0f), end - dir * 30f);
    }

    void StageParked()
    {
        var bus = scene!.chassis.root.transform;
        Qiro_CrowdPoint? spot = null;
        foreach (var filler in FindObjectsOfType<Qiro_Artificial_Spawner2>())
        {
            if (!filler.name.Contains("Sudirman") || !filler.name.EndsWith(">")) continue;
            filler.Populate();
            if (spot == null && filler.cp.Count > 2) spot = filler.cp[1];
        }
        // Without a spot Hold is not reached, so the driving camera keeps its usual view.
        if (spot == null) return;
        // The bus in the kerb lane, its nose level with the middle of the row of parked cars.
        var lane = Lane(Sudirman, ">0");
        var p = spot.transform.position;
        var f = spot.transform.forward;
        var near = lane[0].transform;
        foreach (var n in lane)
            if (Vector3.DistanceSquared(n.transform.position, p) < Vector3.DistanceSquared(near.position, p)) near = n.transform;
        // Takes out the part along the row. A node at (3.5, 0, 12) from the spot, with f along +Z,
        // leaves (3.5, 0, 0), so the bus stands level with it.
        var across = near.position - p - Vector3.Dot(near.position - p, f) * f;
        bus.SetPositionAndRotation(p + across, VectorMath.LookRotation(f));
        Physics.SyncTransforms();
        Hold(p + across - f * 20f + across * 0.4f + new Vector3(0f, 4.5f, 0f), p + f * 8f);
    }

    void StageCrowd()
    {
        var crowds = FindObjectsOfType<Qiro_ParapapGroup>();
        _crowd = crowds[0];
        var p = _crowd.transform.position;
        var bus = scene!.chassis.root.transform;
        // The bus in the kerb lane beside the crowd, which calls for the horn; the horn makes it cheer.
        Vector3 best = p;
        float nearest = float.PositiveInfinity;
        foreach (var n in scene.loader.network!.laneNodes)
        {
            float d = Vector3.DistanceSquared(n.transform.position, p);
            if (d < nearest) { nearest = d; best = n.transform.position; }
        }
        var road = Vector3.Normalize(new Vector3(0f, 0f, 1f));
        // The heading is fixed along +Z, and the bus stops 10 m short of the nearest lane node.
        bus.SetPositionAndRotation(best - road * 10f, VectorMath.LookRotation(road));
        Physics.SyncTransforms();
        _crowd.Activate();
        Invoke(nameof(Horn), 1f);
        // Points level from the crowd to the road, so the eye stands on the road side, looking
        // back at the figures.
        var side = Vector3.Normalize(new Vector3(best.X - p.X, 0f, best.Z - p.Z));
        Hold(p + side * 7f + road * 6f + new Vector3(0f, 2.2f, 0f), p + new Vector3(0f, 1f, 0f) - road * 2f);
    }

    void Horn() => scene!.dressed.bus.Parapap1On();
}
