using System.Reflection;
using System.Reflection.Emit;

namespace Antarkota;

/// <summary>
/// Fixes the seed of <see cref="HashCode"/> for a run that must repeat itself. The runtime seeds it
/// at random in every process, and the physics engine files its candidate pairs by
/// <c>HashCode.Combine</c> of the two ids, walking them in slot order when it creates contacts: two
/// contacts that appear on one body in the same step are then solved in an order that differs from
/// process to process, and two runs with one seed drift apart in the last bits.
/// </summary>
public static class HashSeed
{
    /// <summary>
    /// Sets the process's hash seed. Call it first thing in a seeded run, before anything has hashed
    /// with <see cref="HashCode"/>: a table filled before the call would file its entries by the old
    /// seed and find them by the new one. Returns false, and changes nothing, on a runtime that keeps
    /// its seed elsewhere.
    /// </summary>
    public static bool Fix(uint seed)
    {
        var field = typeof(HashCode).GetField("s_seed", BindingFlags.NonPublic | BindingFlags.Static);
        if (field == null || field.FieldType != typeof(uint)) return false;

        // The field is read-only to C#; a tiny method that writes through its address is the one way in.
        var write = new DynamicMethod("WriteHashSeed", null, [typeof(uint)], typeof(HashCode).Module, skipVisibility: true);
        var il = write.GetILGenerator();
        il.Emit(OpCodes.Ldsflda, field);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Stind_I4);
        il.Emit(OpCodes.Ret);
        write.CreateDelegate<Action<uint>>()(seed);
        return HashCode.Combine(1, 2) == Expected(seed, 1, 2);
    }

    // HashCode.Combine(a, b) as the runtime computes it (xxHash32 over two words), to confirm the write took.
    static int Expected(uint seed, int a, int b)
    {
        const uint Prime2 = 2246822519U, Prime3 = 3266489917U, Prime4 = 668265263U, Prime5 = 374761393U;
        uint hash = seed + Prime5 + 8;
        hash = uint.RotateLeft(hash + (uint)a * Prime3, 17) * Prime4;
        hash = uint.RotateLeft(hash + (uint)b * Prime3, 17) * Prime4;
        hash ^= hash >> 15;
        hash *= Prime2;
        hash ^= hash >> 13;
        hash *= Prime3;
        hash ^= hash >> 16;
        return (int)hash;
    }
}
