using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// The real driving scene with all three map scenes registered, headless, 1/60 s frames: a fresh
/// trip world, a fixed seed, then "Essential" loaded (its map manager bringing the start city in).
/// <see cref="Restart"/> ends the drive the way quitting does and starts it again on the same stores.
/// </summary>
public sealed class IntercityWorld
{
    public const float Frame = 1f / 60f;

    public readonly TripWorld Trip;
    public EssentialScene.Driving Scene { get; private set; }

    public IntercityWorld(int seed, bool autodrive = false, bool intercity = false)
    {
        Trip = new TripWorld();
        GameRandom.Seed(seed);
        Canvas.SetScreenSize(1280, 720);
        Text.fontMetrics = MonospaceFontMetrics.Instance;
        MapScenes.Register();
        SceneManager.Register(new SceneDefinition("Quit", _ => { }));
        Scene = Load(autodrive, intercity);
    }

    static EssentialScene.Driving Load(bool autodrive, bool intercity)
    {
        EssentialScene.Driving? built = null;
        SceneManager.Register(new SceneDefinition(EssentialScene.Name, _ => { built = EssentialScene.Build(autodrive: autodrive, intercity: intercity); }));
        SceneManager.LoadScene(EssentialScene.Name);
        return built!;
    }

    public Qiro_BusElementAssistant Bus => Scene.dressed.bus;
    public Transform BusTransform => Scene.chassis.root.transform;

    /// <summary>The drive ends as when the player quits (every scene goes, the bus writes its counters), then a new drive starts.</summary>
    public void Restart()
    {
        SceneManager.LoadScene("Quit");
        Trip.Engine.Step(Frame);
        Scene = Load(autodrive: false, intercity: false);
    }

    public bool RunUntil(Func<bool> done, float gameSeconds)
    {
        float end = Time.time + gameSeconds;
        while (!done())
        {
            if (Time.time >= end) return false;
            Trip.Engine.Step(Frame);
        }
        return true;
    }

    public void Run(float gameSeconds) => RunUntil(() => false, gameSeconds);
}
