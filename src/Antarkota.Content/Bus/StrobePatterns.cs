namespace Antarkota;

/// <summary>
/// The five flashing patterns of the strobe rig, as the rig's animation states "Pattern0" …
/// "Pattern4" chosen by the int "intVariation". Each looping clip divides its length into steps
/// and lights the left half, the right half, all or none of the rig per step; a step is applied
/// once, when it begins, through the rig's <see cref="Qiro_StrobeLightController"/>.
/// </summary>
public static class StrobePatterns
{
    public const string Variation = "intVariation";
    const string Step = "strobeStep";

    public static readonly string[] Names = { "Wig-Wag Merah", "Kilat Ganda Biru", "Tiga-Tiga Kuning", "Sapu Hijau", "Pelangi" };

    /// <summary>The rig material's colour per pattern.</summary>
    public static readonly Color[] Colours =
    {
        new(1f, 0.12f, 0.1f), new(0.15f, 0.35f, 1f), new(1f, 0.7f, 0.1f), new(0.2f, 1f, 0.35f), Color.White,
    };

    public static int Count => Names.Length;

    // Per step: what shows. Dark steps hide the whole rig.
    enum Show { Dark, Left, Right, All }

    static readonly (float length, Show[] steps)[] Sequences =
    {
        (0.6f, new[] { Show.Left, Show.Left, Show.Dark, Show.Right, Show.Right, Show.Dark }),
        (0.9f, new[] { Show.All, Show.Dark, Show.All, Show.Dark, Show.Dark, Show.Dark, Show.Dark, Show.Dark }),
        (1.2f, new[] { Show.Left, Show.Dark, Show.Left, Show.Dark, Show.Left, Show.Dark, Show.Right, Show.Dark, Show.Right, Show.Dark, Show.Right, Show.Dark }),
        (1.0f, new[] { Show.All, Show.All, Show.All, Show.Dark, Show.Left, Show.Right, Show.Left, Show.Right, Show.Left, Show.Dark }),
        (1.2f, new[] { Show.All, Show.Dark, Show.All, Show.Dark, Show.All, Show.Dark, Show.All, Show.Dark, Show.All, Show.Dark, Show.All, Show.Dark }),
    };

    /// <summary>The rainbow pattern's colour per lit step.</summary>
    static readonly Color[] Rainbow =
    {
        new(1f, 0.1f, 0.1f), new(1f, 0.55f, 0.05f), new(1f, 0.95f, 0.1f), new(0.2f, 1f, 0.3f), new(0.15f, 0.4f, 1f), new(0.7f, 0.2f, 1f),
    };

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Strobe");
        c.AddBone("");
        c.AddInt(Variation, -1);
        c.AddInt(Step, -1);
        c.defaultState = c.AddState("Off", null);
        for (int i = 0; i < Sequences.Length; i++)
        {
            int pattern = i;
            var (length, steps) = Sequences[i];
            var state = c.AddState("Pattern" + i, new AnimationClip("Pattern" + i, length, true, (p, t) => Apply(p, pattern, steps, t)));
            c.AddAnyStateTransition(state, 0f, new AnimatorCondition(Variation, AnimatorConditionMode.Equals, i));
        }
        return c;
    }

    static void Apply(Pose pose, int pattern, Show[] steps, float t)
    {
        var anim = pose.animator;
        int step = Math.Clamp((int)(t * steps.Length), 0, steps.Length - 1);
        // Each clip owns its own step numbers, so a change of pattern always applies its first step.
        int key = pattern * 100 + step;
        if (anim.GetInteger(Step) == key) return;
        anim.SetInteger(Step, key);
        var rig = anim.GetComponent<Qiro_StrobeLightController>();
        if (rig == null) return;
        // The rig's material carries the pattern's colour; only the rainbow tints the lights themselves.
        rig.ChangeColor(pattern == 4 ? Rainbow[step / 2 % Rainbow.Length] : Color.White);
        switch (steps[step])
        {
            case Show.Left: rig.HideParticle(Qiro_eStrobeSide.ALL); rig.DisplayParticle(Qiro_eStrobeSide.LEFT); break;
            case Show.Right: rig.HideParticle(Qiro_eStrobeSide.ALL); rig.DisplayParticle(Qiro_eStrobeSide.RIGHT); break;
            case Show.All: rig.DisplayParticle(Qiro_eStrobeSide.ALL); break;
            default: rig.HideParticle(Qiro_eStrobeSide.ALL); break;
        }
    }
}
