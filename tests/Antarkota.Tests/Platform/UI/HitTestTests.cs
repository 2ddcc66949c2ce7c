/*
 * Checks which element a click lands on when several overlap. Most tests put one button over
 * another and compare both click counts, which shows whether the upper one took the hit, let it
 * through or swallowed it. The outcome is shaped by canvas sorting order, sibling order, canvas
 * groups, sprite alpha, raycast filters and clipping. Where a test reads a rectangle or changes
 * the layout itself, it calls w.Layout first, since screen rectangles are only up to date after
 * that.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class HitTestTests
{
    [Fact]
    public void A_modal_panel_keeps_clicks_from_the_buttons_beneath_it()
    {
        var w = new UiWorld();
        var (under, underClicks) = w.PlacedButton("Under", new Vector2(640f, 360f), new Vector2(200f, 60f));
        var modal = UiFactory.CreateModal("Dialog", w.Root, new Vector2(500f, 300f), out var window);
        var (ok, okClicks) = w.PlacedButton("Ok", new Vector2(250f, 40f), new Vector2(120f, 40f), window.transform);

        w.Click(w.CenterOf(under));
        Assert.Equal(0, underClicks());
        w.Click(new Vector2(20f, 20f)); // on the bare backdrop: nothing reacts
        Assert.Equal(0, underClicks());

        w.Click(w.CenterOf(ok));
        Assert.Equal(1, okClicks());

        // Hiding the dialog and clicking the same spot again proves that the dialog alone had kept
        // the button from being reached.
        modal.gameObject.SetActive(false);
        w.Click(w.CenterOf(under));
        Assert.Equal(1, underClicks());
    }

    /// <summary>
    /// The overlay covers the whole canvas and is visible in both rows; only blocksRaycasts
    /// differs. The blocking row shows that the overlay really lies over the button.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_canvas_group_that_does_not_block_raycasts_lets_clicks_through(bool blocks, int expectedClicks)
    {
        var w = new UiWorld();
        var (under, clicks) = w.PlacedButton("Under", new Vector2(640f, 360f), new Vector2(200f, 60f));
        var overlay = UiFactory.CreateImage("Overlay", w.Root, new Color(0f, 0f, 0f, 0.3f));
        overlay.rectTransform.Stretch();
        overlay.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = blocks;

        w.Click(w.CenterOf(under));
        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_its_buttons_but_still_blocks()
    {
        var w = new UiWorld();
        var (under, underClicks) = w.PlacedButton("Under", new Vector2(640f, 360f), new Vector2(200f, 60f));
        var panel = UiFactory.CreateRect("Panel", w.Root);
        panel.Stretch();
        panel.gameObject.AddComponent<CanvasGroup>().interactable = false;
        // Placed exactly over the first button, so a click that wasn't held by the disabled one
        // would show up in underClicks.
        var (inside, insideClicks) = w.PlacedButton("Inside", new Vector2(640f, 360f), new Vector2(200f, 60f), panel.transform);

        w.Click(w.CenterOf(inside));
        Assert.Equal(0, insideClicks());
        Assert.Equal(0, underClicks());
        // The button's own interactable flag was never touched; the disabled state comes from the
        // group on its parent.
        Assert.Equal(SelectionState.Disabled, inside.currentSelectionState);
        Assert.Equal(ColorBlock.Default.disabledColor, inside.targetGraphic!.tint);
    }

    [Fact]
    public void The_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        var w = new UiWorld();
        var top = UiFactory.CreateCanvas("Top", sortingOrder: 10);
        var (upper, upperClicks) = w.PlacedButton("Upper", new Vector2(640f, 360f), new Vector2(200f, 60f), top.transform);
        // Lower is created after Upper at the same place, so going by the order of the buttons
        // would give it the hit. The canvas order of 10 decides instead.
        var (lower, lowerClicks) = w.PlacedButton("Lower", new Vector2(640f, 360f), new Vector2(200f, 60f));

        w.Click(w.CenterOf(lower));
        Assert.Equal(1, upperClicks());
        Assert.Equal(0, lowerClicks());
    }

    [Fact]
    public void Later_siblings_are_hit_before_earlier_ones()
    {
        var w = new UiWorld();
        var (first, firstClicks) = w.PlacedButton("First", new Vector2(640f, 360f), new Vector2(200f, 60f));
        var (second, secondClicks) = w.PlacedButton("Second", new Vector2(700f, 360f), new Vector2(200f, 60f));
        // First spans 540 to 740 and Second 600 to 800, so x = 660 lies on both and only sibling
        // order can decide.
        w.Click(new Vector2(660f, 360f));
        Assert.Equal((0, 1), (firstClicks(), secondClicks()));
        first.transform.SetAsLastSibling();
        w.Click(new Vector2(660f, 360f));
        // Second keeps its one click from before, so the new click went to First alone.
        Assert.Equal((1, 1), (firstClicks(), secondClicks()));
    }

    // A 4 x 4 picture whose left half is transparent and right half opaque.
    static Sprite HalfTransparent()
    {
        // Repeat is off so that sampling near the left edge doesn't blend in opaque pixels from
        // the right edge.
        var tex = new Texture2D(4, 4) { Repeat = false };
        tex.FillRect(0, 0, 2, 4, new Color(1f, 1f, 1f, 0f));
        tex.FillRect(2, 0, 2, 4, Color.White);
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Blending runs between pixel centres. With four columns, those beside the middle lie at u =
    /// 0.375 (alpha 0) and 0.625 (alpha 1), so u = 0.5 gives 0.5. That equals the threshold and
    /// must count as a hit, so the comparison includes the limit.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, "Under")]   // on the transparent half: the touch goes through
    [InlineData(0.9f, 0.5f, "Masked")]  // on the opaque half
    [InlineData(0.5f, 0.5f, "Masked")]  // on the edge the blended alpha is one half
    public void An_alpha_threshold_ignores_hits_on_transparent_pixels(float u, float v, string expected)
    {
        var w = new UiWorld();
        var (under, underClicks) = w.PlacedButton("Under", new Vector2(640f, 360f), new Vector2(200f, 200f));
        var (masked, maskedClicks) = w.PlacedButton("Masked", new Vector2(640f, 360f), new Vector2(200f, 200f));
        var img = (Image)masked.targetGraphic!;
        img.sprite = HalfTransparent();
        img.alphaHitTestMinimumThreshold = 0.5f;
        w.Layout();
        var r = img.rectTransform.screenRect;
        // Turns u and v into a screen point. Screen y grows downwards while v is measured from the
        // bottom edge, hence the subtraction from yMax: v = 0.1 lands near the lower edge.
        w.Click(new Vector2(r.x + u * r.width, r.yMax - v * r.height));
        // Exactly one of the two buttons may count the click: a hit that is let through has to
        // reach the button below.
        Assert.Equal(expected == "Masked" ? (1, 0) : (0, 1), (maskedClicks(), underClicks()));
    }

    /// <summary>
    /// Accepts points from x = 640 rightwards, which is the centre of the buttons in the test
    /// below.
    /// </summary>
    sealed class RefuseLeftHalf : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => screenPoint.X >= 640f;
    }

    [Fact]
    public void A_raycast_filter_on_the_element_can_refuse_a_hit()
    {
        var w = new UiWorld();
        var (under, underClicks) = w.PlacedButton("Under", new Vector2(640f, 360f), new Vector2(400f, 100f));
        var (filtered, filteredClicks) = w.PlacedButton("Filtered", new Vector2(640f, 360f), new Vector2(400f, 100f));
        filtered.gameObject.AddComponent<RefuseLeftHalf>();
        // 600 is refused and falls through to the button beneath; 700 is accepted. Each button
        // therefore ends with one click.
        w.Click(new Vector2(600f, 360f));
        w.Click(new Vector2(700f, 360f));
        Assert.Equal((1, 1), (filteredClicks(), underClicks()));
    }

    [Fact]
    public void Clipped_parts_of_a_scroll_list_take_no_hits()
    {
        var w = new UiWorld();
        var (behind, behindClicks) = w.PlacedButton("Behind", new Vector2(640f, 100f), new Vector2(600f, 100f));
        var list = UiFactory.CreateScrollList("List", w.Root, size: new Vector2(300f, 200f));
        list.GetComponent<RectTransform>()!.SetLayout(Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(640f, 500f), new Vector2(300f, 200f));
        Button? last = null;
        // Ten items of 60 need at least 600 in height while the list shows 200, so the last one
        // ends up far outside the viewport.
        for (int i = 0; i < 10; i++) last = UiFactory.CreateButton("Item" + i, list.content!.transform, "Item " + i, size: new Vector2(0f, 60f));
        int lastClicks = 0;
        last!.onClick.AddListener(() => lastClicks++);
        w.Layout();
        w.Layout();
        // The last item hangs below the viewport, over the button behind; there it is clipped away.
        var spot = new Vector2(640f, 640f);
        // Guards the test itself: if the item weren't under this point, the click would miss it
        // even without any clipping.
        Assert.True(last.GetComponent<RectTransform>()!.screenRect.Contains(spot));
        w.Click(spot);
        Assert.Equal((0, 1), (lastClicks, behindClicks()));
    }

    [Fact]
    public void Graphics_that_do_not_take_hits_and_inactive_ones_let_clicks_through()
    {
        var w = new UiWorld();
        var (under, clicks) = w.PlacedButton("Under", new Vector2(640f, 360f), new Vector2(200f, 60f));
        // Two full-size images lie over the button, each ruled out for its own reason: this one is
        // visible but takes no hits, the next would take them but is inactive.
        var label = UiFactory.CreateImage("Decoration", w.Root, Color.Red);
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        var hidden = UiFactory.CreateImage("Hidden", w.Root, Color.Blue);
        hidden.rectTransform.Stretch();
        hidden.gameObject.SetActive(false);
        w.Click(w.CenterOf(under));
        Assert.Equal(1, clicks());
        // The pointer still counts as over the UI, because the button under both images is hit.
        Assert.True(w.Events.isPointerOverUi);
    }
}
