/*
 * Checks how anchors, pivots, offsets and sizes in canvas units become window pixels, and how
 * layout groups arrange children. Most tests build a UiWorld, place rectangles under its Root,
 * call Layout and compare screenRect with sums worked out by hand. Layout has to run after a
 * change and before a result is read. Canvas units run y up and screen rectangles y down, so a
 * vertical position is flipped as well as scaled. At 1280 x 720 the scale is 1, which lets many
 * expected values be written directly in canvas units.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Against the 1280 x 720 reference, 1024 x 768 gives 0.8 by width and 1.0667 by height.
    /// ShrinkToFit takes the smaller. A match of 0 takes the width's, 1 the height's, and 0.5 their
    /// geometric mean: the square root of 0.8 * 1.0667 is 0.9238, not the plain average 0.9333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaleMode.ShrinkToFit, 0f, 1f)]
    [InlineData(1920, 1080, CanvasScaleMode.ShrinkToFit, 0f, 1.5f)]
    [InlineData(1024, 768, CanvasScaleMode.ShrinkToFit, 0f, 0.8f)]      // narrower than 16:9: the width decides
    [InlineData(2560, 720, CanvasScaleMode.ShrinkToFit, 0f, 1f)]        // wider: the height decides
    [InlineData(1024, 768, CanvasScaleMode.MatchWidthOrHeight, 0f, 0.8f)]
    [InlineData(1024, 768, CanvasScaleMode.MatchWidthOrHeight, 1f, 1.0666667f)]
    [InlineData(1024, 768, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 0.9237604f)]
    public void Canvas_scale_follows_the_window(int w, int h, CanvasScaleMode mode, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ScaleFor(Canvas.DefaultReferenceResolution, mode, match, w, h), 4);
    }

    // Screen rectangles are window pixels, y down. Anchors, positions and sizes are canvas units, y up.
    [Theory]
    // a pedal anchored to the lower-left corner by its lower-left corner
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 343f, 186.4f, 100f, 50f, 343f, 483.6f, 100f, 50f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 343f, 186.4f, 100f, 50f, 514.5f, 725.4f, 150f, 75f)]
    [InlineData(1024, 768, 0f, 0f, 0f, 0f, 343f, 186.4f, 100f, 50f, 274.4f, 578.88f, 80f, 40f)]
    // a steering control anchored to the lower-right corner by its centre
    [InlineData(1280, 720, 1f, 0f, 0.5f, 0.5f, -360f, 227f, 200f, 200f, 820f, 393f, 200f, 200f)]
    [InlineData(1920, 1080, 1f, 0f, 0.5f, 0.5f, -360f, 227f, 200f, 200f, 1230f, 589.5f, 300f, 300f)]
    // a title hanging from the top centre by its top edge
    [InlineData(1280, 720, 0.5f, 1f, 0.5f, 1f, 0f, -20f, 400f, 60f, 440f, 20f, 400f, 60f)]
    [InlineData(1024, 768, 0.5f, 1f, 0.5f, 1f, 0f, -20f, 400f, 60f, 352f, 16f, 320f, 48f)]
    public void Anchors_and_pivot_place_the_rectangle(int w, int h, float ax, float ay, float px, float py,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float rw, float rh)
    {
        // Take the pedal at 1024 x 768, scale 0.8. Its left edge is 343 * 0.8 = 274.4. Its top
        // edge is 186.4 + 50 = 236.4 units above the bottom, or 189.12 pixels, and 768 - 189.12 =
        // 578.88 from the top.
        var world = new UiWorld(w, h);
        var rt = UiFactory.CreateRect("r", world.Root);
        rt.SetLayout(new Vector2(ax, ay), new Vector2(px, py), new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        world.Layout();
        var r = rt.screenRect;
        Assert.Equal(x, r.x, 2); Assert.Equal(y, r.y, 2);
        Assert.Equal(rw, r.width, 2); Assert.Equal(rh, r.height, 2);
    }

    [Fact]
    public void Stretched_element_keeps_its_margins_at_every_size()
    {
        var world = new UiWorld();
        var rt = UiFactory.CreateRect("panel", world.Root);
        rt.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        world.Layout();
        // The edges are the window's less the margins: the right is 1280 - 30 = 1250 and the
        // bottom 720 - 20 = 700. The top margin of 40 becomes the smaller y because the screen's y
        // runs down.
        Assert.Equal(Rect.MinMaxRect(10f, 40f, 1250f, 700f), Round(rt.screenRect));

        Canvas.SetScreenSize(1920, 1080);
        world.Layout();
        // The margins are canvas units and grow with the scale of 1.5: the right margin of 30
        // becomes 45 pixels, so the edge is 1920 - 45 = 1875.
        Assert.Equal(Rect.MinMaxRect(15f, 60f, 1875f, 1050f), Round(rt.screenRect));
    }

    [Fact]
    public void Children_follow_their_parents_anchors_and_scale()
    {
        var world = new UiWorld();
        var panel = UiFactory.CreateRect("panel", world.Root);
        panel.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(400f, 300f));
        var badge = UiFactory.CreateRect("badge", panel.transform);
        badge.SetLayout(new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(50f, 50f));
        world.Layout();
        // The panel spans 100 to 500 across with its top at 100. The badge hangs by its
        // upper-right corner from the panel's, so it starts at 500 - 50 = 450.
        Assert.Equal(new Rect(450f, 100f, 50f, 50f), Round(badge.screenRect));

        // Scaling the panel (an opening animation) scales the child about the panel's pivot.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        world.Layout();
        // The pivot is the panel's upper-left corner, which stays at (100, 100). The halved panel
        // now ends at 300, and the badge, 25 wide, starts at 275.
        Assert.Equal(new Rect(275f, 100f, 25f, 25f), Round(badge.screenRect));
    }

    [Fact]
    public void Mirroring_a_control_by_its_anchors_moves_it_to_the_other_side()
    {
        var world = new UiWorld();
        var gas = UiFactory.CreateRect("gas", world.Root);
        gas.sizeDelta = new Vector2(100f, 160f);
        gas.anchorMin = gas.anchorMax = new Vector2(0f, 0f);
        gas.anchoredPosition = new Vector2(343f, 186.4f);
        world.Layout();
        Assert.Equal(343f, gas.screenRect.center.X, 2);

        // Moving both anchors to the right edge changes what the offset is measured from, so x has
        // to become negative to stay inside the window. The y anchor is untouched, and so is the
        // height.
        gas.anchorMin = gas.anchorMax = new Vector2(1f, 0f);
        gas.anchoredPosition = new Vector2(-123f, 186.4f);
        world.Layout();
        Assert.Equal(1280f - 123f, gas.screenRect.center.X, 2);
        Assert.Equal(720f - 186.4f, gas.screenRect.center.Y, 2);
    }

    [Fact]
    public void A_marker_moved_onto_a_button_by_world_position_stays_on_it_when_the_window_changes()
    {
        var world = new UiWorld();
        var list = UiFactory.CreateRect("list", world.Root);
        list.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(-200f, 50f), new Vector2(300f, 300f));
        var entry = UiFactory.CreateRect("entry", list.transform);
        entry.SetLayout(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(80f, 40f));
        var marker = UiFactory.CreateRect("marker", world.Root);
        marker.sizeDelta = new Vector2(20f, 20f);
        world.Layout();

        // A transform's position is its pivot point. The layout above must have run first, or the
        // entry's position would not yet follow from its anchors.
        marker.transform.position = entry.transform.position;
        // Keeping the world position makes the reparenting rewrite the marker's anchored position,
        // which is what ties it to the entry from here on.
        marker.transform.SetParent(entry.transform, worldPositionStays: true);
        world.Layout();
        Assert.Equal(entry.transform.position.X, marker.transform.position.X, 3);
        Assert.Equal(entry.transform.position.Y, marker.transform.position.Y, 3);

        // The new window changes the scale from 1 to 1.5. A marker that had kept a fixed world
        // position would be left behind here.
        Canvas.SetScreenSize(1920, 1080);
        world.Layout();
        Assert.Equal(entry.transform.position.X, marker.transform.position.X, 3);
        Assert.Equal(entry.transform.position.Y, marker.transform.position.Y, 3);
        // The move became the marker's anchored position relative to its new parent: the entry's pivot
        // (its lower-right corner) seen from the middle of the entry, where the marker's anchors point.
        Assert.Equal(new Vector2(40f, -20f), marker.anchoredPosition);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_anchored_layout_under_any_parent()
    {
        var world = new UiWorld();
        // The template is laid out without a parent, so its anchored values are all that a copy
        // can take its place from.
        var template = GameObject.CreateTemplate("entry");
        var rt = template.AddComponent<RectTransform>();
        rt.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(80f, 40f));
        var small = UiFactory.CreateRect("small", world.Root, new Vector2(200f, 100f));
        var large = UiFactory.CreateRect("large", world.Root, new Vector2(600f, 400f));
        world.Layout();

        var a = EngineObject.Instantiate(template, small.transform).GetComponent<RectTransform>()!;
        var b = EngineObject.Instantiate(template, large.transform).GetComponent<RectTransform>()!;
        world.Layout();
        Assert.Equal(new Vector2(10f, -10f), a.anchoredPosition);
        // The parents differ in size and place, yet the copy keeps 10 units from the upper-left
        // corner it is anchored to. The anchored y of -10 shows as +10 because the screen's y runs
        // down.
        Assert.Equal(small.screenRect.x + 10f, a.screenRect.x, 3);
        Assert.Equal(large.screenRect.y + 10f, b.screenRect.y, 3);
    }

    [Fact]
    public void Layout_group_stacks_active_children_and_fits_its_height()
    {
        var world = new UiWorld();
        var content = UiFactory.CreateRect("content", world.Root);
        // The height starts at 0, so the height found later can come from nothing but fitContent.
        content.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 0f));
        var group = content.gameObject.AddComponent<LayoutGroup>();
        group.spacing = 10f;
        group.paddingLeft = group.paddingRight = group.paddingTop = group.paddingBottom = 5f;
        group.fitContent = true;
        var a = UiFactory.CreateRect("a", content.transform, new Vector2(100f, 40f));
        // Inactive, and far taller than the rest: were it counted, its 500 units or an extra gap
        // of 10 would show up in the sums below.
        var hidden = UiFactory.CreateRect("hidden", content.transform, new Vector2(100f, 500f));
        hidden.gameObject.SetActive(false);
        var b = UiFactory.CreateRect("b", content.transform, new Vector2(100f, 60f));
        var c = UiFactory.CreateRect("c", content.transform, new Vector2(100f, 40f));
        world.Layout();
        world.Layout(); // sizes settle in one pass; a second pass changes nothing

        Assert.Equal(5f + 40f + 10f + 60f + 10f + 40f + 5f, content.screenRect.height, 3);
        // The width is 300 less 5 of padding on both sides. The children's own width of 100 gives
        // way because this group stretches them across its axis.
        Assert.Equal(new Rect(5f, 5f, 290f, 40f), Round(a.screenRect));
        Assert.Equal(new Rect(5f, 55f, 290f, 60f), Round(b.screenRect));
        Assert.Equal(new Rect(5f, 125f, 290f, 40f), Round(c.screenRect));
    }

    [Fact]
    public void Horizontal_layout_group_places_children_left_to_right_centred_across()
    {
        var world = new UiWorld();
        var row = UiFactory.CreateRect("row", world.Root);
        row.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        var group = row.gameObject.AddComponent<LayoutGroup>();
        group.axis = LayoutAxis.Horizontal;
        group.spacing = 4f;
        group.stretchChildren = false;
        group.fitContent = true;
        var a = UiFactory.CreateRect("a", row.transform, new Vector2(50f, 50f));
        var b = UiFactory.CreateRect("b", row.transform, new Vector2(70f, 20f));
        world.Layout();
        // The width is fitted to 50 + 4 + 70, with no padding set. Across the axis the children
        // keep their heights and are centred in 100: (100 - 50) / 2 = 25 and (100 - 20) / 2 = 40.
        Assert.Equal(124f, row.screenRect.width, 3);
        Assert.Equal(new Rect(0f, 25f, 50f, 50f), Round(a.screenRect));
        Assert.Equal(new Rect(54f, 40f, 70f, 20f), Round(b.screenRect));
    }

    /// <summary>
    /// Rounds to hundredths so that whole rectangles can be compared for equality in spite of float
    /// error from scaling.
    /// </summary>
    static Rect Round(Rect r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));
}
