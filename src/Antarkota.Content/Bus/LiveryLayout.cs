using System.Numerics;

namespace Antarkota;

/// <summary>
/// How a livery texture wraps the coach. The body region is a side view: u runs from the rear
/// (0) to the front (1) of the 12 m body, v from the ground up to 4.4 m over the lower nine tenths
/// of the texture. The top strip holds the glass: the windows sample it with v running from a
/// window's sill to its head, so one texture dresses both the body and the glass material.
/// </summary>
public static class LiveryLayout
{
    public const int Width = 512, Height = 256;
    public const float BodyLength = 12f, BodyTop = 4.4f;
    public const float BodyV = 0.9f;
    public const float GlassV0 = 0.925f, GlassV1 = 0.995f;

    /// <summary>Body texture coordinate of a point on the body's side (local z along, y up).</summary>
    public static Vector2 Body(float z, float y) => new(Math.Clamp((z + BodyLength * 0.5f) / BodyLength, 0f, 1f), Math.Clamp(y / BodyTop, 0f, 1f) * BodyV);

    /// <summary>Glass texture coordinate: along the body, and 0 at a window's sill to 1 at its head.</summary>
    public static Vector2 Glass(float z, float heightFraction) =>
        new(Math.Clamp((z + BodyLength * 0.5f) / BodyLength, 0f, 1f), GlassV0 + (GlassV1 - GlassV0) * Math.Clamp(heightFraction, 0f, 1f));

    /// <summary>Pixel row of a body height in metres.</summary>
    public static float Row(float y) => y / BodyTop * BodyV * Height;

    /// <summary>Pixel column of a position along the body (rear 0, front <see cref="Width"/>).</summary>
    public static float Column(float z) => (z + BodyLength * 0.5f) / BodyLength * Width;

    public static int GlassRow0 => (int)(GlassV0 * Height) - 2;
}
