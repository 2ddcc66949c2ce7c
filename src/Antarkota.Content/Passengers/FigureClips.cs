namespace Antarkota;

/// <summary>
/// The procedural clips of the walking figures and their two controllers. Conventions of the rig
/// (see <see cref="FigureBones"/>): a hanging limb turned by a negative X angle swings forward, a
/// shin turned by a positive X angle bends the knee, a forearm turned by a negative X angle brings
/// the hand forward and up, a positive X angle on the spine or head leans or nods forward, and a
/// positive Z angle raises the right arm sideways (negative the left).
///
/// Clip numbers of the passengers: 0 idle, 1 phone, 2 climb, 3 sit, 4 arms crossed, 5 squat,
/// 6 look at the watch; the stops use 0, 1, 4, 5 and 6 as idle poses. The conductor's: 0 idle,
/// 1 walk, 2 climb, 3 calling out at the door, 4 holding the rail inside.
/// </summary>
public static class FigureClips
{
    public const string Idle = "Idle", Walk = "Walk", Climb = "Climb", Sit = "Sit", Phone = "Phone",
        ArmsCrossed = "ArmsCrossed", Squat = "Squat", LookWatch = "LookWatch", Call = "Call", HoldRail = "HoldRail";

    public const string WalkParameter = "boolWalk";

    public static readonly string[] PassengerClipNames = { Idle, Phone, Climb, Sit, ArmsCrossed, Squat, LookWatch };
    public static readonly string[] ConductorClipNames = { Idle, Walk, Climb, Call, HoldRail };

    /// <summary>The idle clip numbers a stop's spots may use.</summary>
    public static readonly int[] StopIdleClips = { 0, 1, 4, 5, 6 };

    const float Tau = MathF.PI * 2f;
    const float Deg = 180f / MathF.PI;

    static AnimatorController? _passenger, _conductor;

    /// <summary>Passengers: "boolWalk" moves any standing or seated pose into the walk and back to the idle.</summary>
    public static AnimatorController Passenger => _passenger ??= Build("Passenger", walkTransitions: true);

    /// <summary>The conductor is driven only by the clips his walk plays, so he has no transitions.</summary>
    public static AnimatorController Conductor => _conductor ??= Build("Conductor", walkTransitions: false);

    static AnimatorController Build(string name, bool walkTransitions)
    {
        var c = new AnimatorController(name);
        foreach (var bone in FigureBones.Names) c.AddBone(bone);
        c.AddBool(WalkParameter);
        var idle = c.AddState(Idle, new AnimationClip(Idle, 4f, true, IdlePose));
        var walk = c.AddState(Walk, new AnimationClip(Walk, 1f, true, WalkPose));
        c.AddState(Climb, new AnimationClip(Climb, 0.8f, true, ClimbPose));
        var sit = c.AddState(Sit, new AnimationClip(Sit, 5f, true, SitPose));
        var phone = c.AddState(Phone, new AnimationClip(Phone, 3f, true, PhonePose));
        var crossed = c.AddState(ArmsCrossed, new AnimationClip(ArmsCrossed, 5f, true, ArmsCrossedPose));
        var squat = c.AddState(Squat, new AnimationClip(Squat, 4f, true, SquatPose));
        var watch = c.AddState(LookWatch, new AnimationClip(LookWatch, 6f, true, LookWatchPose));
        c.AddState(Call, new AnimationClip(Call, 1.2f, true, CallPose));
        c.AddState(HoldRail, new AnimationClip(HoldRail, 4f, true, HoldRailPose));
        c.defaultState = idle;
        if (walkTransitions)
        {
            var go = AnimatorCondition.If(WalkParameter);
            foreach (var s in new[] { idle, phone, crossed, watch }) c.AddTransition(s, walk, 0.25f, go);
            c.AddTransition(squat, walk, 0.5f, go);
            c.AddTransition(sit, walk, 0.45f, go);
            c.AddTransition(walk, idle, 0.25f, AnimatorCondition.IfNot(WalkParameter));
        }
        return c;
    }

    // ---- poses ----

    static void IdlePose(Pose p, float t)
    {
        float s = MathF.Sin(Tau * t), s2 = MathF.Sin(Tau * 2f * t);
        p.SetAngles(FigureBones.Spine, 1.5f * s2, 0, 1f * s);
        p.SetAngles(FigureBones.Head, 2f * s2, 12f * MathF.Sin(Tau * t + 1f), 0);
        p.SetAngles(FigureBones.UpperArmL, 2f * s2, 0, -4f);
        p.SetAngles(FigureBones.UpperArmR, 2f * s2, 0, 4f);
        p.SetAngles(FigureBones.ForearmL, -8f, 0, 0);
        p.SetAngles(FigureBones.ForearmR, -8f, 0, 0);
        WeightShift(p, s);
    }

    static void WeightShift(Pose p, float s)
    {
        p.SetAngles(FigureBones.Hips, 0, 0, 1.5f * s);
        p.SetAngles(FigureBones.ThighL, 0, 0, -1.5f * s);
        p.SetAngles(FigureBones.ThighR, 0, 0, -1.5f * s);
    }

    static void WalkPose(Pose p, float t)
    {
        float phase = Tau * t, s = MathF.Sin(phase), c = MathF.Cos(phase);
        const float swing = 28f;
        float thighL = -swing * s, thighR = swing * s;
        // The knee folds while its leg swings through, forward of the body.
        float shinL = 5f + 40f * MathF.Max(0f, c), shinR = 5f + 40f * MathF.Max(0f, -c);
        p.SetAngles(FigureBones.ThighL, thighL, 0, 0);
        p.SetAngles(FigureBones.ThighR, thighR, 0, 0);
        p.SetAngles(FigureBones.ShinL, shinL, 0, 0);
        p.SetAngles(FigureBones.ShinR, shinR, 0, 0);
        p.SetAngles(FigureBones.UpperArmL, 20f * s, 0, -3f);
        p.SetAngles(FigureBones.UpperArmR, -20f * s, 0, 3f);
        p.SetAngles(FigureBones.ForearmL, -15f - 10f * MathF.Max(0f, -s), 0, 0);
        p.SetAngles(FigureBones.ForearmR, -15f - 10f * MathF.Max(0f, s), 0, 0);
        p.SetAngles(FigureBones.Spine, 3f, 4f * s, 0);
        p.SetAngles(FigureBones.Head, -2f, -4f * s, 0);
        PlantFeet(p, thighL, shinL, thighR, shinR);
    }

    /// <summary>
    /// Moves the hips up or down so the lower foot's lowest point (heel or toe, the figures have no
    /// ankles) touches the ground, given the leg angles in degrees; the hips are assumed level.
    /// </summary>
    static void PlantFeet(Pose p, float thighL, float shinL, float thighR, float shinR)
    {
        float hip = p.BindPosition(FigureBones.Hips).Y;
        float joint = -p.BindPosition(FigureBones.ThighL).Y;
        float thigh = -p.BindPosition(FigureBones.ShinL).Y;
        float shin = hip - joint - thigh;
        float low = MathF.Min(FootLow(thighL, shinL, thigh, shin), FootLow(thighR, shinR, thigh, shin)) - joint;
        p.SetOffset(FigureBones.Hips, new System.Numerics.Vector3(0, -low - hip, 0));
    }

    // Height of a foot's lowest point below its hip joint: the knee, then the shin's end with the
    // shoe reaching ToeReach ahead of it and HeelReach behind.
    const float ToeReach = 0.175f, HeelReach = 0.085f;

    static float FootLow(float thighDeg, float shinDeg, float thigh, float shin)
    {
        float a = thighDeg / Deg, b = (thighDeg + shinDeg) / Deg;
        float knee = -thigh * MathF.Cos(a);
        float toe = -shin * MathF.Cos(b) - ToeReach * MathF.Sin(b);
        float heel = -shin * MathF.Cos(b) + HeelReach * MathF.Sin(b);
        return knee + MathF.Min(toe, heel);
    }

    static void ClimbPose(Pose p, float t)
    {
        float phase = Tau * t, s = MathF.Sin(phase);
        float liftL = 0.5f + 0.5f * s, liftR = 0.5f - 0.5f * s;
        p.SetAngles(FigureBones.ThighL, -50f * liftL, 0, 0);
        p.SetAngles(FigureBones.ThighR, -50f * liftR, 0, 0);
        p.SetAngles(FigureBones.ShinL, 70f * liftL, 0, 0);
        p.SetAngles(FigureBones.ShinR, 70f * liftR, 0, 0);
        p.SetAngles(FigureBones.UpperArmL, 12f * s - 10f, 0, -4f);
        p.SetAngles(FigureBones.UpperArmR, -45f, 0, 6f);          // reaching for the grab rail
        p.SetAngles(FigureBones.ForearmL, -20f, 0, 0);
        p.SetAngles(FigureBones.ForearmR, -30f, 0, 0);
        p.SetAngles(FigureBones.Spine, 12f, 0, 0);
        p.SetAngles(FigureBones.Head, -8f, 0, 0);
        PlantFeet(p, -50f * liftL, 70f * liftL, -50f * liftR, 70f * liftR);
    }

    static void SitPose(Pose p, float t)
    {
        float s = MathF.Sin(Tau * t);
        // Thighs level and shins upright: the hips come down by a thigh's length onto the seat,
        // and the seat's point (the figure's root) is on the floor under the hips.
        float thigh = -p.BindPosition(FigureBones.ShinL).Y;
        p.SetOffset(FigureBones.Hips, new System.Numerics.Vector3(0, -thigh, 0));
        p.SetAngles(FigureBones.ThighL, -90f, 0, -4f);
        p.SetAngles(FigureBones.ThighR, -90f, 0, 4f);
        p.SetAngles(FigureBones.ShinL, 90f, 0, 0);
        p.SetAngles(FigureBones.ShinR, 90f, 0, 0);
        p.SetAngles(FigureBones.Spine, -4f + 1f * s, 0, 0);
        p.SetAngles(FigureBones.Head, 4f, 15f * MathF.Sin(Tau * t * 0.5f), 0);
        p.SetAngles(FigureBones.UpperArmL, -25f, 0, -6f);
        p.SetAngles(FigureBones.UpperArmR, -25f, 0, 6f);
        p.SetAngles(FigureBones.ForearmL, -50f, 0, 0);
        p.SetAngles(FigureBones.ForearmR, -50f, 0, 0);
    }

    static void PhonePose(Pose p, float t)
    {
        float s = MathF.Sin(Tau * t);
        p.SetAngles(FigureBones.UpperArmR, -30f, 0, -10f);
        p.SetAngles(FigureBones.ForearmR, -110f + 3f * s, 0, 0);
        p.SetAngles(FigureBones.UpperArmL, 2f, 0, -4f);
        p.SetAngles(FigureBones.ForearmL, -8f, 0, 0);
        p.SetAngles(FigureBones.Head, 22f, -8f, 0);
        p.SetAngles(FigureBones.Spine, 3f, 0, 0);
        WeightShift(p, MathF.Sin(Tau * t / 3f));
    }

    static void ArmsCrossedPose(Pose p, float t)
    {
        float s = MathF.Sin(Tau * t);
        p.SetAngles(FigureBones.UpperArmL, -20f, 70f, 0);
        p.SetAngles(FigureBones.UpperArmR, -20f, -70f, 0);
        p.SetAngles(FigureBones.ForearmL, -80f, 0, 0);
        p.SetAngles(FigureBones.ForearmR, -95f, 0, 0);
        p.SetAngles(FigureBones.Spine, -2f + 1f * s, 0, 0);
        p.SetAngles(FigureBones.Head, -3f, 20f * MathF.Sin(Tau * t + 0.5f), 0);
        WeightShift(p, s);
    }

    static void SquatPose(Pose p, float t)
    {
        float s = MathF.Sin(Tau * t);
        // Thigh up-forward at 110 degrees and shin back at 30: the feet end up a little ahead of
        // the hips and well below them; the hips sit back and low so the feet stay under the root.
        float thigh = -p.BindPosition(FigureBones.ShinL).Y;
        float shin = p.BindPosition(FigureBones.Hips).Y - thigh;
        float a1 = -110f / Deg, a2 = 30f / Deg;
        // The foot's lowest point from the hips (negative): the shin's end, and the toe that the
        // tilted shin pushes down (the figures have no ankles, so they squat on their toes).
        float footBelow = -thigh * MathF.Cos(a1) - shin * MathF.Cos(a2) - ToeReach * MathF.Sin(a2);
        float ahead = -thigh * MathF.Sin(a1) - shin * MathF.Sin(a2);
        float hip = p.BindPosition(FigureBones.Hips).Y;
        p.SetOffset(FigureBones.Hips, new System.Numerics.Vector3(0, -footBelow - hip, -ahead));
        p.SetAngles(FigureBones.ThighL, -110f, 0, -10f);
        p.SetAngles(FigureBones.ThighR, -110f, 0, 10f);
        p.SetAngles(FigureBones.ShinL, 140f, 0, 0);
        p.SetAngles(FigureBones.ShinR, 140f, 0, 0);
        p.SetAngles(FigureBones.Spine, 30f + 1.5f * s, 0, 0);
        p.SetAngles(FigureBones.Head, -25f, 10f * MathF.Sin(Tau * t * 0.5f), 0);
        p.SetAngles(FigureBones.UpperArmL, -60f, 0, -8f);
        p.SetAngles(FigureBones.UpperArmR, -60f, 0, 8f);
        p.SetAngles(FigureBones.ForearmL, -20f, 0, 0);
        p.SetAngles(FigureBones.ForearmR, -20f, 0, 0);
    }

    static void LookWatchPose(Pose p, float t)
    {
        // Half of the cycle checking the watch, half looking down the road for the bus.
        float w = Smooth(t, 0f, 0.12f) * (1f - Smooth(t, 0.45f, 0.57f));
        p.SetAngles(FigureBones.UpperArmL, -30f * w, 0, -4f + 14f * w);
        p.SetAngles(FigureBones.ForearmL, -8f - 100f * w, 0, 0);
        p.SetAngles(FigureBones.UpperArmR, 2f, 0, 4f);
        p.SetAngles(FigureBones.ForearmR, -8f, 0, 0);
        float look = 35f * MathF.Sin(Tau * (t - 0.5f)) * (1f - w);
        p.SetAngles(FigureBones.Head, 25f * w, -15f * w + look, 0);
        WeightShift(p, MathF.Sin(Tau * t));
    }

    static void CallPose(Pose p, float t)
    {
        float s = MathF.Sin(Tau * t);
        p.SetAngles(FigureBones.UpperArmR, 0, 0, 140f);
        p.SetAngles(FigureBones.ForearmR, 0, 0, 25f * s);
        p.SetAngles(FigureBones.UpperArmL, 0, 0, -30f);
        p.SetAngles(FigureBones.ForearmL, -100f, 0, 0);
        p.SetAngles(FigureBones.Head, -5f, 25f, 0);
        p.SetAngles(FigureBones.Spine, -3f, 8f, 0);
    }

    static void HoldRailPose(Pose p, float t)
    {
        float s = MathF.Sin(Tau * t);
        p.SetAngles(FigureBones.UpperArmR, -165f, 0, 0);
        p.SetAngles(FigureBones.ForearmR, -10f, 0, 0);
        p.SetAngles(FigureBones.UpperArmL, 2f, 0, -4f);
        p.SetAngles(FigureBones.ForearmL, -10f, 0, 0);
        p.SetAngles(FigureBones.Spine, 0, 0, 2f * s);
        p.SetAngles(FigureBones.Head, 2f, 20f * MathF.Sin(Tau * t * 0.5f), 0);
    }

    static float Smooth(float t, float a, float b) => Mathf.SmoothStep(0f, 1f, (t - a) / (b - a));
}
