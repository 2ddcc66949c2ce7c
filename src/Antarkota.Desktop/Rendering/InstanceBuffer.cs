using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Antarkota;

/// <summary>
/// One view's per-instance data on the GPU: each instance's model matrix, normal matrix and colour, sent
/// in one upload per view and read by the lit shader's instanced variants. Matrices go up in our
/// row-vector memory order, which GLSL reads as columns, so <c>instanceModel * v</c> is our v x M.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Instance
    {
        public Matrix4x4 Model;
        // The rows of the inverse transpose: normals stay square to surfaces under uneven scales.
        public Vector3 Normal0, Normal1, Normal2;
        public Vector4 Color;
    }

    const int RlFloat = 0x1406;
    static readonly int Stride = sizeof(Instance);

    Instance[] _data = new Instance[64];
    uint _vbo;
    int _capacity;

    /// <summary>Sends this view's instances; batches then refer to them by their start index.</summary>
    public void Upload(ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Vector4> colors)
    {
        if (models.Length == 0) return;
        if (_data.Length < models.Length) _data = new Instance[Math.Max(models.Length, _data.Length * 2)];
        for (int i = 0; i < models.Length; i++)
        {
            ref readonly var m = ref models[i];
            ref var d = ref _data[i];
            d.Model = m;
            if (!Matrix4x4.Invert(m, out var inv)) inv = Matrix4x4.Identity;
            // Row i of transpose(inverse) is column i of the inverse.
            d.Normal0 = new Vector3(inv.M11, inv.M21, inv.M31);
            d.Normal1 = new Vector3(inv.M12, inv.M22, inv.M32);
            d.Normal2 = new Vector3(inv.M13, inv.M23, inv.M33);
            d.Color = colors[i];
        }
        fixed (Instance* p = _data)
        {
            if (_capacity < models.Length)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _capacity = _data.Length;
                _vbo = Rlgl.LoadVertexBuffer(p, _capacity * Stride, true);
            }
            else Rlgl.UpdateVertexBuffer(_vbo, p, models.Length * Stride, 0);
        }
    }

    /// <summary>Points the bound vertex array's instance attributes at the instances from <paramref name="first"/> on.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_vbo);
        int at = first * Stride;
        for (int c = 0; c < 4; c++) Attribute((uint)(LitShader.InstanceModelLocation + c), 4, at + c * 16);
        for (int c = 0; c < 3; c++) Attribute((uint)(LitShader.InstanceNormalLocation + c), 3, at + 64 + c * 12);
        Attribute((uint)LitShader.InstanceColorLocation, 4, at + 100);
    }

    static void Attribute(uint location, int size, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, RlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
        Rlgl.EnableVertexAttribute(location);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
