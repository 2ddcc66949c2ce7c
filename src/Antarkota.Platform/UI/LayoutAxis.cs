namespace Antarkota;

/// <summary>The direction a layout group stacks its children in.</summary>
public enum LayoutAxis
{
    /// <summary>Left to right.</summary>
    Horizontal,
    /// <summary>Top to bottom.</summary>
    Vertical,
}
