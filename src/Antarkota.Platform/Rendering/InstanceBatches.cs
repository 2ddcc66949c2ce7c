using System.Numerics;

namespace Antarkota;

/// <summary>
/// One view's moving draws gathered into instanced batches, so cars of one template (each in its own
/// paint, carried as an instance colour) or a crowd of walkers cost one draw call instead of one each. Draws that share a mesh, a material and a
/// winding (a mirroring scale turns a mesh inside out) form a batch. Opaque draws batch whatever
/// their order, in the order each batch first appeared. See-through draws are sorted back to front
/// and only neighbours in that order merge, so blending comes out as if each were drawn alone.
/// The models of every batch lie one after another in <see cref="Models"/>, opaque batches first.
/// Reused view after view: nothing is allocated once the arrays have grown to the scene.
/// </summary>
public sealed class InstanceBatches
{
    public readonly record struct Batch(Mesh Mesh, Material Material, bool Mirrored, int Start, int Count);

    struct Draw
    {
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 Model;
        public Vector4 Color;
        public bool Mirrored;
        public int Group;
    }

    readonly Dictionary<(Mesh, Material, bool), int> _groupOf = new();
    Draw[] _opaque = new Draw[64];
    int _opaqueCount;
    Draw[] _seeThrough = new Draw[64];
    float[] _seeThroughKeys = new float[64];
    int _seeThroughCount;
    int[] _groupSize = new int[16];
    Batch[] _batches = new Batch[16];
    int _opaqueBatches, _seeThroughBatches;
    Matrix4x4[] _models = new Matrix4x4[64];
    Vector4[] _colors = new Vector4[64];
    int _modelCount;

    public ReadOnlySpan<Batch> Opaque => _batches.AsSpan(0, _opaqueBatches);
    public ReadOnlySpan<Batch> SeeThrough => _batches.AsSpan(_opaqueBatches, _seeThroughBatches);
    public ReadOnlySpan<Matrix4x4> Models => _models.AsSpan(0, _modelCount);
    /// <summary>Each model's instance colour (red, green, blue, alpha), beside <see cref="Models"/>.</summary>
    public ReadOnlySpan<Vector4> Colors => _colors.AsSpan(0, _modelCount);
    public int DrawCount => _opaqueCount + _seeThroughCount;

    public void Clear()
    {
        // Drop the references so a destroyed town's meshes are not kept alive by the last view.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_seeThrough, 0, _seeThroughCount);
        Array.Clear(_batches, 0, _opaqueBatches + _seeThroughBatches);
        _groupOf.Clear();
        _opaqueCount = _seeThroughCount = _opaqueBatches = _seeThroughBatches = _modelCount = 0;
    }

    public void AddOpaque(Mesh mesh, Material material, in Matrix4x4 model) => AddOpaque(mesh, material, model, Color.White);

    /// <summary>An opaque draw in its own colour <paramref name="tint"/> (multiplied into the material's).</summary>
    public void AddOpaque(Mesh mesh, Material material, in Matrix4x4 model, Color tint)
    {
        bool mirrored = model.GetDeterminant() < 0f;
        if (!_groupOf.TryGetValue((mesh, material, mirrored), out int group))
        {
            group = _groupOf.Count;
            _groupOf[(mesh, material, mirrored)] = group;
        }
        if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaque.Length * 2);
        _opaque[_opaqueCount++] = new Draw { Mesh = mesh, Material = material, Model = model, Color = ToVector(tint), Mirrored = mirrored, Group = group };
    }

    /// <summary>A see-through draw, <paramref name="distanceSquared"/> from the camera (farther ones are drawn first).</summary>
    public void AddSeeThrough(Mesh mesh, Material material, in Matrix4x4 model, float distanceSquared) =>
        AddSeeThrough(mesh, material, model, distanceSquared, Color.White);

    public void AddSeeThrough(Mesh mesh, Material material, in Matrix4x4 model, float distanceSquared, Color tint)
    {
        if (_seeThroughCount == _seeThrough.Length)
        {
            Array.Resize(ref _seeThrough, _seeThrough.Length * 2);
            Array.Resize(ref _seeThroughKeys, _seeThroughKeys.Length * 2);
        }
        _seeThrough[_seeThroughCount] = new Draw { Mesh = mesh, Material = material, Model = model, Color = ToVector(tint), Mirrored = model.GetDeterminant() < 0f };
        // Sorting ascending on the negated distance puts the farthest first.
        _seeThroughKeys[_seeThroughCount] = -distanceSquared;
        _seeThroughCount++;
    }

    /// <summary>Forms the batches and lays their models out; call once everything of the view is added.</summary>
    public void Build()
    {
        EnsureModels(_opaqueCount + _seeThroughCount);
        int groups = _groupOf.Count;
        EnsureBatches(groups + _seeThroughCount);

        // Opaque: count each group, give it a run of slots, then drop every model into its group's run.
        if (_groupSize.Length < groups) _groupSize = new int[Math.Max(groups, _groupSize.Length * 2)];
        Array.Clear(_groupSize, 0, groups);
        for (int i = 0; i < _opaqueCount; i++) _groupSize[_opaque[i].Group]++;
        int start = 0;
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var d = ref _opaque[i];
            ref var b = ref _batches[d.Group];
            if (b.Mesh == null)
            {
                b = new Batch(d.Mesh, d.Material, d.Mirrored, start, 0);
                start += _groupSize[d.Group];
            }
            _models[b.Start + b.Count] = d.Model;
            _colors[b.Start + b.Count] = d.Color;
            b = b with { Count = b.Count + 1 };
        }
        _opaqueBatches = groups;
        _modelCount = start;

        // See-through: back to front, merging a draw into the batch before it only when they match.
        Array.Sort(_seeThroughKeys, _seeThrough, 0, _seeThroughCount);
        int n = groups;
        for (int i = 0; i < _seeThroughCount; i++)
        {
            ref var d = ref _seeThrough[i];
            _colors[_modelCount] = d.Color;
            _models[_modelCount++] = d.Model;
            if (n > groups)
            {
                ref var last = ref _batches[n - 1];
                if (ReferenceEquals(last.Mesh, d.Mesh) && ReferenceEquals(last.Material, d.Material) && last.Mirrored == d.Mirrored)
                {
                    last = last with { Count = last.Count + 1 };
                    continue;
                }
            }
            _batches[n++] = new Batch(d.Mesh, d.Material, d.Mirrored, _modelCount - 1, 1);
        }
        _seeThroughBatches = n - groups;
    }

    void EnsureModels(int count)
    {
        if (_models.Length < count)
        {
            _models = new Matrix4x4[Math.Max(count, _models.Length * 2)];
            _colors = new Vector4[_models.Length];
        }
    }

    static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    void EnsureBatches(int count)
    {
        if (_batches.Length < count) _batches = new Batch[Math.Max(count, _batches.Length * 2)];
    }
}
