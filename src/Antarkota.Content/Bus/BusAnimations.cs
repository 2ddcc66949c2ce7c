using System.Numerics;

namespace Antarkota;

/// <summary>
/// The bus's procedural animations: the passenger door, a plug door that steps out and slides
/// back along the body ("Door", played forwards to open and backwards to close through the float
/// "speed"), and the two wiper arms that sweep the windscreen while the bool "BoolOn" is set.
/// </summary>
public static class BusAnimations
{
    public const string DoorState = "Door", DoorSpeed = "speed";
    public const string WiperOn = "BoolOn", WiperArmLeft = "WiperArmL", WiperArmRight = "WiperArmR";
    /// <summary>How far the door steps out and slides back, metres.</summary>
    public const float DoorStepOut = 0.14f, DoorSlide = 1.1f;
    /// <summary>Wiper arm angle at rest (lying along the bottom of the windscreen) and at the end of its sweep.</summary>
    public const float WiperPark = -82f, WiperSweep = 8f;

    public static AnimatorController Door()
    {
        var c = new AnimatorController("Door");
        c.AddBone("");
        c.AddFloat(DoorSpeed, 1f);
        c.defaultState = c.AddState("Closed", null);
        c.AddState(DoorState, new AnimationClip(DoorState, 1.1f, false, DoorPose), 1f, DoorSpeed);
        return c;
    }

    // First out of the frame (the first third), then back along the body.
    static void DoorPose(Pose p, float t)
    {
        float outward = Mathf.SmoothStep(0f, 1f, Math.Clamp(t * 3f, 0f, 1f));
        float back = Mathf.SmoothStep(0f, 1f, Math.Clamp((t - 0.25f) / 0.75f, 0f, 1f));
        p.SetOffset(0, new Vector3(-DoorStepOut * outward, 0f, -DoorSlide * back));
    }

    public static AnimatorController Wiper()
    {
        var c = new AnimatorController("Wiper");
        c.AddBone(WiperArmLeft);
        c.AddBone(WiperArmRight);
        c.AddBool(WiperOn);
        var rest = c.AddState("Rest", new AnimationClip("Rest", 1f, true, (p, _) => Arms(p, 0f)));
        // Each stroke calls the wiper's sound as it sets off: up across the glass, then back down.
        var wipeClip = new AnimationClip("Wipe", 1.3f, true, (p, t) => Arms(p, 0.5f - 0.5f * MathF.Cos(MathF.Tau * t)))
            .AddEvent(0.02f, nameof(Qiro_WiperSound.WiperUp))
            .AddEvent(0.52f, nameof(Qiro_WiperSound.WiperDown));
        var wipe = c.AddState("Wipe", wipeClip);
        c.defaultState = rest;
        c.AddTransition(rest, wipe, 0f, AnimatorCondition.If(WiperOn));
        // Switched off, the arms finish their stroke back to rest rather than stopping mid-glass.
        c.AddTransition(wipe, rest, 0.6f, AnimatorCondition.IfNot(WiperOn));
        return c;
    }

    static void Arms(Pose p, float sweep)
    {
        float angle = WiperPark + (WiperSweep - WiperPark) * sweep;
        for (int bone = 0; bone < 2; bone++) p.SetRotation(bone, p.BindRotation(bone) * VectorMath.Euler(0, 0, -angle));
    }
}
