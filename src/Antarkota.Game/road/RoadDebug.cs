using System.Numerics;

namespace Antarkota;

/// <summary>
/// Where the road's sensors show what they look at: every ray a gate casts is passed to
/// <see cref="DrawRay"/>, green while sensing and red for the ray that led to an action. Nothing is
/// drawn until a debug display sets <see cref="Drawer"/> (the misc manager's ray drawing takes it over).
/// </summary>
public static class RoadDebug
{
    /// <summary>Draws a ray from a point along a direction whose length is the ray's; null draws nothing.</summary>
    public static Action<Vector3, Vector3, Color>? Drawer;

    public static readonly Color Sensing = new(0.2f, 0.9f, 0.2f), Acting = new(0.95f, 0.15f, 0.1f);

    public static void DrawRay(Vector3 origin, Vector3 ray, Color color) => Drawer?.Invoke(origin, ray, color);
}
