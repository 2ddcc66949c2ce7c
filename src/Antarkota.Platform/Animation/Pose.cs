using System.Numerics;

namespace Antarkota;

/// <summary>
/// The local positions and rotations of an animator's bones for one sample. A sampler receives it
/// holding the bind pose and changes what its clip moves; angles and offsets are relative to rest.
/// </summary>
public sealed class Pose
{
    internal readonly Vector3[] Positions;
    internal readonly Quaternion[] Rotations;
    readonly Vector3[] _bindPositions;
    readonly Quaternion[] _bindRotations;

    /// <summary>The animator being posed, for samplers that read its parameters.</summary>
    public Animator animator { get; }
    public int boneCount => Positions.Length;

    internal Pose(Animator animator, Vector3[] bindPositions, Quaternion[] bindRotations)
    {
        this.animator = animator;
        _bindPositions = bindPositions;
        _bindRotations = bindRotations;
        Positions = new Vector3[bindPositions.Length];
        Rotations = new Quaternion[bindRotations.Length];
        ResetToBind();
    }

    internal void ResetToBind()
    {
        Array.Copy(_bindPositions, Positions, Positions.Length);
        Array.Copy(_bindRotations, Rotations, Rotations.Length);
    }

    public Vector3 BindPosition(int bone) => _bindPositions[bone];
    public Quaternion BindRotation(int bone) => _bindRotations[bone];

    public Vector3 GetPosition(int bone) => Positions[bone];
    public Quaternion GetRotation(int bone) => Rotations[bone];

    /// <summary>Sets the bone's local position outright.</summary>
    public void SetPosition(int bone, Vector3 localPosition) { if (Valid(bone)) Positions[bone] = localPosition; }

    /// <summary>Sets the bone's local rotation outright.</summary>
    public void SetRotation(int bone, Quaternion localRotation) { if (Valid(bone)) Rotations[bone] = localRotation; }

    /// <summary>Moves the bone by <paramref name="delta"/> (in its parent's space) from its rest position.</summary>
    public void SetOffset(int bone, Vector3 delta) { if (Valid(bone)) Positions[bone] = _bindPositions[bone] + delta; }

    /// <summary>Turns the bone from its rest rotation by Euler degrees about its own axes.</summary>
    public void SetAngles(int bone, float x, float y, float z)
    {
        if (Valid(bone)) Rotations[bone] = _bindRotations[bone] * VectorMath.Euler(x, y, z);
    }

    // A clip written for a richer rig may name bones this figure lacks; those are simply not moved.
    bool Valid(int bone) => (uint)bone < (uint)Positions.Length;
}
