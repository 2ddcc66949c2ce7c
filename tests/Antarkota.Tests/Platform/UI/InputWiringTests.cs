/*
 * Runs an Engine whose InputSystem reads a scripted backend, and checks that its mouse and key
 * states reach a button and a text field through the EventSystem. A change made on the backend is
 * taken up by the engine step that follows it, so press and release each get a step of their own.
 * Input is static state, so it is reset at the end even when an assertion fails.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

// The game's own input layer drives the widgets without any extra wiring: the event system reads Input.
public class InputWiringTests
{
    [Fact]
    public void A_mouse_click_and_typing_through_the_input_layer_reach_the_widgets()
    {
        var engine = new Antarkota.Engine();
        Log.ToConsole = false;
        Text.fontMetrics = MonospaceFontMetrics.Instance;
        var keys = new ScriptedInputBackend();
        engine.AddSystem(new InputSystem(keys));
        try
        {
            Assert.IsType<InputPointerSource>(EventSystem.pointerSource);
            EventSystem.EnsureExists();
            var canvas = UiFactory.CreateCanvas("Canvas");
            var button = UiFactory.CreateButton("Go", canvas.transform, "Go");
            button.GetComponent<RectTransform>()!.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 50f));
            var field = UiFactory.CreateInputField("Name", canvas.transform);
            field.GetComponent<RectTransform>()!.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(100f, 300f), new Vector2(300f, 44f));
            int clicks = 0;
            button.onClick.AddListener(() => clicks++);

            void Step() => engine.Step(1f / 60f);
            void Click(float x, float y)
            {
                keys.MoveMouseTo(x, y); Step();
                keys.SetMouseButton(0, true); Step();
                keys.SetMouseButton(0, false); Step();
            }

            // The button spans 100 to 300 across and 100 to 150 up from the lower-left corner, so
            // its centre is (200, 125). The mouse's y counts down from the top, hence 720 - 125.
            Click(200f, 720f - 125f);
            Assert.Equal(1, clicks);

            // The field's centre, by the same sum: 100 + 300 / 2 across and 300 + 44 / 2 up.
            Click(250f, 720f - 322f);
            Assert.True(field.isFocused);
            keys.Type("Dewi"); Step();
            keys.Hold(Key.Backspace); Step();       // goes down: one character
            keys.Repeat(Key.Backspace); Step();     // the keyboard repeats it: another
            keys.Release(Key.Backspace); Step();
            Assert.Equal("De", field.text);
            keys.Hold(Key.KeypadEnter); Step();
            // The keypad's Enter ends the edit just as the main one does.
            Assert.False(field.isFocused);
        }
        finally { Antarkota.Input.Reset(); }
    }
}
