/*
 * Takes level crossings through their train cycles on game time and checks the order in which
 * arms, blockers and train move. A closing starts at 0 s, the blockers drop at 2 s and the train
 * leaves at 17 s; on opening, the blockers lift a second later. The run lengths are picked to land
 * just before or just after those moments and add up within a test, so changing one shifts the
 * checks after it. The first three tests use the town's crossing, the last two use bare ones from
 * OpenGround.
 */
using Antarkota.Tests.Fixtures;
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>The level crossing on Jl. Gerbang Pemuda, and a couple of crossings built on open ground.</summary>
public class CrossingScenarioTests
{
    static Qiro_TrainGate Jakarta() => RoadScene.Named<Qiro_TrainGate>("Perlintasan Gerbang Pemuda");

    /// <summary>How far up the arm points: 1 straight up, 0 level.</summary>
    static float ArmRise(Animator post) => System.Numerics.Vector3.Transform(VectorMath.Right, post.transform.Find(BarrierArm.ArmBone)!.localRotation).Y;

    /// <summary>
    /// Reads the first post only, as the fraction of the current clip that has been played.
    /// </summary>
    static float ArmTime(Qiro_TrainGate g) => g.posAnim[0].GetCurrentAnimatorStateInfo(0).normalizedTime;

    [Fact]
    public void The_bus_coming_down_the_street_closes_the_crossing_the_train_passes_between_the_lowered_barriers_and_they_rise_again()
    {
        var s = new RoadScene();
        var gate = Jakarta();
        var wake = gate.transform.Find("WakeA")!;
        int changes = 0;
        gate.StateChanged += _ => changes++;
        Assert.False(gate.IsRunning);
        Assert.All(gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerUp, b.transform.localPosition.Y));
        // The arms stand raised, their animators at rest.
        Assert.All(gate.posAnim, a => Assert.True(ArmRise(a) > 0.95f && !a.enabled));

        // The bus drives into the volume up the street: the bell rings, the arms go down blinking.
        s.PlaceMiddle(wake.position - wake.forward * 10f, wake.forward);
        // The bus spends a moment outside the volume first, so that the next placement counts as
        // driving into it.
        s.Run(0.2f);
        s.PlaceMiddle(wake.position, wake.forward);
        s.Run(0.1f);
        Assert.True(gate.IsClosed);
        // A scene without a sound clip has nothing to play, so a missing clip passes too.
        Assert.True(gate.warningSignal!.isPlaying || gate.warningSignal.clip == null);
        Assert.All(gate.posAnim, a => Assert.True(a.GetBool(Qiro_TrainGate.Blink)));
        var lamps = gate.posAnim[0].GetComponent<CrossingLampBlinker>()!;
        s.Run(0.3f);
        // Exactly one of the two lamps is lit at a time.
        Assert.True(lamps.left!.activeSelf != lamps.right!.activeSelf);
        Vector3 trainStart = gate.train!.transform.position;
        Assert.True(gate.train.activeSelf);

        // 2 s after the bell the blockers drop; the train waits 15 s more.
        s.Run(1.8f);
        Assert.All(gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerDown, b.transform.localPosition.Y));
        // 0.1 + 0.3 + 1.8 + 14.5 = 16.7 s since the bell, just short of the 17 s departure; the
        // 0.6 s that follows takes it to 17.3.
        s.Run(14.5f);
        Assert.False(gate.isProcess);
        Assert.Equal(trainStart, gate.train.transform.position);
        s.Run(0.6f);
        Assert.True(gate.isProcess);

        // The train crosses the street between the lowered arms.
        float side = Vector3.Dot(trainStart - gate.transform.position, gate.transform.forward);
        // The dot product measures how far the train is from the gate along its forward axis. Its
        // sign flips on the far side, so the product with the starting value goes negative
        // whichever end the train came from: 100 at the start and -1 now gives -100.
        bool crossed = s.RunUntil(() => Vector3.Dot(gate.train.transform.position - gate.transform.position, gate.transform.forward) * side < 0f, 40f);
        Assert.True(crossed, "the train never crossed the street");
        Assert.True(gate.IsClosed);
        Assert.All(gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerDown, b.transform.localPosition.Y));

        // Once its last cart is clear the crossing opens, once: the arms rise in one piece.
        Assert.True(s.RunUntil(() => !gate.IsClosed, 30f));
        Assert.True(gate.train.activeSelf, "the crossing opens behind the train, before it reaches its end");
        s.Run(0.5f);
        // Half a second into the opening the clip must be part of the way through; arms that had
        // jumped to an end of it would fall outside this range.
        Assert.InRange(ArmTime(gate), 0.5f, 0.95f);
        Assert.All(gate.posAnim, a => Assert.False(a.GetBool(Qiro_TrainGate.Blink)));
        s.Run(0.6f);
        Assert.All(gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerUp, b.transform.localPosition.Y));
        Assert.True(s.RunUntil(() => !gate.train.activeSelf, 40f));
        Assert.False(gate.IsRunning);
        // One closing and one opening for the one train; the arms are up again and at rest.
        s.Run(2f);
        // Counted only after the train has gone and two more seconds have passed, so a late extra
        // closing or opening would show.
        Assert.Equal(2, changes);
        Assert.All(gate.posAnim, a => Assert.True(ArmRise(a) > 0.95f && !a.enabled));
        Assert.All(gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerUp, b.transform.localPosition.Y));
    }

    [Fact]
    public void A_second_call_while_a_train_is_coming_changes_nothing()
    {
        var s = new RoadScene();
        var gate = Jakarta();
        gate.SetTrain();
        Vector3 start = gate.train!.transform.position;
        s.Run(8f);
        // Reseeding alters any random draw a second call might make, so an unchanged position
        // shows that the train was not placed anew.
        GameRandom.Seed(1234);
        gate.SetTrain();
        Assert.Equal(start, gate.train.transform.position);
        // The train leaves 17 s after the first call, not 17 s after the second.
        s.Run(9.2f);
        // 8 + 9.2 = 17.2 s after the first call, but only 9.2 s after the second, so a restarted
        // wait would fail here.
        Assert.True(gate.isProcess);
    }

    [Fact]
    public void Removing_the_train_during_the_wait_opens_the_crossing_a_second_later_and_the_train_never_moves()
    {
        var s = new RoadScene();
        var gate = Jakarta();
        // The reward call is static and names no crossing; it acts on the one that last offered
        // the skip, so the offer has to come first.
        gate.OfferSkip();
        gate.SetTrain();
        s.Run(5f);
        Qiro_TrainGate.RemoveTrainReward();
        Assert.False(gate.train!.activeSelf);
        // A multiplier of -1 plays the lowering clip backwards, which raises the arms.
        Assert.Equal(-1f, gate.posAnim[0].GetFloat(Qiro_TrainGate.Multiplier));
        s.Run(0.5f);
        Assert.All(gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerDown, b.transform.localPosition.Y));
        s.Run(0.6f);
        Assert.All(gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerUp, b.transform.localPosition.Y));
        // This runs to about 21 s after the call, past the 17 s departure, to show that the
        // pending start was dropped with the train.
        s.Run(15f);
        Assert.False(gate.isProcess);
        Assert.False(gate.train.activeSelf);
        Assert.False(gate.IsRunning);
    }

    // ---- on open ground ----

    static Qiro_TrainGate OpenGround(string name, float x, float? markerBeyond = null)
    {
        var c = LevelCrossingBuilder.Build(new GameObject("Ground " + name).transform, name, new Vector3(x, 0, 0), VectorMath.Forward, 5f, 120f, 120f);
        // The markers tell the gate when the train has passed. Given a distance, they are moved
        // that far out along the track, one each way from the centre.
        if (markerBeyond is { } m)
        {
            c.gate.rightPos!.position = new Vector3(x, 0, 0) + c.trackDirection * m;
            c.gate.leftPos!.position = new Vector3(x, 0, 0) - c.trackDirection * m;
        }
        return c.gate;
    }

    [Fact]
    public void The_skip_reaches_the_crossing_that_offered_it_not_the_last_one_built_and_a_destroyed_crossing_is_forgotten()
    {
        var w = new Antarkota.Tests.Fixtures.TripWorld();
        var first = OpenGround("First", 0f);
        first.OfferSkip();
        first.SetTrain();
        // Built after the first crossing made its offer, so a reward sent to the newest crossing
        // would leave the first one's train standing.
        var second = OpenGround("Second", 500f);
        w.Engine.RunFor(3f);
        Qiro_TrainGate.RemoveTrainReward();
        Assert.False(first.train!.activeSelf);
        w.Engine.RunFor(1.2f);
        Assert.False(first.IsRunning);

        second.OfferSkip();
        EngineObject.Destroy(second.gameObject);
        w.Engine.RunFor(0.1f);
        Assert.Null(Qiro_TrainGate.Offering);
        Assert.NotSame(second, Qiro_TrainGate._instance);
        // With nothing on offer the call must simply return; the test fails if it throws.
        Qiro_TrainGate.RemoveTrainReward();
    }

    [Fact]
    public void A_crossing_whose_markers_the_train_never_passes_still_opens_when_the_train_arrives()
    {
        var w = new Antarkota.Tests.Fixtures.TripWorld();
        // Markers 5000 m out lie far beyond the track's ends, so only the train's arrival can open
        // this crossing.
        var gate = OpenGround("Misplaced", 0f, markerBeyond: 5000f);
        gate.SetTrain();
        w.Engine.RunFor(17.1f);
        Assert.True(gate.isProcess);
        // 220 m at 25 m/s.
        w.Engine.RunFor(10f);
        Assert.False(gate.train!.activeSelf);
        w.Engine.RunFor(1.1f);
        Assert.False(gate.IsRunning);
        Assert.All(gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerUp, b.transform.localPosition.Y));
    }
}
