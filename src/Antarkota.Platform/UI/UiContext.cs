namespace Antarkota;

/// <summary>What a UI element inherits from its ancestors during a layout pass: canvas group alpha and raycast blocking, and clipping.</summary>
internal struct UiContext
{
    public float Alpha;
    public bool BlocksRaycasts;
    public bool HasClip;
    public Rect Clip;
}
