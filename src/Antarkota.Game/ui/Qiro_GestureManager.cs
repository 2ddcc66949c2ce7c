using System.Numerics;

namespace Antarkota;

/// <summary>
/// The drag-gesture source the lobby camera follows. The mouse path: a press raises
/// <see cref="OnBegin"/> at the pointer; holding the <see cref="move"/> key with the button held
/// raises <see cref="OnMoving"/> with the drag's direction (unit length, or zero when the pointer
/// stood still); every frame without the button raises <see cref="OnEnd"/>. The touch path
/// (while <see cref="registered"/>) does the same for the first finger. <see cref="OnMoving"/>
/// always carries a direction, never a distance, so a slow and a fast drag turn alike.
/// Only one should be active: deactivating one empties the lists for every listener.
/// </summary>
public class Qiro_GestureManager : Component
{
    public static event OnGestureEventHandler? OnBegin;
    public static event OnGestureEventHandler? OnMoving;
    public static event OnGestureEventHandler? OnEnd;

    public Key move = Key.M;
    public Text? debugLabel;
    public bool registered;
    public Vector3 lastPos;
    public Vector3 deltaPos;

    public void SetRegister(bool b) => registered = b;

    public void AddMessage(string s)
    {
        if (debugLabel != null) debugLabel.text += "\n" + s;
    }

    protected override void Update()
    {
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            lastPos = pointer;
            OnBegin?.Invoke(new Vector2(pointer.X, pointer.Y));
        }
        if (Input.GetKey(move) && Input.GetMouseButton(0))
        {
            deltaPos = pointer - lastPos;
            lastPos = pointer;
            OnMoving?.Invoke(Direction(new Vector2(deltaPos.X, deltaPos.Y)));
        }
        if (!Input.GetMouseButton(0)) OnEnd?.Invoke(new Vector2(pointer.X, pointer.Y));

        if (!registered || Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Ended: OnEnd?.Invoke(touch.position); break;
            case TouchPhase.Moved: OnMoving?.Invoke(Direction(touch.deltaPosition)); break;
            case TouchPhase.Began: OnBegin?.Invoke(touch.position); break;
        }
    }

    /// <summary>The drag's direction at unit length; zero for a movement of at most 0.00001.</summary>
    public static Vector2 Direction(Vector2 delta)
    {
        float length = delta.Length();
        return length > 0.00001f ? delta / length : Vector2.Zero;
    }

    protected override void OnDisable() => ResetStatics();

    internal static void ResetStatics()
    {
        OnBegin = null;
        OnMoving = null;
        OnEnd = null;
    }
}
