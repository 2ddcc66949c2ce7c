using System.Numerics;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// The driving HUD as the game builds it, on a test bus: a fresh trip world (stores, event lists,
/// culture en-US), the HUD from <see cref="HudBuilder"/> with its wallet, a scripted pointer and
/// keyboard, a 1280 x 720 screen, and one frame run so everything has started. The touch layout is
/// on (the on-screen pedals and steering are what these tests press) unless touchControls is false.
/// </summary>
public sealed class HudWorld
{
    public readonly TripWorld Trip = new();
    public readonly TripWorld.TestBus Bus;
    public readonly Qiro_UIManager Ui;
    public readonly ScriptedPointer Pointer = new();
    public readonly ScriptedInputBackend Keys = new();

    public HudWorld(int storedMoney = 10000, Action? beforeBuild = null, Action<TripWorld.TestBus>? configureBus = null, bool touchControls = true)
    {
        Trip.Engine.AddSystem(new InputSystem(Keys));
        Canvas.SetScreenSize(1280, 720);
        Text.fontMetrics = MonospaceFontMetrics.Instance;
        EventSystem.pointerSource = Pointer;
        VehicleControls.Reset();
        Time.timeScale = 1f;
        SaveStore.SetInt(Qiro_MoneyManager.MoneyKey, storedMoney);
        TouchLayout.TouchControls = touchControls;
        beforeBuild?.Invoke();
        Trip.AddGameManager();
        Bus = Trip.BuildBus(seats: 12, limit: 0);
        configureBus?.Invoke(Bus);
        Ui = HudBuilder.Build(Bus.Bus);
        Frame();
    }

    public Qiro_MoneyManager Wallet => Qiro_MoneyManager.Instance!;

    public void Frame()
    {
        Trip.Engine.Step(1f / 60f);
        Pointer.EndFrame();
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Seats <paramref name="n"/> passengers the way boarding does.</summary>
    public void Seat(int n)
    {
        for (int i = 0; i < n; i++) Assert.NotNull(Qiro_BusElementAssistant.Chair());
    }

    /// <summary>The HUD object at the end of the path of names, each searched below the previous (inactive objects too).</summary>
    public GameObject Find(params string[] names)
    {
        var t = Ui.transform;
        foreach (var n in names) t = t.FindDeep(n) ?? throw new InvalidOperationException($"The HUD has no '{string.Join("/", names)}'.");
        return t.gameObject;
    }

    public Vector2 CenterOf(GameObject go)
    {
        Canvas.LayoutAll();
        return go.GetComponent<RectTransform>()!.screenRect.center;
    }

    /// <summary>Moves there, presses and releases over three frames, as a mouse click does.</summary>
    public void Click(GameObject go)
    {
        var p = CenterOf(go);
        Pointer.PointerPosition = p;
        Frame();
        Pointer.Press();
        Frame();
        Pointer.Release();
        Frame();
    }
}
