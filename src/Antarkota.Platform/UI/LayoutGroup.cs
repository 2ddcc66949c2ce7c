using System.Numerics;

namespace Antarkota;

/// <summary>
/// Stacks the active children (those with a rectangle) in sibling order, top to bottom or left to
/// right, with padding and spacing; each child keeps its own size along the stacking axis. Across
/// it, children stretch to the inner width (or height) when <see cref="stretchChildren"/> is on and
/// are centred otherwise. With <see cref="fitContent"/> the group's own size along the axis grows to
/// hold them, which is what a scroll list's content needs. It runs within every layout pass.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis axis = LayoutAxis.Vertical;
    public float spacing;
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;
    public bool stretchChildren = true;
    public bool fitContent;

    /// <summary>Sets the group's size along its axis to what its children need (anchors along the axis should be one point).</summary>
    internal void FitContent(RectTransform own, in Rect parentRect)
    {
        if (!fitContent) return;
        bool vertical = axis == LayoutAxis.Vertical;
        float total = vertical ? paddingTop + paddingBottom : paddingLeft + paddingRight;
        int n = 0;
        var t = own.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = Member(t.GetChild(i));
            if (child == null) continue;
            var size = child.CurrentSize;
            total += vertical ? size.Y : size.X;
            n++;
        }
        if (n > 1) total += spacing * (n - 1);
        var sd = own.sizeDelta;
        float span = vertical ? (own.anchorMax.Y - own.anchorMin.Y) * parentRect.height : (own.anchorMax.X - own.anchorMin.X) * parentRect.width;
        var wanted = vertical ? new Vector2(sd.X, total - span) : new Vector2(total - span, sd.Y);
        if (wanted != sd) own.sizeDelta = wanted;
    }

    /// <summary>Places the children inside the group's freshly laid-out rectangle.</summary>
    internal void Arrange(RectTransform own)
    {
        var r = own.layoutRect;
        bool vertical = axis == LayoutAxis.Vertical;
        float cursor = vertical ? paddingTop : paddingLeft;
        var t = own.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = Member(t.GetChild(i));
            if (child == null) continue;
            var size = child.CurrentSize;
            var pivot = child.pivot;
            if (vertical)
            {
                float innerW = r.width - paddingLeft - paddingRight;
                float y = -cursor - size.Y * (1f - pivot.Y);
                if (stretchChildren)
                {
                    // Anchors span the width; the insets are the paddings.
                    child.Place(new Vector2(0f, 1f), new Vector2(1f, 1f),
                        new Vector2(paddingLeft - (paddingLeft + paddingRight) * pivot.X, y),
                        new Vector2(-(paddingLeft + paddingRight), size.Y));
                }
                else
                {
                    float x = paddingLeft + (innerW - size.X) * 0.5f + size.X * pivot.X;
                    child.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y), size);
                }
                cursor += size.Y + spacing;
            }
            else
            {
                float innerH = r.height - paddingTop - paddingBottom;
                float x = cursor + size.X * pivot.X;
                if (stretchChildren)
                {
                    child.Place(new Vector2(0f, 0f), new Vector2(0f, 1f),
                        new Vector2(x, paddingBottom - (paddingTop + paddingBottom) * pivot.Y),
                        new Vector2(size.X, -(paddingTop + paddingBottom)));
                }
                else
                {
                    float y = -paddingTop - (innerH - size.Y) * 0.5f - size.Y * (1f - pivot.Y);
                    child.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y), size);
                }
                cursor += size.X + spacing;
            }
        }
    }

    static RectTransform? Member(Transform t) =>
        t.gameObject.activeSelf ? t.gameObject.GetComponent<RectTransform>() : null;
}
