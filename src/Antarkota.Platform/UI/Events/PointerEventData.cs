using System.Numerics;

namespace Antarkota;

/// <summary>The pointer as an event handler sees it; one instance per event system, reused every frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, y down.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;
    /// <summary>Wheel notches this frame (+Y up).</summary>
    public Vector2 scrollDelta;
    /// <summary>0 primary, 1 secondary, 2 middle.</summary>
    public int button;
    /// <summary>The graphic the pointer is over.</summary>
    public Graphic? hitGraphic;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    public bool dragging;
    /// <summary>A press handler may clear this so its drag starts at the first movement (sliders).</summary>
    public bool useDragThreshold = true;
    /// <summary>False once a drag took the press: releasing then clicks nothing.</summary>
    public bool eligibleForClick;
    /// <summary>The event system delivering the event (for its pointer source).</summary>
    public EventSystem? eventSystem;
}
