using System.Numerics;

namespace Antarkota;

/// <summary>
/// The dashboard's slide: the state "DashboardUI" moves the dashboard panel from above the screen
/// (normalised time 0) down into place (0.5) and holds it there; "FloatMultiplier" is its speed, so
/// the HUD plays it forwards to show the dashboard and backwards to put it away.
/// </summary>
public static class DashboardAnimation
{
    /// <summary>How far above its place the hidden dashboard sits, canvas units.</summary>
    public const float SlideDistance = 240f;
    public const float Length = 0.8f;

    public static AnimatorController Create(string panelName)
    {
        var c = new AnimatorController("Dashboard");
        int panel = c.AddBone(panelName);
        c.AddFloat(Qiro_UIManager.DashboardMultiplier, 1f);
        // The first state leaves the panel where the layout put it: the dashboard starts shown.
        c.AddState("Shown", null);
        var slide = new AnimationClip(Qiro_UIManager.DashboardState, Length, false, (pose, t) =>
        {
            float shown = Mathf.SmoothStep(0f, 1f, Mathf.Clamp01(t / 0.5f));
            pose.SetOffset(panel, new Vector3(0f, (1f - shown) * SlideDistance, 0f));
        });
        c.AddState(Qiro_UIManager.DashboardState, slide, 1f, Qiro_UIManager.DashboardMultiplier);
        return c;
    }
}
