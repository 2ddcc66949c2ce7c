using System.Diagnostics;
using System.Numerics;

namespace Antarkota.Bench;

/// <summary>
/// `traffic`: the driving scene in Jakarta, headless, with the bus driving itself round the route
/// and 0, 20, 100 and 200 traffic cars driving around it (the cap raised to the count, the cars placed
/// on free lane nodes nearest the bus, staying on the road however far they drive). Prints the median frame time of
/// each, the managed bytes allocated per frame (and in how many of the measured frames anything was
/// allocated), and the cost per car of each stretch, which stays about the same when the cost grows linearly.
/// The 200 cars are measured once more after a drive of <see cref="LongDrive"/> frames: what still
/// allocates then is what a player's long drive keeps paying, not what each pooled car pays once, the
/// first time it is on the road (its first activation, its body's first contacts in the physics engine).
/// </summary>
internal static class TrafficBench
{
    const float Frame = 1f / 60f;
    const int WarmUp = 1500, Measured = 3000, LongDrive = 12000;

    public static int Run(string[] args)
    {
        // As the game starts: its sounds, played silently as on a headless run (the crowds call, the
        // stops chime), and the calls that delayed calls and messages name looked up ahead, as the
        // start-up's warm-up does on its worker threads.
        AudioManager.UseBackend(new SilentAudioBackend());
        AudioManager.Add(SoundLibrary.Synthesise());
        foreach (var assembly in new[] { typeof(Qiro_AIManager).Assembly, typeof(EssentialScene).Assembly })
            foreach (var t in assembly.GetTypes()) NamedCalls.PrepareClass(t);
        var (us0, _, _, _) = Scene(0);
        var (us20, alloc20, n20, f20) = Scene(20);
        var (us100, _, n100, _) = Scene(100);
        var (us200, alloc200, n200, f200) = Scene(200);
        var (_, allocLong, _, fLong) = Scene(200, LongDrive);
        Measure.Print("traffic.frame_us_median_0", us0);
        Measure.Print("traffic.frame_us_median_20", us20);
        Measure.Print("traffic.frame_us_median_100", us100);
        Measure.Print("traffic.frame_us_median_200", us200);
        Measure.Print("traffic.alloc_bytes_per_frame", alloc200);
        Measure.Print("traffic.alloc_bytes_per_frame_20", alloc20);
        Measure.Print("traffic.allocating_frames_200", f200);
        Measure.Print("traffic.allocating_frames_20", f20);
        Measure.Print("traffic.alloc_bytes_per_frame_200_after_long_drive", allocLong);
        Measure.Print("traffic.allocating_frames_200_after_long_drive", fLong);
        Measure.Print("traffic.cars_median_20", n20);
        Measure.Print("traffic.cars_median_100", n100);
        Measure.Print("traffic.cars_median_200", n200);
        // Linear growth shows as about the same cost per car on each stretch.
        Measure.Print("traffic.us_per_car_0_20", (us20 - us0) / 20.0);
        Measure.Print("traffic.us_per_car_20_100", (us100 - us20) / 80.0);
        Measure.Print("traffic.us_per_car_100_200", (us200 - us100) / 100.0);
        return 0;
    }

    static (double us, double alloc, double cars, int allocatingFrames) Scene(int cars, int warmUp = WarmUp)
    {
        var engine = new Antarkota.Engine();
        Log.ToConsole = false;
        GameRandom.Seed(5);
        SaveStore.Clear();
        SettingsStore.Clear();
        Qiro_EasySaveManager.Quality = 2;
        GameLayer.NameLayers();
        Canvas.SetScreenSize(1280, 720);
        Text.fontMetrics = MonospaceFontMetrics.Instance;
        JakartaTown.Register();
        EssentialScene.Driving? built = null;
        SceneManager.Register(new SceneDefinition(EssentialScene.Name, _ => { built = EssentialScene.Build(autodrive: true); }));
        SceneManager.LoadScene(EssentialScene.Name);
        var scene = built!;
        for (int i = 0; i < 3600 && !scene.loader.placed; i++) engine.Step(Frame);

        var ai = scene.ai;
        foreach (var t in ai.ais) ObjectPool.Preload(t.gameObject, cars / 3 + 4);
        ai.Recycle();
        ai.maxAI = cars;
        Fill(scene, cars);
        for (int i = 0; i < warmUp; i++)
        {
            engine.Step(Frame);
            ai.maxAI = cars; // the quality setting would put it back
        }

        var samples = new double[Measured];
        var counts = new double[Measured];
        long allocated = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < Measured; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(Frame);
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
            samples[i] = Measure.MicrosecondsBetween(t0, t1);
            counts[i] = ai.spawnedAI;
        }
        return (Measure.Median(samples), (double)allocated / Measured, Measure.Median(counts), allocatingFrames);
    }

    /// <summary>Counted cars on free lane nodes nearest the bus, a few metres apart.</summary>
    static void Fill(EssentialScene.Driving scene, int cars)
    {
        var net = scene.loader.network!;
        var bus = scene.chassis.root.transform.position;
        var nodes = new List<Qiro_Waypoint>(net.laneNodes);
        nodes.RemoveAll(n => n.nextTargets.Count == 0 || Vector3.Distance(n.transform.position, bus) < 25f);
        nodes.Sort((a, b) => Vector3.DistanceSquared(a.transform.position, bus).CompareTo(Vector3.DistanceSquared(b.transform.position, bus)));
        var taken = new List<Vector3>();
        foreach (var n in nodes)
        {
            if (scene.ai.spawnedAI >= cars) break;
            var p = n.transform.position;
            if (taken.Exists(q => Vector3.DistanceSquared(p, q) < 12f * 12f)) continue;
            var car = Qiro_AIManager.AI;
            if (car == null) break;
            Qiro_SpawnCheck.Place(car, n, n.nextTargets[0]);
            // The population stays as placed: cars driving off round the town are not sent home.
            car.GetComponent<Qiro_CheckDistance>()!.enabled = false;
            taken.Add(p);
        }
    }
}
