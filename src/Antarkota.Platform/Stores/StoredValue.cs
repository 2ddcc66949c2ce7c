using System.Numerics;

namespace Antarkota;

/// <summary>The kinds of value the save store keeps; each is written under its own type name in the file.</summary>
public enum StoredKind { Int, Float, Bool, String, Vector3, Quaternion }

/// <summary>One typed value of the save store.</summary>
public readonly record struct StoredValue(StoredKind Kind, long Bits, string? Text, Vector4 Vec)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, null, default);
    public static StoredValue Of(float v) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(v), null, default);
    public static StoredValue Of(bool v) => new(StoredKind.Bool, v ? 1 : 0, null, default);
    public static StoredValue Of(string v) => new(StoredKind.String, 0, v, default);
    public static StoredValue Of(Vector3 v) => new(StoredKind.Vector3, 0, null, new Vector4(v, 0));
    public static StoredValue Of(Quaternion q) => new(StoredKind.Quaternion, 0, null, new Vector4(q.X, q.Y, q.Z, q.W));

    public int AsInt => (int)Bits;
    public float AsFloat => BitConverter.Int32BitsToSingle((int)Bits);
    public bool AsBool => Bits != 0;
    public string AsString => Text ?? "";
    public Vector3 AsVector3 => new(Vec.X, Vec.Y, Vec.Z);
    public Quaternion AsQuaternion => new(Vec.X, Vec.Y, Vec.Z, Vec.W);
}
