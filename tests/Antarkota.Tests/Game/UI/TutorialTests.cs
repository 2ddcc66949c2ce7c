/*
 * Exercises the driving lessons of Qiro_TutorialManager and the trigger that starts them. Build
 * makes a small control panel with an overlay and records each lesson event by name, so a test can
 * compare the whole order of events at once. Lamp, halte and dead end lessons move the brake into
 * the overlay and wait for it, while bensin and spbu only announce themselves. Start maps a lesson
 * name to the manager's method, which lets the theories share one body.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;
using Antarkota.Tests.Game.Environment;

namespace Antarkota.Tests.Game.UI;

public class TutorialTests
{
    readonly WeatherWorld _w = new();

    sealed class Lessons
    {
        public Qiro_TutorialManager Manager = null!;
        public GameObject Controls = null!, Overlay = null!, GearHolder = null!;
        public Button Brake = null!;
        public readonly List<string> Events = new();
    }

    static Lessons Build()
    {
        var l = new Lessons();
        l.Controls = new GameObject("Controls");
        l.Brake = TripWorld.Child("Brake", l.Controls, active: true).AddComponent<Button>();
        l.GearHolder = TripWorld.Child("Gear", l.Controls, active: true);
        // The manager is handed the scroll, but the tests watch its parent: the whole gear holder
        // is what moves into the overlay.
        var scroll = TripWorld.Child("GearScroll", l.GearHolder, active: true);
        l.Overlay = TripWorld.Child("Tutorial", l.Controls, active: true);
        var go = new GameObject("Tutorial Manager");
        var m = l.Manager = go.AddComponent<Qiro_TutorialManager>();
        m.brakeBtn = l.Brake;
        m.gearScroll = scroll;
        m.tutGO = l.Overlay;
        var events = l.Events;
        // A finishing event is recorded as the lesson name plus " done", a form the theory below
        // relies on when it joins the strings.
        foreach (var (e, name) in new[] { (m.OnTrafficLamp, "lamp"), (m.OnTrafficLampFinish, "lamp done"), (m.OnHalte, "halte"),
                     (m.OnHalteFinish, "halte done"), (m.OnBensin, "bensin"), (m.OnSPBU, "spbu"), (m.OnDeadEnd, "dead end"), (m.OnDeadEndFinish, "dead end done") })
            e.AddPersistent(() => events.Add(name));
        return l;
    }

    /// <summary>
    /// These three have a finishing event and need the brake; the other two lessons have neither.
    /// </summary>
    public static TheoryData<string> WaitingLessons => new() { "lamp", "halte", "dead end" };

    static void Start(Qiro_TutorialManager m, string lesson)
    {
        switch (lesson)
        {
            case "lamp": m.TrafficLampTutorial(); break;
            case "halte": m.HalteTutorial(); break;
            case "dead end": m.MundurTutorial(); break;
            case "bensin": m.BensinTutorial(); break;
            case "spbu": m.SPBUTutorial(); break;
        }
    }

    [Theory]
    [MemberData(nameof(WaitingLessons))]
    public void A_waiting_lesson_lifts_the_brake_into_the_overlay_and_the_brake_ends_it_once(string lesson)
    {
        var l = Build();
        bool gear = lesson == "dead end";
        int braked = 0;
        // A persistent listener is not part of ListenerCount, so this counter can stay attached
        // while the test expects zero listeners after the lesson.
        l.Brake.onClick.AddPersistent(() => braked++);

        Start(l.Manager, lesson);
        Start(l.Manager, lesson); // the trigger entered twice

        Assert.Equal(new[] { lesson }, l.Events);
        Assert.Same(l.Overlay.transform, l.Brake.transform.parent);
        // Only the dead end lesson needs the gear as well, so in the others the holder must stay
        // under the controls.
        Assert.Same(gear ? l.Overlay.transform : l.Controls.transform, l.GearHolder.transform.parent);

        l.Brake.onClick.Invoke();

        Assert.Equal(1, braked);
        Assert.Equal(new[] { lesson, lesson + " done" }, l.Events);
        Assert.Same(l.Controls.transform, l.Brake.transform.parent);
        Assert.Same(l.Controls.transform, l.GearHolder.transform.parent);
        Assert.Equal(0, l.Brake.onClick.ListenerCount);

        // A finished lesson does not start again: the event list stays at two entries, and this
        // press reaches only the counter.
        Start(l.Manager, lesson);
        l.Brake.onClick.Invoke();
        Assert.Equal(2, l.Events.Count);
        Assert.Equal(2, braked);
    }

    [Theory]
    [InlineData("bensin")]
    [InlineData("spbu")]
    public void A_telling_lesson_runs_once(string lesson)
    {
        var l = Build();
        Start(l.Manager, lesson);
        Start(l.Manager, lesson);
        Assert.Equal(new[] { lesson }, l.Events);
        // A lesson that waits for nothing must leave the brake where it was.
        Assert.Same(l.Controls.transform, l.Brake.transform.parent);
    }

    [Fact]
    public void Ending_one_lesson_leaves_another_lessons_brake_action_and_other_listeners_in_place()
    {
        var l = Build();
        int other = 0;
        // Added at run time, this listener does count in ListenerCount, together with one for each
        // waiting lesson: three once both have started.
        l.Brake.onClick.AddListener(() => other++);
        l.Manager.TrafficLampTutorial();
        l.Manager.HalteTutorial();

        // The lamp lesson ends on its own (its finish wired to something else than the brake).
        l.Manager.FinishTrafficLampTutorial();
        // Only the lamp's own listener is gone, leaving the halte lesson's and the outside one.
        // Clearing all listeners here would leave the halte lesson with no way to end.
        Assert.Equal(2, l.Brake.onClick.ListenerCount);
        // The halte lesson is still waiting, so the brake may not return to the controls yet.
        Assert.Same(l.Overlay.transform, l.Brake.transform.parent);

        l.Brake.onClick.Invoke();
        Assert.Equal(new[] { "lamp", "halte", "lamp done", "halte done" }, l.Events);
        Assert.True(l.Manager.halteTut);
        Assert.Equal(1, other);
        Assert.Equal(1, l.Brake.onClick.ListenerCount);
        Assert.Same(l.Controls.transform, l.Brake.transform.parent);
    }

    [Fact]
    public void The_brake_key_ends_a_waiting_lesson_like_the_button()
    {
        var keys = new ScriptedInputBackend();
        _w.Engine.AddSystem(new InputSystem(keys));
        var l = Build();
        l.Manager.HalteTutorial();
        // One frame passes with the key up, so that the hold below arrives as a new press.
        _w.Engine.RunFrames(1);
        // The key is looked up from its binding, so the test still holds if the brake is bound to
        // another key.
        keys.Hold(DrivingKeys.BindingOf(DrivingAction.Brake).Key);
        _w.Engine.RunFrames(1);
        Assert.True(l.Manager.halteTut);
        Assert.Equal(new[] { "halte", "halte done" }, l.Events);
    }

    [Fact]
    public void A_trigger_starts_its_lesson_only_for_its_tag_and_logs_every_body()
    {
        var l = Build();
        var go = new GameObject("Tut Trigger");
        var trigger = go.AddComponent<Qiro_TutorialTrigger>();
        trigger.onTrigger.AddPersistent(l.Manager.HalteTutorial);
        var car = new GameObject("Car") { tag = "AI" }.AddComponent<BoxCollider>();
        var bus = new GameObject("Bus") { tag = "Player" }.AddComponent<BoxCollider>();

        // The log line is the body's name followed by its tag, and it is written even though the
        // AI tag starts nothing.
        trigger.OnTriggerEnter(car);
        Assert.Empty(l.Events);
        Assert.Contains("Car AI", _w.LogLines);
        trigger.OnTriggerEnter(bus);
        // The bus enters twice, yet the lesson is announced once.
        trigger.OnTriggerEnter(bus);
        Assert.Equal(new[] { "halte" }, l.Events);
        Assert.Contains("Bus Player", _w.LogLines);
    }
}

