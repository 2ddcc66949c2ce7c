
namespace Antarkota.Tests.Fixtures;

/// <summary>
/// The real driving scene on the real town, headless: a fresh trip world (empty stores, no
/// handlers left over, culture en-US, silent sounds), a fixed seed, the self-driving bus asked
/// for, then "Essential" loaded with "Jakarta" coming in behind it. <see cref="RunUntil"/> steps
/// 1/60 s frames.
/// </summary>
public sealed class DrivingSceneWorld
{
    public const float Frame = 1f / 60f;

    public readonly TripWorld Trip;
    public readonly EssentialScene.Driving Scene;
    /// <summary>The keyboard, mouse and gamepads the scene reads (nothing held unless a test holds it).</summary>
    public readonly ScriptedInputBackend Keys = new();

    public DrivingSceneWorld(int seed, bool autodrive = true)
    {
        Trip = new TripWorld();
        Trip.Engine.AddSystem(new InputSystem(Keys));
        GameRandom.Seed(seed);
        Canvas.SetScreenSize(1280, 720);
        Text.fontMetrics = MonospaceFontMetrics.Instance;
        JakartaTown.Register();
        EssentialScene.Driving? built = null;
        SceneManager.Register(new SceneDefinition(EssentialScene.Name, _ => { built = EssentialScene.Build(autodrive: autodrive); }));
        SceneManager.LoadScene(EssentialScene.Name);
        Scene = built!;
    }

    public Qiro_BusElementAssistant Bus => Scene.dressed.bus;
    public AutoDriver Driver => Scene.driver!;

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Frames(int frames)
    {
        for (int i = 0; i < frames; i++) Trip.Engine.Step(Frame);
    }

    /// <summary>Strikes a key: one frame down, one frame up.</summary>
    public void Tap(Key key)
    {
        Keys.Hold(key);
        Frames(1);
        Keys.Release(key);
        Frames(1);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="gameSeconds"/> ran out first.</summary>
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
}
