using System.Numerics;

namespace Antarkota;

/// <summary>
/// The driving scene's traffic: the car templates in the traffic manager (a few of each parked in
/// the pool), the roaming spawner with its free-space check, and the rings that travel with the bus:
/// the add ring ("AddWaypoint", with a "RemoveWaypoint" core so nothing is listed right beside the
/// bus) while traffic is on, and a wide "RemoveWaypoint" ball that clears the list while it is off.
/// The cabin's traffic switch flips the two; its HUD button shows the state.
/// </summary>
public static class DrivingTraffic
{
    public const float AddRadius = 150f, CoreRadius = 50f, ClearRadius = 600f;
    /// <summary>Cars of each kind cloned ahead of time: the cap and the parking spots of a town are then served without cloning.</summary>
    public const int ParkedPerTemplate = 14;

    public sealed record Installed(Qiro_SpawnSphere spawner, GameObject addRing, GameObject clearBall);

    public static Installed Install(Qiro_AIManager ai, Qiro_BusElementAssistant bus, Transform? hud)
    {
        ai.ais.AddRange(TrafficCarBuilder.CreateAll());
        ai.preloadPerTemplate = ParkedPerTemplate;

        // The nodes' small volumes meet only the spawn rings, nothing else of the town or the cars.
        for (int layer = 0; layer < 32; layer++)
            if (layer != LayerMask.IgnoreRaycast) Physics.IgnoreLayerCollision(LayerMask.IgnoreRaycast, layer);

        var spawnerGo = new GameObject("Traffic Spawner");
        var spawner = spawnerGo.AddComponent<Qiro_SpawnSphere>();
        var checkGo = GameObject.CreateChild("Spawn Check", spawnerGo.transform);
        checkGo.SetActive(false);
        checkGo.layer = GameLayer.Trigger;
        var box = checkGo.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 1.6f, 0f);
        box.size = new Vector3(3f, 2.2f, 12f);
        checkGo.AddComponent<Rigidbody>().isKinematic = true;
        spawner.checker = checkGo.AddComponent<Qiro_SpawnCheck>();

        var rings = new GameObject("Traffic Rings");
        rings.AddComponent<FollowTarget>().target = bus.transform;
        rings.AddComponent<Rigidbody>().isKinematic = true;
        var add = Ball(rings.transform, "Add", Qiro_Waypoint.AddTag, AddRadius);
        Ball(add.transform, "Core", Qiro_Waypoint.RemoveTag, CoreRadius);
        var clear = Ball(rings.transform, "Clear", Qiro_Waypoint.RemoveTag, ClearRadius);
        clear.SetActive(false);
        spawner.addVolume = add;

        bus.spawnerAdd = add;
        bus.spawnerRemove = clear;
        if (hud != null) bus.spawnerLabel = TrafficSwitchButton.LabelIn(hud);
        return new Installed(spawner, add, clear);
    }

    static GameObject Ball(Transform parent, string name, string tag, float radius)
    {
        var go = GameObject.CreateChild(name, parent);
        go.tag = tag;
        go.layer = LayerMask.IgnoreRaycast;
        var s = go.AddComponent<SphereCollider>();
        s.isTrigger = true;
        s.radius = radius;
        return go;
    }
}
