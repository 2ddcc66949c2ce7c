using System.Numerics;

namespace Antarkota;

/// <summary>
/// Finds what a screen point hits: the topmost graphic (highest canvas, last drawn) that takes hits
/// there. A hit on a graphic without any handler still stops the search, which is how a modal
/// panel's backdrop keeps clicks away from the screen beneath it. Uses the last layout pass.
/// </summary>
public static class UiRaycaster
{
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var s = UiState.Current;
        for (int c = s.Roots.Count - 1; c >= 0; c--)
        {
            var canvas = s.Roots[c];
            if (!Alive(canvas) || !canvas.isActiveAndEnabled) continue;
            for (int i = canvas.graphicCount - 1; i >= 0; i--)
            {
                var g = canvas.GetGraphic(i);
                if (Hits(g, screenPoint, s.LayoutPass)) return g;
            }
        }
        return null;
    }

    static bool Alive(EngineObject o) => !o.IsDestroyed;

    static bool Hits(Graphic g, Vector2 p, int pass)
    {
        if (!g.raycastTarget || !g.InheritedBlocksRaycasts || g.LayoutPass != pass || g.IsDestroyed || !g.isActiveAndEnabled) return false;
        if (g.HasClip && !g.ClipRect.Contains(p)) return false;
        if (!g.rectTransform.ContainsScreenPoint(p)) return false;
        if (!g.IsRaycastLocationValid(p)) return false;
        var comps = g.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IRaycastFilter f && comps[i].isActiveAndEnabled && !f.IsRaycastLocationValid(p, null)) return false;
        return true;
    }
}
