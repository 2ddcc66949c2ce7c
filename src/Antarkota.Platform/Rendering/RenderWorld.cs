namespace Antarkota;

/// <summary>
/// What there is to draw in the running engine: the enabled renderers (moving ones in a list,
/// static ones merged into batches), cameras, lights, particle systems, projectors and the sky.
/// Components add themselves when enabled and leave when disabled, so the renderer never
/// searches the scene graph. A new <see cref="Engine"/> starts with an empty world.
/// </summary>
public sealed class RenderWorld
{
    static RenderWorld? _current;
    static Engine? _owner;

    /// <summary>The world of <see cref="Engine.Current"/>.</summary>
    public static RenderWorld Current
    {
        get
        {
            var engine = Engine.Current;
            if (_current == null || !ReferenceEquals(_owner, engine))
            {
                _owner = engine;
                _current = new RenderWorld();
                RenderSettings.Reset();
            }
            return _current;
        }
    }

    /// <summary>Static renderers are merged per material (and layer) inside square chunks of this size (metres), so whole chunks cull.</summary>
    public const float ChunkSize = 250f;

    readonly List<MeshRenderer> _dynamic = new();
    readonly List<StaticBatch> _batches = new();
    readonly Dictionary<(Material, int, int, int), StaticBatch> _batchByKey = new();
    readonly List<Camera> _cameras = new();
    readonly List<Light> _lights = new();
    readonly List<ParticleSystem> _particles = new();
    readonly List<Projector> _projectors = new();
    readonly List<Sky> _skies = new();

    public IReadOnlyList<MeshRenderer> DynamicRenderers => _dynamic;
    public IReadOnlyList<StaticBatch> StaticBatches => _batches;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<Projector> Projectors => _projectors;
    /// <summary>The sky enabled last, or null.</summary>
    public Sky? Sky => _skies.Count == 0 ? null : _skies[^1];

    internal void Add(MeshRenderer r)
    {
        if (r.isStatic && r.mesh != null && r.material != null)
        {
            var (cx, cz) = ChunkOf(r);
            int layer = r.gameObject.layer;
            var key = (r.material, layer, cx, cz);
            if (!_batchByKey.TryGetValue(key, out var batch))
            {
                batch = new StaticBatch(r.material, layer, cx, cz);
                _batchByKey[key] = batch;
                _batches.Add(batch);
            }
            batch.Add(r);
            r.Batch = batch;
        }
        else
        {
            r.Batch = null;
            _dynamic.Add(r);
        }
    }

    internal void Remove(MeshRenderer r)
    {
        var batch = r.Batch;
        r.Batch = null;
        if (batch == null) { _dynamic.Remove(r); return; }
        batch.Remove(r);
        if (batch.Renderers.Count > 0) return;
        // An emptied batch (a town streamed out) goes, so batches never pile up.
        _batches.Remove(batch);
        _batchByKey.Remove((batch.material, batch.layer, batch.chunkX, batch.chunkZ));
    }

    static (int, int) ChunkOf(MeshRenderer r)
    {
        var (min, max) = r.mesh!.Bounds();
        var centre = r.transform.TransformPoint((min + max) * 0.5f);
        return ((int)MathF.Floor(centre.X / ChunkSize + 0.5f), (int)MathF.Floor(centre.Z / ChunkSize + 0.5f));
    }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(Projector p) => _projectors.Add(p);
    internal void Remove(Projector p) => _projectors.Remove(p);
    internal void Add(Sky s) => _skies.Add(s);
    internal void Remove(Sky s) => _skies.Remove(s);
}
