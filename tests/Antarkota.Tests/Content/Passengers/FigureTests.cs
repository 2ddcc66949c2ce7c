/*
 * Checks that the built human figures stand, sit, squat, walk and hold their poses believably, and
 * that their animation states follow the walk flag. Tests build a figure from a shape, drive its
 * animator directly with Play and Evaluate instead of running engine frames, and then measure
 * bones and mesh vertices in world space. The last tests cover the clip numbers and state changes
 * that code moving passengers and conductors relies on.
 */
using System.Numerics;

namespace Antarkota.Tests.Content.Passengers;

public class FigureTests
{
    static FigureBuilder.Figure Make(FigureShape shape)
    {
        var root = new GameObject(shape.name);
        var outfit = FigurePalette.Outfits(shape, 1, 7)[0];
        return FigureBuilder.Build(root, shape, outfit, FigureClips.Passenger);
    }

    static Transform Bone(FigureBuilder.Figure f, string name) => f.root.transform.FindDeep(name)!;

    /// <summary>
    /// Takes each vertex of the named bones' meshes to world space and keeps the smallest Y, so the
    /// result is the real sole of the shoe, not the bone's origin. With no bones named it returns
    /// float.MaxValue.
    /// </summary>
    static float Lowest(FigureBuilder.Figure f, params string[] bones)
    {
        float min = float.MaxValue;
        foreach (var b in bones)
        {
            var r = Bone(f, b).gameObject.GetComponent<MeshRenderer>()!;
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh!.vertices) min = MathF.Min(min, Vector3.Transform(v, m).Y);
        }
        return min;
    }

    // The far end of a forearm: its bone's origin plus the arm's length down its own axis.
    static Vector3 Hand(FigureBuilder.Figure f, string side, float height) =>
        Bone(f, "Forearm." + side).TransformPoint(new Vector3(0, -0.29f * height, 0));

    /// <summary>
    /// Starts the state from its beginning and advances it by the given time, so the result does
    /// not depend on the pose held before.
    /// </summary>
    static void Pose(FigureBuilder.Figure f, string state, float seconds = 0.3f)
    {
        f.animator.Play(state, 0, 0f);
        f.animator.Evaluate(seconds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_build_stands_with_its_shoes_on_the_ground(int shapeIndex)
    {
        new Antarkota.Engine();
        var shape = PassengerTemplates.Shapes[shapeIndex];
        var f = Make(shape);
        Pose(f, FigureClips.Idle);
        // The lower shoe may be at most 2 cm above or below the ground.
        Assert.InRange(Lowest(f, "Shin.L", "Shin.R"), -0.02f, 0.02f);
        var head = Bone(f, "Head").position.Y;
        // The head height scales with the shape: a height of 0.9 allows 1.215 to 1.395.
        Assert.InRange(head, 1.35f * shape.height, 1.55f * shape.height);
    }

    [Theory]
    [InlineData(FigureClips.Sit)]
    [InlineData(FigureClips.Squat)]
    public void Sitting_and_squatting_keep_the_feet_on_the_floor_under_the_figure(string state)
    {
        new Antarkota.Engine();
        var f = Make(PassengerTemplates.Shapes[0]);
        Pose(f, state);
        Assert.InRange(Lowest(f, "Shin.L", "Shin.R"), -0.04f, 0.04f);
        var hips = Bone(f, "Hips").position;
        var knee = Bone(f, "Shin.L").position;
        // Figures face along +Z, so bent knees must be at least 0.2 ahead of the hips.
        Assert.True(knee.Z > hips.Z + 0.2f, "knees forward of the hips");
        if (state == FigureClips.Sit)
        {
            Assert.Equal(Bone(f, "Thigh.L").position.Y, knee.Y, 2);       // thighs level on the seat
            Assert.InRange(hips.Y, 0.40f, 0.52f);                          // the height of a bus seat
        }
        else
        {
            Assert.True(hips.Y < 0.4f, "squatting hips are low");
            // The point 0.44 down the shin's own axis stands for the foot; its Z must stay near
            // the root, or the figure would seem to tip over.
            float feet = Bone(f, "Shin.L").TransformPoint(new Vector3(0, -0.44f, 0)).Z;
            Assert.InRange(feet, -0.2f, 0.2f);                              // balanced over the feet
        }
    }

    [Fact]
    public void Walking_swings_the_legs_in_turn_without_the_feet_sinking_or_flying()
    {
        new Antarkota.Engine();
        var f = Make(PassengerTemplates.Shapes[0]);
        f.animator.SetBool(FigureClips.WalkParameter, true);
        f.animator.Play(FigureClips.Walk, 0, 0f);
        float minLowest = float.MaxValue, maxLowest = float.MinValue;
        bool leftAhead = false, rightAhead = false;
        // Twenty steps of 0.05 s cover one second of walking, and the extremes are gathered over
        // all of them.
        for (int i = 0; i < 20; i++)
        {
            f.animator.Evaluate(0.05f);
            float low = Lowest(f, "Shin.L", "Shin.R");
            minLowest = MathF.Min(minLowest, low);
            maxLowest = MathF.Max(maxLowest, low);
            // The knees' positions show which leg leads. Each leg must lead by more than 0.2 at
            // some time, so a shuffle or a one-sided step fails.
            float l = Bone(f, "Shin.L").position.Z, r = Bone(f, "Shin.R").position.Z;
            if (l > r + 0.2f) leftAhead = true;
            if (r > l + 0.2f) rightAhead = true;
        }
        Assert.True(leftAhead && rightAhead);
        Assert.InRange(minLowest, -0.01f, 0.01f);   // the lower foot is planted all through the cycle
        Assert.InRange(maxLowest, -0.01f, 0.01f);
    }

    [Fact]
    public void Idle_poses_put_the_hands_where_they_belong()
    {
        new Antarkota.Engine();
        var f = Make(PassengerTemplates.Shapes[0]);
        Pose(f, FigureClips.Phone);
        var phone = Hand(f, "R", 1f);
        Assert.True(phone.Z > 0.2f && phone.Y > 1.1f, $"phone held in front of the chest, got {phone}");
        // The head's forward axis must dip by more than about 11 degrees, since the sine of that
        // angle is 0.2.
        Assert.True(Bone(f, "Head").TransformDirection(Vector3.UnitZ).Y < -0.2f, "looking down at it");

        Pose(f, FigureClips.ArmsCrossed);
        // The left hand normally has negative X and the right positive, as the idle pose below
        // shows, so crossing the arms swaps the signs.
        Assert.True(Hand(f, "L", 1f).X > 0.02f && Hand(f, "R", 1f).X < -0.02f, "each hand across on the other side");

        Pose(f, FigureClips.Idle);
        Assert.True(Hand(f, "L", 1f).X < -0.15f && Hand(f, "R", 1f).X > 0.15f, "arms down at the sides");
    }

    [Fact]
    public void The_clip_numbers_name_states_of_the_figure_controllers()
    {
        foreach (var name in FigureClips.PassengerClipNames) Assert.NotNull(FigureClips.Passenger.FindState(name));
        foreach (var name in FigureClips.ConductorClipNames) Assert.NotNull(FigureClips.Conductor.FindState(name));
        // Callers use these clips by number, so reordering the name list would play the wrong
        // motion even though every name still exists.
        Assert.Equal(FigureClips.Climb, FigureClips.PassengerClipNames[2]);
        Assert.Equal(FigureClips.Sit, FigureClips.PassengerClipNames[3]);
        Assert.Equal(FigureClips.Walk, FigureClips.ConductorClipNames[1]);
        // A clip used for idling at a stop must not be one of the three that belong to moving or
        // sitting.
        foreach (int idle in FigureClips.StopIdleClips) Assert.DoesNotContain(FigureClips.PassengerClipNames[idle], new[] { FigureClips.Climb, FigureClips.Sit, FigureClips.Walk });
        // The conductor walks by playing clip 1; with no transitions nothing pulls him out of it.
        Assert.Empty(FigureClips.Conductor.FindState(FigureClips.Walk)!.transitions);
    }

    [Fact]
    public void A_passenger_walks_while_boolWalk_is_set_and_sits_when_told()
    {
        new Antarkota.Engine();
        var f = Make(PassengerTemplates.Shapes[1]);
        // Starts in an idle pose, so reaching Walk shows that the flag alone pulls the figure out
        // of it.
        f.animator.Play(FigureClips.Phone);
        f.animator.SetBool(FigureClips.WalkParameter, true);
        f.animator.Evaluate(0.5f);
        Assert.Equal(FigureClips.Walk, f.animator.GetCurrentAnimatorStateInfo().name);
        // The walk flag is still set here, yet Climb must keep playing.
        f.animator.Play(FigureClips.Climb);
        f.animator.Evaluate(0.5f);
        Assert.Equal(FigureClips.Climb, f.animator.GetCurrentAnimatorStateInfo().name); // the path's clip is left alone
        f.animator.Play(FigureClips.Sit);
        // Cleared before evaluating, because from Sit a set flag leads to Walk, as the last step
        // of this test shows.
        f.animator.SetBool(FigureClips.WalkParameter, false);
        f.animator.Evaluate(0.5f);
        Assert.Equal(FigureClips.Sit, f.animator.GetCurrentAnimatorStateInfo().name);
        f.animator.SetBool(FigureClips.WalkParameter, true);                               // getting off
        f.animator.Evaluate(0.5f);
        Assert.Equal(FigureClips.Walk, f.animator.GetCurrentAnimatorStateInfo().name);
    }
}
