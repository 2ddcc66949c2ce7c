/*
 * Builds the showcase widgets in a fresh UiWorld and checks them by screen rectangle and colour,
 * by simulated clicks whose log lines are counted, and by the component types found under the
 * canvas. UiWorld has to exist before ShowcaseWidgets.Build runs; the first two tests then look
 * objects up by name. The click point of the second test lies inside the button rectangle asserted
 * by the first, so moving the button means changing both.
 */
using System.Numerics;

namespace Antarkota.Tests.Content.Showcase;

// The window tests look for the marker's colour and click the button at these spots; keep them true.
public class ShowcaseWidgetsTests
{
    [Fact]
    public void The_marker_and_the_click_button_sit_where_the_window_tests_look()
    {
        var w = new UiWorld();
        ShowcaseWidgets.Build();
        w.Layout();
        var marker = GameObject.Find(ShowcaseWidgets.MarkerName)!.GetComponent<Image>()!;
        Assert.Equal(new Rect(1200f, 16f, 64f, 64f), marker.rectTransform.screenRect);
        Assert.Equal(ShowcaseWidgets.MarkerColor, marker.drawColor);
        var button = GameObject.Find(ShowcaseWidgets.ClickButtonName)!.GetComponent<RectTransform>()!;
        Assert.Equal(new Rect(36f, 86f, 200f, 48f), button.screenRect);
    }

    [Fact]
    public void Clicking_the_button_logs_each_click_and_the_dialog_blocks_it()
    {
        var w = new UiWorld();
        ShowcaseWidgets.Build();
        var lines = new List<string>();
        void OnLog(LogLevel level, string text) => lines.Add(text);
        // The handler is attached to the Log type itself and would stay subscribed after the test;
        // the finally block removes it even when an assertion fails.
        Log.Written += OnLog;
        try
        {
            w.Frame();
            // (136, 110) is the centre of the button: 36 + 200 / 2 and 86 + 48 / 2.
            w.Click(new Vector2(136f, 110f));
            w.Click(new Vector2(136f, 110f));
            Assert.Equal(new[] { ShowcaseWidgets.ClickLogLine + " 1", ShowcaseWidgets.ClickLogLine + " 2" }, lines);

            var open = GameObject.Find("Open Dialog")!;
            w.Click(w.CenterOf(open.transform.gameObject.GetComponent<Button>()!));
            Assert.True(GameObject.Find(ShowcaseWidgets.DialogName)!.activeInHierarchy);
            // Same spot as before, now with the dialog active: the count has to stay at 2.
            w.Click(new Vector2(136f, 110f));
            Assert.Equal(2, lines.Count);
        }
        finally { Log.Written -= OnLog; }
    }

    [Fact]
    public void Every_kind_of_widget_is_there()
    {
        var w = new UiWorld();
        var canvas = ShowcaseWidgets.Build(new RenderTexture(256, 256));
        var all = canvas.GetComponentsInChildren<Component>(includeInactive: true);
        // Types are compared exactly, so a component of a derived class does not count as its base
        // class.
        foreach (var kind in new[] { typeof(Button), typeof(Toggle), typeof(ToggleGroup), typeof(Slider), typeof(InputField),
                     typeof(ScrollRect), typeof(CanvasGroup), typeof(RawImage), typeof(Text), typeof(LayoutGroup), typeof(RectMask2D) })
            Assert.Contains(all, c => c.GetType() == kind);
        Assert.Contains(all, c => c is Image { fillMethod: FillMethod.Radial });
        Assert.Contains(all, c => c is Image { fillMethod: FillMethod.Horizontal });
        Assert.NotNull(EventSystem.current);
    }
}
