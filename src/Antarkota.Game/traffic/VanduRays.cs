using System.Numerics;

namespace Antarkota;

/// <summary>
/// The six steering rays the package-car drivers share: ±25° wide, ±7° tight and ±90° side rays
/// from the front-left wheel's height. An obstacle on the right pushes the steering left (negative)
/// and the other way round, the nearer the harder.
/// </summary>
internal static class VanduRays
{
    public struct Result
    {
        public bool wideRight, wideLeft, tightRight, tightLeft, any;
        public float sum;
    }

    /// <summary>Where the rays start: the car's own x and z at the height of its front-left wheel.</summary>
    public static Vector3 Origin(Transform car, CarController? package)
    {
        var p = car.localPosition;
        float y = package?.frontLeftWheel != null ? package.frontLeftWheel.transform.position.Y : car.position.Y + 0.5f;
        return new Vector3(p.X, y, p.Z);
    }

    public static Result Steering(Transform car, Vector3 o, int mask, float wide, float tight, float side)
    {
        var r = new Result();
        Vector3 f = car.forward, u = car.up;
        r.wideRight = Ray(car, o, f, u, 25f, wide, mask, 0.5f, -0.5f, ref r.sum);
        r.wideLeft = Ray(car, o, f, u, -25f, wide, mask, -0.5f, 0.5f, ref r.sum);
        r.tightRight = Ray(car, o, f, u, 7f, tight, mask, 1f, -1f, ref r.sum);
        r.tightLeft = Ray(car, o, f, u, -7f, tight, mask, -1f, 1f, ref r.sum);
        bool sideRight = Ray(car, o, f, u, 90f, side, mask, 1f, -1f, ref r.sum);
        bool sideLeft = Ray(car, o, f, u, -90f, side, mask, -1f, 1f, ref r.sum);
        r.any = r.wideRight | r.wideLeft | r.tightRight | r.tightLeft | sideRight | sideLeft;
        return r;
    }

    // A hit at distance d on a ray of length L adds slope × d / L + offset.
    static bool Ray(Transform car, Vector3 o, Vector3 f, Vector3 u, float angle, float length, int mask, float slope, float offset, ref float sum)
    {
        if (length <= 0f) return false;
        var dir = TrafficRays.Turn(f, u, angle);
        if (!TrafficRays.Solid(o, dir, length, mask, car.root, out var hit)) return false;
        sum += slope * Mathf.Clamp01(hit.distance / length) + offset;
        return true;
    }
}
