using System.Numerics;

namespace Antarkota;

/// <summary>
/// A red and white barrier arm on a post, swung by an animator: its state "Gate" runs the arm from
/// one end of its swing to the other, forwards or backwards through the float "multiplier" (the
/// default, -1, holds it at the start). A crossing's arm starts raised and lowers forwards; a toll
/// gate's starts lowered and rises forwards. At rest the arm holds its pose with the animator
/// switched off; its gate switches it on for each swing.
/// </summary>
public static class BarrierArm
{
    public const string ArmBone = "Arm";
    /// <summary>Seconds one swing takes.</summary>
    public const float SwingTime = 2f;

    public static AnimatorController Controller(bool lowersForward)
    {
        var c = new AnimatorController(lowersForward ? "CrossingArm" : "TollArm");
        c.AddBone(ArmBone);
        c.AddFloat(Qiro_TrainGate.Multiplier, -1f);
        c.AddBool(Qiro_TrainGate.Blink);
        float from = lowersForward ? 88f : 0f, to = lowersForward ? 0f : 88f;
        var gate = c.AddState(Qiro_TrainGate.GateState, new AnimationClip(Qiro_TrainGate.GateState, SwingTime, false,
            (p, t) => p.SetRotation(0, p.BindRotation(0) * VectorMath.Euler(0, 0, from + (to - from) * Mathf.SmoothStep(0f, 1f, t)))), 1f, Qiro_TrainGate.Multiplier);
        c.defaultState = gate;
        return c;
    }

    /// <summary>
    /// A post at <paramref name="post"/> whose arm reaches <paramref name="length"/> metres along
    /// <paramref name="across"/> at <paramref name="height"/>; returns the animator on the post.
    /// </summary>
    public static Animator Build(Transform parent, string name, Vector3 post, Vector3 across, float length, float height, bool lowersForward)
    {
        var root = GameObject.CreateChild(name, parent);
        root.transform.position = post;
        // The post's x axis points along the arm, so the arm swings up about the post's z axis.
        Vector3 along = Vector3.Normalize(across);
        root.transform.rotation = VectorMath.LookRotation(new Vector3(along.Z, 0, -along.X) * -1f);
        var postMesh = new GeometryBuilder();
        postMesh.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(0.25f, height + 0.1f, 0.25f), Vector2.Zero);
        postMesh.AddBox(new Vector3(-0.25f, height, 0), new Vector3(0.5f, 0.35f, 0.3f), Vector2.Zero);
        BusBodies.Renderer(root, "Post", postMesh, RoadsideMaterials.Pole);

        var arm = GameObject.CreateChild(ArmBone, root.transform);
        arm.transform.localPosition = new Vector3(0, height, 0);
        var red = new GeometryBuilder();
        var white = new GeometryBuilder();
        for (int i = 0; i * 0.8f < length; i++)
        {
            float x0 = i * 0.8f, x1 = MathF.Min(length, x0 + 0.8f);
            (i % 2 == 0 ? red : white).AddBox(new Vector3((x0 + x1) * 0.5f, 0, 0), new Vector3(x1 - x0, 0.12f, 0.08f), Vector2.Zero);
        }
        BusBodies.Renderer(arm, "Red", red, RoadsideMaterials.StripeRed);
        BusBodies.Renderer(arm, "White", white, RoadsideMaterials.StripeWhite);

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = Controller(lowersForward);
        return anim;
    }
}
