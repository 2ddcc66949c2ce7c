/*
 * Checks how Invoke finds a method from its name, and that a class whose lookup is already done
 * schedules without allocating. The small components count their calls in fields, which are read
 * after enough frames for the delay to pass. The two allocation tests first warm the class up, by
 * a real call or by NamedCalls.PrepareClass, and then measure this thread's allocated bytes around
 * scheduling and running.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Platform.Routines;

/// <summary>Delayed calls by name reach the right instance and its overrides, and a fresh instance's first one costs nothing.</summary>
[Collection(RunsAlone.Name)]
public class NamedCallTests
{
    readonly Antarkota.Engine _engine = new();

    class Light : Component
    {
        public int offs, ons;
        protected virtual void SwitchOff() => offs++;
        void SwitchOn() => ons++;
    }

    sealed class Strobe : Light
    {
        public int strobeOffs;
        protected override void SwitchOff() => strobeOffs++;
    }

    [Fact]
    public void Each_instance_gets_its_own_call_and_an_override_is_the_one_called()
    {
        var a = new GameObject("a").AddComponent<Light>();
        var b = new GameObject("b").AddComponent<Light>();
        var s = new GameObject("s").AddComponent<Strobe>();
        a.Invoke("SwitchOff", 0.1f);
        b.Invoke("SwitchOn", 0.1f);
        s.Invoke("SwitchOff", 0.1f);
        s.Invoke("SwitchOn", 0.1f);
        _engine.RunFrames(10);
        Assert.Equal((1, 0), (a.offs, a.ons));
        Assert.Equal((0, 1), (b.offs, b.ons));
        // The override does not call its base, so offs stays 0 while strobeOffs counts. SwitchOn
        // is private to Light, yet is found on a Strobe.
        Assert.Equal((0, 1, 1), (s.offs, s.ons, s.strobeOffs));
        // The name is resolved when Invoke is called, so an unknown one throws here and not a
        // second later.
        Assert.Throws<MissingMethodException>(() => a.Invoke("Dim", 1f));
    }

    [Fact]
    public void A_fresh_instance_schedules_a_call_its_class_has_used_without_allocating()
    {
        var first = new GameObject("first").AddComponent<Light>();
        // Does the one-time work for the class before measuring; without it the first car would
        // pay for the lookup.
        first.Invoke("SwitchOff", 0.1f);
        _engine.RunFrames(10);
        var cars = new Light[8];
        for (int i = 0; i < cars.Length; i++) cars[i] = new GameObject("car").AddComponent<Light>();
        _engine.RunFrames(2); // their first frame starts them

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var c in cars)
        {
            // Schedule, cancel and schedule again leaves one pending call, so each car must end
            // with offs at 1, not 2.
            c.Invoke("SwitchOff", 0.1f);
            c.CancelInvoke("SwitchOff");
            c.Invoke("SwitchOff", 0.1f);
        }
        _engine.RunFrames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(cars, c => Assert.Equal(1, c.offs));
    }

    class Gate : Component
    {
        public int rests;
        void RestArm() => rests++;
    }

    sealed class TollGate : Gate { }

    [Fact]
    public void A_class_prepared_ahead_schedules_its_first_call_by_name_without_allocating()
    {
        // Stands in for the warm-up call: no TollGate has scheduled anything before the measured
        // part.
        NamedCalls.PrepareClass(typeof(TollGate));
        NamedCalls.PrepareClass(typeof(string)); // not a component: nothing to do
        var gate = new GameObject("gate").AddComponent<TollGate>();
        _engine.RunFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        gate.Invoke("RestArm", 0.05f); // declared on its base class
        _engine.RunFrames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, gate.rests);
    }
}
