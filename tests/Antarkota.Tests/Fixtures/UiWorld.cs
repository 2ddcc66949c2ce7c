using System.Numerics;

namespace Antarkota.Tests.Fixtures;

/// <summary>A fresh engine with one canvas, an event system and a scripted pointer, at a given screen size.</summary>
public sealed class UiWorld
{
    public readonly Antarkota.Engine Engine;
    public readonly ScriptedPointer Pointer = new();
    public readonly EventSystem Events;
    public readonly Canvas Canvas;

    public UiWorld(int width = 1280, int height = 720)
    {
        Engine = new Antarkota.Engine();
        GameState.Reset();
        Canvas.SetScreenSize(width, height);
        Text.fontMetrics = MonospaceFontMetrics.Instance;
        EventSystem.pointerSource = Pointer;
        Events = EventSystem.EnsureExists();
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public Transform Root => Canvas.transform;

    public void Frame()
    {
        Engine.Step(1f / 60f);
        Pointer.EndFrame();
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    public void Layout() => Canvas.LayoutAll();

    public void MoveTo(Vector2 p) { Pointer.PointerPosition = p; Frame(); }

    public void Press(Vector2 p) { Pointer.PointerPosition = p; Pointer.Press(); Frame(); }

    public void Release(Vector2 p) { Pointer.PointerPosition = p; Pointer.Release(); Frame(); }

    /// <summary>Moves there, presses and releases over two frames (a real mouse click).</summary>
    public void Click(Vector2 p) { MoveTo(p); Press(p); Release(p); }

    /// <summary>Presses at <paramref name="from"/> and drags in steps to <paramref name="to"/>, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Type(string text) { Pointer.Type(text); Frame(); }
    public void Key(UiKey key) { Pointer.Key(key); Frame(); }

    /// <summary>Where a widget is on screen after a fresh layout.</summary>
    public Vector2 CenterOf(Component c)
    {
        Layout();
        return c.gameObject.GetComponent<RectTransform>()!.screenRect.center;
    }

    /// <summary>A button placed by its centre in canvas units from the canvas's lower-left corner, counting its clicks.</summary>
    public (Button button, Func<int> clicks) PlacedButton(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var b = UiFactory.CreateButton(name, parent ?? Root, name, size: size);
        b.GetComponent<RectTransform>()!.SetLayout(Vector2.Zero, new Vector2(0.5f), position, size);
        int n = 0;
        b.onClick.AddListener(() => n++);
        return (b, () => n);
    }
}
