/*
 * Checks when trigger volumes report bodies entering and leaving, who hears of it, and what
 * happens when either side is switched off, asleep, static or on an ignored layer. Each test makes
 * an engine, places a volume and bodies, and attaches TriggerRecorder components before the first
 * tick, so that no event is missed. Events are delivered during engine.Ticks. Comparing the
 * recorder's whole list proves both that the expected events came and that no others did.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

public class TriggerTests
{
    [Fact]
    public void Body_passing_through_a_volume_enters_and_leaves_on_both_objects()
    {
        var engine = PhysicsFixture.NewEngine();
        var volume = PhysicsFixture.TriggerBox("Volume", Vector3.Zero, new Vector3(4, 4, 4));
        var volumeLog = volume.AddComponent<TriggerRecorder>();
        var (ball, body) = PhysicsFixture.KinematicSphere("Ball", new Vector3(-6, 0, 0));
        var ballLog = ball.AddComponent<TriggerRecorder>();

        // The ball goes from x -6 to 6 in steps of 0.2 m, starting and ending clear of the volume,
        // which spans -2 to 2. The steps are far smaller than the volume, so the ball cannot jump
        // over it.
        for (int i = 0; i <= 60; i++)
        {
            body.MovePosition(new Vector3(-6 + i * 0.2f, 0, 0));
            engine.Ticks(1);
        }

        Assert.Equal(new[] { "enter Ball", "exit Ball" }, volumeLog.Events);
        Assert.Equal(new[] { "enter Volume", "exit Volume" }, ballLog.Events);
    }

    [Fact]
    public void Enter_comes_in_the_tick_the_shapes_first_overlap_and_leave_in_the_tick_they_part()
    {
        var engine = PhysicsFixture.NewEngine();
        var volume = PhysicsFixture.TriggerBox("Volume", Vector3.Zero, new Vector3(2, 2, 2));
        var log = volume.AddComponent<TriggerRecorder>();
        // The volume's face is at x 1 and the ball's radius is 0.5, so they touch at x 1.5: 1.6 is
        // just outside, 1.4 inside and 1.55 outside again. Leaving therefore has no margin beyond
        // 0.05 m.
        var (ball, _) = PhysicsFixture.KinematicSphere("Ball", new Vector3(1.6f, 0, 0), 0.5f);

        engine.Ticks(1);
        Assert.Empty(log.Events); // 0.1 m apart
        ball.transform.position = new Vector3(1.4f, 0, 0);
        engine.Ticks(1);
        Assert.Equal(new[] { "enter Ball" }, log.Events);
        ball.transform.position = new Vector3(1.55f, 0, 0);
        engine.Ticks(1);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, log.Events);
    }

    /// <summary>
    /// The three ways to end an overlap without moving: the volume's object, the body's object, or
    /// only the body's collider with its object left active.
    /// </summary>
    public enum SwitchedOff { Volume, Body, BodyCollider }

    [Theory]
    [InlineData(SwitchedOff.Volume)]
    [InlineData(SwitchedOff.Body)]
    [InlineData(SwitchedOff.BodyCollider)]
    public void Switching_off_inside_is_silent_and_switching_on_again_enters_afresh(SwitchedOff what)
    {
        var engine = PhysicsFixture.NewEngine();
        var volume = PhysicsFixture.TriggerBox("Volume", Vector3.Zero, new Vector3(4, 4, 4));
        var log = volume.AddComponent<TriggerRecorder>();
        var (ball, _) = PhysicsFixture.DynamicBox("Ball", Vector3.Zero, Vector3.One);
        // Without this the box would start to fall, and the overlap would no longer depend on the
        // switch alone.
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        engine.Ticks(2);
        Assert.Equal(new[] { "enter Ball" }, log.Events);

        void Set(bool on)
        {
            switch (what)
            {
                case SwitchedOff.Volume: volume.SetActive(on); break;
                case SwitchedOff.Body: ball.SetActive(on); break;
                case SwitchedOff.BodyCollider: ball.GetComponent<BoxCollider>()!.enabled = on; break;
            }
        }

        Set(false);
        engine.Ticks(5);
        // No exit is sent for something switched off, so a listener cannot rely on an exit
        // following each enter.
        Assert.Equal(new[] { "enter Ball" }, log.Events);

        Set(true);
        engine.Ticks(5);
        // The second enter comes without an exit between, so a listener that counts enters against
        // exits would now be one too high.
        Assert.Equal(new[] { "enter Ball", "enter Ball" }, log.Events);
    }

    [Fact]
    public void Body_switched_off_inside_and_moved_out_while_off_never_leaves()
    {
        var engine = PhysicsFixture.NewEngine();
        var volume = PhysicsFixture.TriggerBox("Volume", Vector3.Zero, new Vector3(4, 4, 4));
        var log = volume.AddComponent<TriggerRecorder>();
        var (ball, _) = PhysicsFixture.KinematicSphere("Ball", Vector3.Zero);
        engine.Ticks(1);
        ball.SetActive(false);
        // Moved while inactive, so when it comes back it no longer overlaps and there is neither
        // an exit for the old stay nor a new enter.
        ball.transform.position = new Vector3(20, 0, 0);
        engine.Ticks(2);
        ball.SetActive(true);
        engine.Ticks(2);
        Assert.Equal(new[] { "enter Ball" }, log.Events);
    }

    [Fact]
    public void A_resting_body_that_falls_asleep_inside_stays_inside()
    {
        var engine = PhysicsFixture.NewEngine();
        PhysicsFixture.Ground();
        var volume = PhysicsFixture.TriggerBox("Volume", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var log = volume.AddComponent<TriggerRecorder>();
        // Half a metre up, the 1 m crate starts with its base at y 0, the bottom of the volume,
        // and can come to rest at once.
        var (_, body) = PhysicsFixture.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        engine.Ticks(400);
        // Makes sure the case is really reached: were the crate still awake, the check below would
        // say nothing about sleep.
        Assert.True(body.IsSleeping());
        Assert.Equal(new[] { "enter Crate" }, log.Events);
    }

    [Fact]
    public void Two_static_colliders_never_trigger_each_other()
    {
        var engine = PhysicsFixture.NewEngine();
        var volume = PhysicsFixture.TriggerBox("Volume", Vector3.Zero, new Vector3(4, 4, 4));
        var log = volume.AddComponent<TriggerRecorder>();
        // The post stands wholly inside the volume, so overlap alone is not enough for an event.
        PhysicsFixture.StaticBox("Post", Vector3.Zero, Vector3.One);
        engine.Ticks(3);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Ignored_layers_do_not_trigger_each_other()
    {
        var engine = PhysicsFixture.NewEngine();
        Antarkota.Physics.IgnoreLayerCollision(GameLayer.Trigger, GameLayer.Pedestrian);
        var volume = PhysicsFixture.TriggerBox("Volume", Vector3.Zero, new Vector3(4, 4, 4));
        var log = volume.AddComponent<TriggerRecorder>();
        PhysicsFixture.KinematicSphere("Walker", Vector3.Zero, layer: GameLayer.Pedestrian);
        // The car is the control: it overlaps the same volume on a layer that is not ignored,
        // which shows that the volume works and only the walker is filtered out.
        PhysicsFixture.KinematicSphere("Car", new Vector3(1, 0, 0), layer: GameLayer.Vehicle);
        engine.Ticks(2);
        Assert.Equal(new[] { "enter Car" }, log.Events);
    }

    [Fact]
    public void Trigger_on_a_child_of_a_body_reports_to_the_child_and_to_the_body()
    {
        var engine = PhysicsFixture.NewEngine();
        var (bus, _) = PhysicsFixture.KinematicSphere("Bus", new Vector3(10, 0, 0));
        var busLog = bus.AddComponent<TriggerRecorder>();
        var sensor = GameObject.CreateChild("Sensor", bus.transform);
        var box = sensor.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1, 1, 1);
        var sensorLog = sensor.AddComponent<TriggerRecorder>();
        PhysicsFixture.KinematicSphere("Cone", new Vector3(0, 0, 0), 0.3f);
        // A first tick with the bus 10 m away, so that the overlap begins in the second one, after
        // the move.
        engine.Ticks(1);
        bus.transform.position = Vector3.Zero;
        engine.Ticks(1);
        Assert.Contains("enter Cone", sensorLog.Events);
        Assert.Contains("enter Cone", busLog.Events);
    }

    [Fact]
    public void A_body_driving_past_a_row_of_volumes_enters_and_leaves_each_once_and_its_own_sensor_too()
    {
        var engine = PhysicsFixture.NewEngine();
        PhysicsFixture.Ground();
        // Volumes on the ground and above it, far apart, as a street's lamps, gates and offers stand.
        var logs = new List<TriggerRecorder>();
        // Each volume is 3 m long with 7 m of free space to the next, so the bus is in one at a
        // time. Even ones span y -0.5 to 1.5 and odd ones 1 to 3.
        for (int i = 0; i < 4; i++)
            logs.Add(PhysicsFixture.TriggerBox("Volume" + i, new Vector3(i * 10f, i % 2 == 0 ? 0.5f : 2f, 0), new Vector3(3, 2, 3)).AddComponent<TriggerRecorder>());
        var (bus, body) = PhysicsFixture.KinematicSphere("Bus", new Vector3(-8, 1.2f, 0), 0.8f);
        var sensor = GameObject.CreateChild("Sensor", bus.transform);
        var box = sensor.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred at 1.2 m, the sensor spans y 0.95 to 1.45 and so reaches into both heights of
        // volume.
        box.size = new Vector3(0.5f, 0.5f, 0.5f);
        var sensorLog = sensor.AddComponent<TriggerRecorder>();

        // The bus goes from x -8 to 44, well past the last volume's end at 31.5, so the last exit
        // is seen too.
        for (int i = 0; i <= 260; i++)
        {
            body.MovePosition(new Vector3(-8 + i * 0.2f, 1.2f, 0));
            engine.Ticks(1);
        }

        // The bus itself in every volume; its sensor (at the bus's middle, 1.2 m up) in each volume it reaches.
        foreach (var log in logs) Assert.Equal(1, log.Events.Count(e => e == "enter Bus"));
        // Only entries naming the bus are counted, as the sensor's collider goes by its own
        // object's name.
        foreach (var log in logs) Assert.Equal(1, log.Events.Count(e => e == "exit Bus"));
        Assert.Equal(new[] { "enter Volume0", "exit Volume0", "enter Volume1", "exit Volume1", "enter Volume2", "exit Volume2", "enter Volume3", "exit Volume3" },
            sensorLog.Events.Where(e => e.Contains("Volume")).ToArray());
    }

    /// <summary>
    /// Switches its own object off from within the callback, while the events of that tick are
    /// still being delivered.
    /// </summary>
    sealed class SwitchOffOnEnter : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnTriggerEnter(Collider other)
        {
            Heard.Add(other.name);
            gameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_volume_switched_off_by_its_own_handler_hears_nothing_more_that_tick_and_leaves_silently()
    {
        var engine = PhysicsFixture.NewEngine();
        var volume = PhysicsFixture.TriggerBox("Volume", Vector3.Zero, new Vector3(4, 4, 4));
        var gate = volume.AddComponent<SwitchOffOnEnter>();
        // Both balls start inside the volume, so both entries fall due in the same tick.
        var (a, _) = PhysicsFixture.KinematicSphere("A", new Vector3(1, 0, 0));
        var (b, _) = PhysicsFixture.KinematicSphere("B", new Vector3(-1, 0, 0));
        var aLog = a.AddComponent<TriggerRecorder>();
        var bLog = b.AddComponent<TriggerRecorder>();
        engine.Ticks(3);
        // Which ball comes first is not assumed, so the two logs are added up below instead of
        // being checked by name.
        Assert.Single(gate.Heard);
        // The body whose entry switched the volume off still heard its own enter; the other heard nothing.
        Assert.Equal(1, aLog.Events.Count + bLog.Events.Count);
        // The further ticks give a late exit time to show up.
        Assert.DoesNotContain(aLog.Events.Concat(bLog.Events), e => e.StartsWith("exit"));
    }
}
