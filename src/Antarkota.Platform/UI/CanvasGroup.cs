namespace Antarkota;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies down the tree (nested groups multiply),
/// <see cref="interactable"/> false disables every control below, <see cref="blocksRaycasts"/> false
/// lets pointer hits pass through to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>False when an enabled group on this object or above forbids interaction.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var comps = p.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { isActiveAndEnabled: true, interactable: false }) return false;
        }
        return true;
    }
}
