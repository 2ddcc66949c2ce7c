using System.Diagnostics;
using System.Globalization;

namespace Antarkota.Bench;

/// <summary>
/// What the roadside facilities cost per frame, measured in one process on one driving scene: the
/// real "Essential" scene on Jakarta, headless, 1/60 s frames, with the bus standing at its start.
/// After a long warm-up, blocks of frames alternate between the facilities as built (traffic lamps,
/// the fuel station, the toll plaza, the level crossing, the bus's ticket detectors) and the same
/// scene with all of them switched off, so both kinds of block see the same machine load. Prints the
/// median frame of each kind (over every measured frame), the median of the blocks' medians, the
/// paired ratio of neighbouring blocks, and the load average.
/// Usage: roadside-ab [blocks of each kind] [frames per block]
/// </summary>
public static class RoadsideInterleavedBench
{
    const float Frame = 1f / 60f;
    const int WarmFrames = 6000, SettleFrames = 60;

    public static int Run(string[] args)
    {
        int blocks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        int perBlock = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        Log.ToConsole = false;
        string data = Path.Combine(Path.GetTempPath(), "antarkota-roadside-ab-" + Guid.NewGuid().ToString("N"));
        var engine = new Engine();
        GameLayer.NameLayers();
        GameRandom.Seed(3);
        Clock.FollowFrames(DateTime.Now);
        Reachability.Forced = true;
        using var profile = Profile.Open(engine, data);
        try
        {
            GameScenes.Register(false);
            BootServices.Build(appOpenAd: false);
            SceneManager.LoadScene(EssentialScene.Name);
            engine.RunFrames(WarmFrames, Frame);

            var roadside = SceneManager.FindByName(TownRoadside.RootName);
            var detectors = EngineObject.FindObjectsOfType<TilangDetectorSwitch>();
            if (roadside == null || detectors.Length == 0)
            {
                Console.Error.WriteLine("roadside-ab: the scene has no roadside facilities to switch");
                return 1;
            }

            var on = new List<double>();
            var off = new List<double>();
            var onBlocks = new List<double>();
            var offBlocks = new List<double>();
            var block = new double[perBlock];
            Console.WriteLine($"load average before: {Measure.LoadAverage()}");
            for (int b = 0; b < blocks * 2; b++)
            {
                // on, off, off, on, on, off, ...: neither kind always comes first.
                bool present = (b % 4) is 0 or 3;
                Switch(roadside, detectors, present);
                engine.RunFrames(SettleFrames, Frame);
                for (int f = 0; f < perBlock; f++)
                {
                    long start = Stopwatch.GetTimestamp();
                    engine.Step(Frame);
                    block[f] = Measure.MicrosecondsBetween(start, Stopwatch.GetTimestamp());
                }
                (present ? on : off).AddRange(block);
                (present ? onBlocks : offBlocks).Add(Measure.Median((double[])block.Clone()));
            }
            Switch(roadside, detectors, true);

            var ci = CultureInfo.InvariantCulture;
            double mOn = Measure.Median(on.ToArray()), mOff = Measure.Median(off.ToArray());
            double bOn = Measure.Median(onBlocks.ToArray()), bOff = Measure.Median(offBlocks.ToArray());
            var paired = onBlocks.Zip(offBlocks, (a, o) => a / o).ToArray();
            Console.WriteLine(string.Create(ci, $"roadside-ab frame us (all {on.Count} frames of each): without={mOff:F1} with={mOn:F1} ratio={mOn / mOff:F3}"));
            Console.WriteLine(string.Create(ci, $"roadside-ab frame us (median of {blocks} block medians): without={bOff:F1} with={bOn:F1} ratio={bOn / bOff:F3}"));
            Console.WriteLine(string.Create(ci, $"roadside-ab paired block ratio: median={Measure.Median((double[])paired.Clone()):F3} min={paired.Min():F3} max={paired.Max():F3}"));
            Console.WriteLine(string.Create(ci, $"roadside-ab frame us means: without={off.Average():F1} with={on.Average():F1}"));
            Console.WriteLine($"blocks: {blocks} of each kind, {perBlock} frames each after {SettleFrames} settling; warm-up {WarmFrames}; load average after: {Measure.LoadAverage()}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static void Switch(GameObject roadside, TilangDetectorSwitch[] detectors, bool present)
    {
        roadside.SetActive(present);
        foreach (var d in detectors)
        {
            d.enabled = present;
            foreach (var go in d.detectors) go.SetActive(present && d.DetectorsOn);
        }
    }

}
