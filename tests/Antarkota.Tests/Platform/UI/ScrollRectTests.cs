/*
 * Checks a vertical list under the wheel, dragging, flicking and code-set positions. Make builds
 * the list with inertia off and a click counter per item, and runs a frame so that everything has
 * its place. The content's anchored y is the scroll distance: 0 at the top, growing as the content
 * moves up, to 926 - 200 = 726 at the bottom. The normalized position runs the other way, from 1
 * at the top to 0 at the bottom.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class ScrollRectTests
{
    // A 300 x 200 list at the centre with 20 items of 40 (content 6 + 20*40 + 19*6 + 6 = 926 tall).
    static (UiWorld w, ScrollRect list, Button[] items, int[] clicks) Make()
    {
        var w = new UiWorld();
        var list = UiFactory.CreateScrollList("List", w.Root, size: new Vector2(300f, 200f));
        // Without inertia the content stops with the pointer, so exact positions can be asserted.
        list.inertia = false;
        var items = new Button[20];
        var clicks = new int[20];
        for (int i = 0; i < items.Length; i++)
        {
            // A for loop's variable is shared by the closures made in it. Without this copy, every
            // listener would index with the final i, 20, which is past the array's end.
            int k = i;
            items[i] = UiFactory.CreateButton("Item" + i, list.content!.transform, "Item " + i, size: new Vector2(0f, 40f));
            items[i].onClick.AddListener(() => clicks[k]++);
        }
        w.Frame();
        return (w, list, items, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_ends()
    {
        var (w, list, _, _) = Make();
        var centre = w.CenterOf(list);
        Assert.Equal(1f, list.verticalNormalizedPosition, 3);

        // One wheel notch down moves the content by 40. The five notches up that follow would
        // reach -160 and are held at 0.
        w.Pointer.ScrollDelta = new Vector2(0f, -1f);
        w.MoveTo(centre);
        Assert.Equal(40f, list.content!.anchoredPosition.Y, 3);

        w.Pointer.ScrollDelta = new Vector2(0f, 5f); // far past the top
        w.MoveTo(centre);
        Assert.Equal(0f, list.content.anchoredPosition.Y, 3);

        w.Pointer.ScrollDelta = new Vector2(0f, -100f); // far past the bottom
        w.MoveTo(centre);
        Assert.Equal(926f - 200f, list.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, list.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_scrolls_the_list_and_does_not_click_the_item_it_started_on()
    {
        var (w, list, items, clicks) = Make();
        var start = w.CenterOf(items[2]);
        // Subtracting from y moves the pointer up the window, which pulls the content up and shows
        // later items. The drag counts as a scroll, so the release must not also click the item.
        w.Drag(start, start - new Vector2(0f, 120f));
        Assert.Equal(0, clicks[2]);
        // Pixels at 1280 x 720 are canvas units; the list follows the pointer from where it was pressed.
        Assert.Equal(120f, list.content!.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_still_click_on_an_item_clicks_it()
    {
        var (w, _, items, clicks) = Make();
        w.Click(w.CenterOf(items[3]));
        Assert.Equal(1, clicks[3]);
    }

    [Fact]
    public void A_flick_glides_on_and_comes_to_rest_within_the_ends()
    {
        var (w, list, items, _) = Make();
        list.inertia = true;
        var start = w.CenterOf(items[1]);
        w.Drag(start, start - new Vector2(0f, 100f), steps: 4);
        float released = list.content!.anchoredPosition.Y;
        w.Frames(5);
        float gliding = list.content.anchoredPosition.Y;
        Assert.True(gliding > released, $"should keep moving after release ({released} -> {gliding})");
        // Ten seconds' worth of frames at 60 per second, enough for the glide to die out. The
        // velocity must then be exactly zero, not merely small.
        w.Frames(600);
        Assert.Equal(Vector2.Zero, list.velocity);
        Assert.InRange(list.content.anchoredPosition.Y, 0f, 926f - 200f);
    }

    [Fact]
    public void Setting_the_normalized_position_moves_the_content()
    {
        var (w, list, _, _) = Make();
        list.verticalNormalizedPosition = 0.5f;
        // Halfway along the 726 units of travel, so 363.
        Assert.Equal((926f - 200f) * 0.5f, list.content!.anchoredPosition.Y, 2);
    }
}
