/*
 * Checks what a checkpoint saves when the bus enters its trigger, and that traffic saves nothing.
 * The constructor builds an active bus and a trigger box with a map name. Two tests call
 * OnTriggerEnter themselves with a chosen collider; the last lets the physics raise it.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Game.Core;

public class CheckPointTests
{
    readonly TripWorld _w = new();
    readonly TripWorld.TestBus _t;
    readonly Qiro_CheckPoint _checkpoint;

    public CheckPointTests()
    {
        // Twelve seats leave room for the seven that one test fills.
        _t = _w.BuildBus(seats: 12, limit: 1);
        _t.Root.SetActive(true);
        _w.Engine.Step(0.02f);
        var go = new GameObject("Checkpoint KM 3");
        go.layer = GameLayer.Trigger;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 5f, 3f);
        _checkpoint = go.AddComponent<Qiro_CheckPoint>();
        _checkpoint.map = "JKT-BDG";
    }

    [Fact]
    public void The_bus_passing_writes_its_pose_counters_and_the_map()
    {
        // Each successful call to Chair takes one seat, so seven calls should be saved as seven
        // passengers.
        for (int i = 0; i < 7; i++) Assert.NotNull(B.Chair());
        B.IncreaseParapapScore(3);
        B.Fuel = 41.5f;
        _t.Bus.totalDistance = 2.25f;
        var pose = VectorMath.Euler(0, 80f, 0);
        _t.Root.transform.SetPositionAndRotation(new Vector3(1200f, 14f, -300f), pose);

        _checkpoint.OnTriggerEnter(_t.Hull);

        Assert.Equal(new Vector3(1200f, 14f, -300f), Qiro_EasySaveManager.LastPosition);
        // For unit quaternions a dot product near 1 means the same rotation, and the margin allows
        // for rounding.
        Assert.True(Quaternion.Dot(pose, Qiro_EasySaveManager.LastRotation) > 0.9999f);
        // The default of -1 tells a missing key apart from a saved 0.
        Assert.Equal(7, SaveStore.GetInt(Qiro_EasySaveManager.LAST_PASSENGER, -1));
        Assert.Equal(3, SaveStore.GetInt(Qiro_EasySaveManager.LAST_PARAPAP, -1));
        Assert.Equal(2.25f, SaveStore.GetFloat(Qiro_EasySaveManager.LAST_DISTANCE, -1f));
        Assert.Equal(41.5f, SaveStore.GetFloat(Qiro_EasySaveManager.LAST_FUEL, -1f));
        Assert.Equal("JKT-BDG", Qiro_EasySaveManager.LastMap);
    }

    /// <summary>
    /// The Player row shows that the tag does not decide: a collider on a traffic car is ignored
    /// even then.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Player")]
    public void A_traffic_car_driving_through_writes_nothing_whatever_its_tag(string tag)
    {
        var car = new GameObject("AI car") { tag = tag };
        car.AddComponent<Qiro_AIWheelDrive>();
        var hull = car.AddComponent<BoxCollider>();
        car.AddComponent<Rigidbody>();
        car.transform.position = new Vector3(5f, 0f, 5f);

        _checkpoint.OnTriggerEnter(hull);

        Assert.False(SaveStore.Exists(Qiro_EasySaveManager.LAST_POS));
        Assert.False(SaveStore.Exists(Qiro_EasySaveManager.LAST_MAP));
        Assert.False(SaveStore.Exists(Qiro_EasySaveManager.LAST_PASSENGER));
    }

    [Fact]
    public void The_volume_hears_the_bus_drive_through_it_in_the_physics()
    {
        // Without gravity the bus keeps its height while it crosses the box.
        _t.Body.useGravity = false;
        _t.Root.transform.position = new Vector3(0f, 1.5f, -20f);
        _t.SetSpeed(36f);
        _w.Engine.RunFor(3f, 0.02f);

        Assert.True(SaveStore.Exists(Qiro_EasySaveManager.LAST_POS));
        // The box spans -1.5 to 1.5 along Z. The hull touches it before the bus's origin arrives,
        // so the saved position may lie several metres short, but not far beyond.
        Assert.InRange(Qiro_EasySaveManager.LastPosition.Z, -10f, 2f);
    }
}
