/*
 * Each frame eases the scale toward a current goal and swaps goals on getting close, once
 * StartPingPong has set them; StopPingPong snaps back to normal.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>A pulse: while on, the object's scale eases toward the pulse size and back to normal, over and over.</summary>
public class Qiro_ScalePingPong : Component
{
    public float target = 1.2f;
    public float speed = 1f;
    public bool isScaling;
    public Vector3 targetScale;
    public Vector3 normalScale = Vector3.One;
    public Vector3 currentTargetScale;

    public void StartPingPong()
    {
        isScaling = true;
        targetScale = currentTargetScale = new Vector3(target, target, target);
    }

    public void StopPingPong()
    {
        isScaling = false;
        transform.localScale = normalScale;
    }

    protected override void Update()
    {
        if (!isScaling) return;
        var s = transform.localScale;
        // Clamped so a long frame lands on the goal instead of overshooting.
        s += (currentTargetScale - s) * Mathf.Clamp01(Time.deltaTime * speed);
        transform.localScale = s;
        // The distance spans three axes, so with 1.2 and 1 the swaps come just past 1.14 rising
        // and 1.06 falling.
        if (Vector3.Distance(s, currentTargetScale) < 0.1f)
            currentTargetScale = currentTargetScale.X != targetScale.X ? targetScale : normalScale;
    }
}
