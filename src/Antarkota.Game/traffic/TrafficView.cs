using System.Numerics;

namespace Antarkota;

/// <summary>
/// Whether a point of the road is where the player would see a car appear or vanish: inside the
/// main camera's view, nearer than its far clip, with nothing solid of the town (buildings, walls)
/// between the camera and the point. Spawning and recycling both happen only out of sight.
/// </summary>
public static class TrafficView
{
    /// <summary>Height above the road of the point looked at: the roof of a car.</summary>
    const float CarHeight = 1.2f;
    const int Blockers = 1 << GameLayer.Obstacle;

    public static bool InView(Vector3 roadPoint)
    {
        var cam = Camera.main;
        if (cam == null || !cam.isActiveAndEnabled) return false;
        var p = roadPoint + new Vector3(0f, CarHeight, 0f);
        var eye = cam.transform.position;
        var local = cam.transform.InverseTransformPoint(p);
        if (local.Z <= 0f || local.Z > cam.farClipPlane) return false;
        // A margin on the frustum's sides: a car body reaches past its point.
        float halfV = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f) * local.Z + 3f;
        float halfH = halfV * cam.aspect;
        if (MathF.Abs(local.X) > halfH || MathF.Abs(local.Y) > halfV) return false;
        var to = p - eye;
        float d = to.Length();
        if (d < 1e-3f) return true;
        return !Physics.Raycast(eye, to / d, d, Blockers, QueryTriggerInteraction.Ignore);
    }
}
