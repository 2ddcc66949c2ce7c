using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// Traffic on the real driving scene in Jakarta, headless: the population around the bus for each
/// quality level and over ten minutes of driving, cars stopping at a red lamp and queueing behind
/// each other and behind the standing bus, a horn crowd's point, an AI bus answering the horn.
/// </summary>
public class TrafficScenarioTests
{
    const int Seed = 5;

    static DrivingSceneWorld Town(bool autodrive, int quality = 1)
    {
        var w = new DrivingSceneWorld(Seed, autodrive);
        Qiro_EasySaveManager.Quality = quality;
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f), "the town never loaded");
        return w;
    }

    static List<Qiro_AIWheelDrive> Cars(bool counted)
    {
        var list = new List<Qiro_AIWheelDrive>();
        foreach (var c in EngineObject.FindObjectsOfType<Qiro_AIWheelDrive>()) if (c.counted == counted) list.Add(c);
        return list;
    }

    sealed record Population(int min, int median, int max, int recycled, int appearedAhead, int appeared);

    /// <summary>Drives for <paramref name="seconds"/>, checking every second that the count is the number of counted cars on the road and never above the cap.</summary>
    static Population Drive(DrivingSceneWorld w, float seconds, float settle)
    {
        var ai = w.Scene.ai;
        var seen = new HashSet<Qiro_AIWheelDrive>();
        var samples = new List<int>();
        int recycled = 0, ahead = 0, appeared = 0;
        float end = Time.time + seconds;
        while (Time.time < end)
        {
            w.RunUntil(() => false, 1f);
            var now = Cars(counted: true);
            Assert.Equal(now.Count, ai.spawnedAI);
            Assert.InRange(ai.spawnedAI, 0, ai.maxAI);
            var bus = w.Bus.transform;
            foreach (var c in now)
                if (seen.Add(c) && Time.time > settle)
                {
                    appeared++;
                    if (Vector3.Dot(c.transform.position - bus.position, bus.forward) > 0f) ahead++;
                }
            foreach (var c in seen) if (!now.Contains(c)) recycled++;
            seen.IntersectWith(now);
            if (Time.time > settle) samples.Add(ai.spawnedAI);
        }
        samples.Sort();
        return new Population(samples[0], samples[samples.Count / 2], samples[^1], recycled, ahead, appeared);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 15)]
    [InlineData(2, 20)]
    public void Traffic_fills_up_to_the_cap_of_the_quality_level_and_never_beyond(int quality, int cap)
    {
        var w = Town(autodrive: true, quality);
        Assert.Equal(cap, w.Scene.ai.maxAI);
        var p = Drive(w, 80f, settle: 50f);
        Assert.Equal(cap, p.max);
        Assert.True(p.median >= cap - 3, $"median {p.median} of cap {cap}");
    }

    [Fact]
    public void Over_ten_minutes_of_driving_the_traffic_stays_at_the_cap_as_cars_behind_go_and_new_ones_appear_ahead()
    {
        var w = Town(autodrive: true, quality: 0);
        var p = Drive(w, 600f, settle: 60f);
        Assert.True(p.median >= 8, $"median {p.median} (min {p.min}, max {p.max})");
        Assert.True(p.recycled >= 20, $"only {p.recycled} cars were recycled");
        Assert.True(p.appearedAhead >= 10, $"only {p.appearedAhead} of {p.appeared} new cars appeared ahead");
        Assert.True(w.Driver.stopsServed >= 5);
    }

    /// <summary>
    /// Collisions of the bus with vehicles, and those where its nose ran into a vehicle ahead going
    /// its way (a car crossing a junction into the bus's side is not one: the junctions have no lamps yet).
    /// </summary>
    sealed class FrontBumps : Component
    {
        public int any, front;
        public readonly List<string> seen = new();
        protected internal override void OnCollisionEnter(Collision c)
        {
            if (c.gameObject.layer != GameLayer.Vehicle) return;
            any++;
            var local = transform.InverseTransformPoint(c.point);
            var other = c.collider.transform.root;
            var rel = transform.InverseTransformDirection(other.forward);
            seen.Add($"{other.name} at ({local.X:0.0},{local.Z:0.0}) heading ({rel.X:0.0},{rel.Z:0.0}) v={c.relativeVelocity.Length():0.0}");
            if (local.Z > BusBuilder.Length * 0.5f - 1.5f && rel.Z > 0.7f) front++;
        }
    }

    [Fact]
    public void The_self_driving_bus_completes_a_paid_trip_through_the_traffic_without_running_into_a_car_ahead()
    {
        var w = Town(autodrive: true, quality: 2);
        var bumps = w.Scene.chassis.root.AddComponent<FrontBumps>();
        int frames = 0;
        bool paid = w.RunUntil(() => { frames++; return w.Driver.tripsCompleted >= 1; }, 20000 * DrivingSceneWorld.Frame);

        Assert.True(paid, $"no paid trip in {frames} frames (phase {w.Driver.phase}, {w.Driver.stopsServed} stops)");
        Assert.True(frames < 20000);
        Assert.True(bumps.front == 0, $"{bumps.front} front collisions of {bumps.any} with vehicles: " + string.Join("; ", bumps.seen));
    }
}
