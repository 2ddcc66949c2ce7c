/*
 * Measures how the bus handles and what the physics costs, and writes each figure as a "name:
 * value" line. Run calls the measurements one after another; every one makes its own engine before
 * building the test track, so no run inherits speed or position from the one before. The five
 * handling runs start from Fresh, write the car's inputs directly and step the engine by a fixed
 * Tick, so their figures are in simulated time. Load builds a heavier scene itself and reports
 * medians in real time, plus bytes allocated per frame.
 */
using System.Diagnostics;
using System.Numerics;

namespace Antarkota.Bench;

/// <summary>
/// `vehicle`: drives the bus headless on the test ground and prints its handling figures, then
/// times the physics with the bus, 20 wheel-collider cars and 500 static colliders.
/// </summary>
internal static class VehicleBench
{
    /// <summary>
    /// Seconds per step, so 50 steps make one simulated second. The loop limits written as "seconds
    /// * 50" rely on this value and must change with it.
    /// </summary>
    const float Tick = 0.02f;
    // The long flat run west of the loop: 1.9 km of grass heading north.
    static readonly Vector3 RunStart = new(-900f, 0f, -950f);

    public static int Run(string[] args)
    {
        Print("vehicle.0_50_kmh_s", ZeroToFifty());
        Print("vehicle.top_speed_kmh", TopSpeed());
        Print("vehicle.brake_60_0_m", Brake60());
        Print("vehicle.turn_radius_m", TurnRadius());
        Print("vehicle.rest_drift_mm", RestDrift());
        var (stepUs, rayNs, alloc) = Load();
        Print("physics.step_us_median", stepUs);
        Print("physics.raycast_ns_median", rayNs);
        Print("physics.alloc_bytes_per_step", alloc);
        return 0;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine; at most two decimals
    /// are kept, so 12.50 prints as 12.5.
    /// </summary>
    static void Print(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");

    /// <summary>
    /// Returns a bus that has had one simulated second to settle at the given place and heading,
    /// with its inputs still untouched by the bench. The engine comes first because the track is
    /// built into it.
    /// </summary>
    static (Antarkota.Engine engine, TestTrackScene.Track track) Fresh(Vector3 at, float yaw = 0f)
    {
        var engine = new Antarkota.Engine();
        Log.ToConsole = false;
        var track = TestTrackScene.Build();
        var car = track.bus.car;
        car.isAIControlled = true;
        track.bus.root.transform.SetPositionAndRotation(at, VectorMath.Euler(0, yaw, 0));
        engine.RunFrames(50, Tick); // settle on the springs
        return (engine, track);
    }

    static double ZeroToFifty()
    {
        var (engine, track) = Fresh(RunStart);
        var car = track.bus.car;
        car.gasInput = 1f;
        int ticks = 0;
        // The answer comes in steps of 0.02 s. The 3000-tick cap ends the run after 60 s, so a bus
        // that never reaches 50 km/h reports 60.
        while (car.speed < 50f && ticks < 3000) { engine.Step(Tick); ticks++; }
        return ticks * Tick;
    }

    static double TopSpeed()
    {
        var (engine, track) = Fresh(RunStart);
        var car = track.bus.car;
        car.gasInput = 1f;
        float top = 0f;
        // Ends after 90 s or at z = 950, 1.9 km from the start, whichever comes first. The result
        // is the highest speed seen on the way, not the speed at the end.
        for (int i = 0; i < 90 * 50 && track.bus.body.position.Z < 950f; i++)
        {
            engine.Step(Tick);
            top = MathF.Max(top, car.speed);
        }
        return top;
    }

    static double Brake60()
    {
        var (engine, track) = Fresh(RunStart);
        var car = track.bus.car;
        car.gasInput = 1f;
        while (car.speed < 60f) engine.Step(Tick);
        car.gasInput = 0f;
        car.brakeInput = 1f;
        var from = track.bus.body.position;
        // Braking counts as finished at 0.5 km/h, so a last slow creep adds nothing; the guard
        // gives up after 2000 ticks, or 40 s. The distance is the straight level line from where
        // the brake went on.
        int guard = 0;
        while (car.speed > 0.5f && guard++ < 2000) engine.Step(Tick);
        return Horizontal(track.bus.body.position - from).Length();
    }

    /// <summary>
    /// Drives at full steering for 60 s and averages the path's distance from its own centroid. The
    /// first 30 s are left out while speed and circle settle; the other 30 s at 15 km/h cover about
    /// 125 m, roughly two laps of a 10 m radius circle.
    /// </summary>
    static double TurnRadius()
    {
        var (engine, track) = Fresh(new Vector3(-600f, 0f, 0f));
        var car = track.bus.car;
        car.steerInput = 1f;
        var points = new List<Vector2>();
        for (int i = 0; i < 60 * 50; i++)
        {
            // Hold 15 km/h with the pedals.
            float err = 15f - car.speed;
            // Only one pedal is pressed at a time: at 13 km/h the error is 2, giving gas 0.6 and
            // brake 0; at 17 km/h it is the reverse.
            car.gasInput = Mathf.Clamp01(err * 0.3f);
            car.brakeInput = Mathf.Clamp01(-err * 0.3f);
            engine.Step(Tick);
            var p = track.bus.body.position;
            if (i >= 30 * 50) points.Add(new Vector2(p.X, p.Z));
        }
        var c = Vector2.Zero;
        foreach (var p in points) c += p;
        c /= points.Count;
        double r = 0;
        foreach (var p in points) r += (p - c).Length();
        return r / points.Count;
    }

    /// <summary>
    /// Brakes for a second before noting the position, then measures the net movement over 10 s in
    /// millimetres, height included.
    /// </summary>
    static double RestDrift()
    {
        var (engine, track) = Fresh(new Vector3(-600f, 0f, 300f), 30f);
        var car = track.bus.car;
        car.brakeInput = 1f;
        engine.RunFrames(50, Tick);
        var from = track.bus.body.position;
        engine.RunFrames(10 * 50, Tick);
        return (track.bus.body.position - from).Length() * 1000.0;
    }

    /// <summary>The bus and 20 cars driving, 500 static colliders: step time, ray cost and allocation.</summary>
    static (double stepUs, double rayNs, double allocPerStep) Load()
    {
        var engine = new Antarkota.Engine();
        Log.ToConsole = false;
        var track = TestTrackScene.Build();
        var car = track.bus.car;
        car.isAIControlled = true;
        car.gasInput = 0.5f;
        car.steerInput = 0.4f;
        track.bus.root.transform.position = new Vector3(-200f, 0f, 0f);

        // The fixed seed gives the same rays on every run, so results can be compared.
        var rng = new Random(7);
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("BenchCar" + i);
            // Five cars to a row, 60 m apart: car 7 stands at x = -180, z = 260, turned 259
            // degrees.
            go.transform.SetPositionAndRotation(new Vector3(-300f + (i % 5) * 60f, 0f, 200f + (i / 5) * 60f), VectorMath.Euler(0, i * 37f, 0));
            var built = CarBuilder.Build(go, new Color(0.2f + 0.03f * i, 0.3f, 0.6f));
            var d = go.AddComponent<BenchCarDriver>();
            d.wheels = built.wheels;
            d.models = built.wheelModels;
            d.steerAngle = 8f + (i % 4) * 3f;
        }
        int statics = track.staticColliders;
        var extra = new GameObject("ExtraStatics");
        // Tops the track's own colliders up to 500; a track with 120 gets 380 blocks, and one with
        // 500 or more gets none.
        for (int i = statics; i < 500; i++)
        {
            var box = GameObject.CreateChild("Block", extra.transform);
            box.layer = GameLayer.Obstacle;
            box.transform.position = new Vector3(-20f + (i % 10) * 4f, 1f, -60f + (i / 10) % 30 * 4f);
            box.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        }

        var world = PhysicsWorld.ForCurrentEngine();
        // Long enough for Jitter's contact buffers to have grown to what this scene needs.
        engine.RunFrames(1000, Tick);
        var steps = new List<double>();
        for (int i = 0; i < 1000; i++)
        {
            engine.Step(Tick);
            steps.Add(world.LastStepMicroseconds);
        }

        // Allocation over whole frames of the running scene (components, physics, everything).
        GC.Collect();
        // This counter only grows, so a collection during the run does not disturb the difference,
        // but it covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int allocFrames = 3000;
        engine.RunFrames(allocFrames, Tick);
        long after = GC.GetAllocatedBytesForCurrentThread();

        // Rays from points round the loop in random level directions, 50 m long.
        var origins = new Vector3[1000];
        var dirs = new Vector3[1000];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(rng.NextSingle() * 120f - 60f, 0.6f, rng.NextSingle() * 260f - 130f);
            float a = rng.NextSingle() * MathF.Tau;
            dirs[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }
        int hits = 0;
        // An untimed pass, so first-call costs stay out of the batches below.
        for (int i = 0; i < origins.Length; i++) if (Physics.Raycast(origins[i], dirs[i], out _, 50f)) hits++;
        var rays = new List<double>();
        for (int batch = 0; batch < 50; batch++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < origins.Length; i++) if (Physics.Raycast(origins[i], dirs[i], out _, 50f)) hits++;
            // Milliseconds times 1e6 are nanoseconds, shared over 1000 rays: a 0.2 ms batch gives
            // 200 ns per ray.
            rays.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1e6 / origins.Length);
        }
        // Never true, but reading the count keeps the raycast results in use.
        if (hits < 0) Console.WriteLine(hits);
        return (Median(steps), Median(rays), (after - before) / (double)allocFrames);
    }

    static double Median(List<double> v)
    {
        // Sorts the caller's list in place and needs at least one value. An even count takes the
        // upper middle one: index 500 of 1000.
        v.Sort();
        return v[v.Count / 2];
    }

    static Vector3 Horizontal(Vector3 v) => new(v.X, 0, v.Z);
}
