/*
 * Checks how the event system turns pointer movement and presses into enter, exit and click
 * events, and which instance does so when several exist. The current instance and the pointer
 * source are static, and a new UiWorld is built at the start of each test. Events are dispatched
 * as frames run, so a pointer change has an effect only once a frame has followed it.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class EventSystemTests
{
    [Fact]
    public void When_the_current_event_system_goes_another_enabled_one_takes_over()
    {
        var w = new UiWorld();
        // Adding a second system must not displace the first, which stays current until it is
        // destroyed.
        var second = new GameObject("EventSystem 2").AddComponent<EventSystem>();
        var (b, clicks) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        Assert.Same(w.Events, EventSystem.current);
        EngineObject.Destroy(w.Events.gameObject);
        w.Frame();
        Assert.Same(second, EventSystem.current);
        w.Click(w.CenterOf(b));
        Assert.Equal(1, clicks()); // once: only the current one processes
    }

    [Fact]
    public void Enter_and_exit_reach_the_element_and_its_parents_only_when_crossing_them()
    {
        var w = new UiWorld();
        var seen = new List<string>();
        // Builds a trigger area that writes its own name into the shared list, so the list shows
        // the order of events across both areas.
        EventTrigger Area(string name, Transform parent, Vector2 pos, Vector2 size)
        {
            var img = UiFactory.CreateImage(name, parent, Color.Gray);
            img.rectTransform.SetLayout(Vector2.Zero, Vector2.Zero, pos, size);
            var t = img.gameObject.AddComponent<EventTrigger>();
            t.onPointerEnter.AddListener(_ => seen.Add("enter " + name));
            t.onPointerExit.AddListener(_ => seen.Add("exit " + name));
            return t;
        }
        var panel = Area("panel", w.Root, new Vector2(100f, 100f), new Vector2(400f, 400f));
        Area("child", panel.transform, new Vector2(50f, 50f), new Vector2(100f, 100f));

        w.MoveTo(new Vector2(1000f, 100f));
        w.MoveTo(new Vector2(450f, 320f));  // on the panel
        // The child lies within the panel and is parented to it, so entering it must not report an
        // exit from the panel. Going back likewise gives "exit child" without a second "enter
        // panel".
        w.MoveTo(new Vector2(200f, 520f));  // on the child, still inside the panel
        w.MoveTo(new Vector2(450f, 320f));  // back on the panel
        w.MoveTo(new Vector2(1000f, 100f)); // away
        Assert.Equal(new[] { "enter panel", "enter child", "exit child", "exit panel" }, seen);
    }

    [Fact]
    public void Pointer_over_ui_is_known_so_cameras_can_leave_such_drags_alone()
    {
        var w = new UiWorld();
        var (b, _) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        w.MoveTo(w.CenterOf(b));
        Assert.True(EventSystem.IsPointerOverGameObject());
        w.MoveTo(new Vector2(5f, 5f));
        Assert.False(EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void Press_and_release_in_one_frame_still_click()
    {
        var w = new UiWorld();
        var (b, clicks) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        w.MoveTo(w.CenterOf(b));
        // Both changes are made on the pointer itself before the one frame that reads them. Code
        // that only compared the held state between frames would see no change and lose the click.
        w.Pointer.Press();
        w.Pointer.Release();
        w.Frame();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Without_a_pointer_source_nothing_happens()
    {
        var w = new UiWorld();
        // Cleared after the world is built, so the frames below run with no pointer to read.
        EventSystem.pointerSource = null;
        var (b, clicks) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        w.Frames(3);
        Assert.Equal(0, clicks());
        Assert.True(b.GetComponent<RectTransform>()!.screenRect.width > 0f); // layout still ran
    }
}
