namespace Antarkota;

/// <summary>How a canvas turns its reference resolution into a scale for the window it is shown in.</summary>
public enum CanvasScaleMode
{
    /// <summary>The smaller of width / reference width and height / reference height: the whole reference area stays visible.</summary>
    ShrinkToFit,
    /// <summary>Blends (logarithmically) between matching the width (0) and matching the height (1).</summary>
    MatchWidthOrHeight,
}
