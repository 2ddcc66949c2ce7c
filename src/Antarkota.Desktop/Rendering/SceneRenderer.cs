using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Antarkota;

/// <summary>
/// Draws the render world of the running engine. Cameras with a target texture draw first (a
/// minimap), then the screen cameras by depth. Each view: clear (or the sky), opaque surfaces
/// (static batches, then moving renderers, each culled against the view), the sky where they left
/// gaps, then everything see-through back to front (transparent and glowing materials, spot-light beams, projector
/// pools; the pools and plain glows such as lamp shafts first, each kind in one draw), then particles. Moving renderers that share a mesh and a material are drawn as one
/// instanced draw (<see cref="InstanceBatches"/>), with the mesh's coarser level of detail while
/// it is small on screen. Nothing is searched or allocated per frame once
/// the scene has settled.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // raylib's rlgl names for which faces to cull: our front faces wind clockwise, which GL calls
    // back faces, so the faces to drop are the ones GL calls front.
    const int CullGlFront = 0, CullGlBack = 1;
    const int SweepEvery = 600;
    const int TrianglesPerKick = 4000;
    // raylib binds the vertex colour attribute here in every shader it loads.
    const int VertexColorLocation = 3;

    sealed record Merged(List<Mesh> meshes, Vector3 min, Vector3 max);

    sealed class BatchGpu
    {
        public int Version = -1;
        public readonly List<RlMesh> Parts = new();
        // The merged meshes the parts were made from, emptied after upload: they name the parts
        // when a see-through batch goes into the back-to-front order with the moving draws.
        public readonly List<Mesh> Keys = new();
        public Vector3 Min, Max;
        public int LastSeenFrame;
        // The merge of a changed batch runs on a worker; the main thread only uploads its result.
        public Task<Merged>? Merging;
        public int MergingVersion;
        // A finished merge going up a mesh at a time (a big batch is many meshes): the batch keeps
        // drawing its old parts until all of the new ones are on the GPU.
        public Merged? Uploading;
        public int UploadingVersion;
        public readonly List<RlMesh> NewParts = new();
    }

    readonly LitShader _lit;
    readonly SkyRenderer _sky;
    readonly ParticleRenderer _particles;
    readonly GpuMeshes _meshes = new();
    readonly InstanceBatches _draws = new();
    readonly InstanceBuffer _instances = new();
    readonly Dictionary<StaticBatch, BatchGpu> _batches = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Mesh, RlMesh> _staticParts = new(ReferenceEqualityComparer.Instance);
    readonly List<StaticBatch> _staleBatches = new();
    readonly List<Camera> _targetCams = new();
    readonly List<Camera> _screenCams = new();
    readonly Light[] _nearLights = new Light[LitShader.MaxLights];
    readonly float[] _nearScores = new float[LitShader.MaxLights];
    readonly Mesh _beamCone, _groundQuad, _poolDisc, _poolDiscCoarse;
    readonly Material _beamMaterial = new("Light beam", Color.White) { unlit = true, additive = true, doubleSided = true };
    readonly Material _poolMaterial = new("Projector pool", Color.White) { unlit = true, additive = true };
    int _frame;
    int _trianglesSinceKick;

    /// <summary>Mesh draws issued in the last frame (all views).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Triangles those draws sent, instances counted (particles apart).</summary>
    public int TrianglesDrawn { get; private set; }
    /// <summary>How many variants of the lighting shader are ready (every one, from the start).</summary>
    public int CompiledShaderVariants => _lit.CompiledVariants;

    /// <summary>Projected pools of light (lamps on the road, headlights) drawn in the last frame (all views).</summary>
    public int PoolsDrawn { get; private set; }

    /// <summary>Particles drawn in the last frame (all views).</summary>
    public int ParticlesDrawn { get; private set; }
    /// <summary>Particles alive in the systems the last frame's views showed (all views), drawn or not.</summary>
    public int ParticlesAlive { get; private set; }

    // What lights a see-through particle in this view: the ambient light and some of the sun's.
    Vector3 _sceneLight = Vector3.One;

    public SceneRenderer()
    {
        _lit = new LitShader();
        _sky = new SkyRenderer();
        _particles = new ParticleRenderer();
        _beamCone = BeamCone(20);
        _groundQuad = GroundQuad();
        _poolDisc = PoolDisc(12, stackalloc float[] { 0.3f, 0.55f, 0.75f, 0.92f });
        _poolDiscCoarse = PoolDisc(8, stackalloc float[] { 0.45f, 0.92f });
    }

    /// <summary>Draws every camera's view; call between BeginDrawing and the UI.</summary>
    public void Render(int screenWidth, int screenHeight)
    {
        _frame++;
        DrawCalls = 0;
        TrianglesDrawn = 0;
        ParticlesDrawn = 0;
        ParticlesAlive = 0;
        PoolsDrawn = 0;
        Camera.ScreenWidth = Math.Max(1, screenWidth);
        Camera.ScreenHeight = Math.Max(1, screenHeight);
        var world = RenderWorld.Current;
        SyncBatches(world);

        _targetCams.Clear();
        _screenCams.Clear();
        var cams = world.Cameras;
        for (int i = 0; i < cams.Count; i++) (cams[i].targetTexture != null ? _targetCams : _screenCams).Add(cams[i]);
        SortByDepth(_targetCams);
        SortByDepth(_screenCams);

        for (int i = 0; i < _targetCams.Count; i++)
        {
            var cam = _targetCams[i];
            bool drawn = GpuTextures.TryGetRenderTexture(cam.targetTexture!, out _);
            if (drawn && cam.renderInterval > 1 && _frame % cam.renderInterval != 0) continue;
            var target = GpuTextures.Target(cam.targetTexture!);
            Raylib.BeginTextureMode(target);
            DrawView(world, cam, cam.targetTexture!.width, cam.targetTexture.height, clearAnyway: true);
            Raylib.EndTextureMode();
        }

        if (_screenCams.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < _screenCams.Count; i++) DrawView(world, _screenCams[i], screenWidth, screenHeight, clearAnyway: i == 0);

        if (_frame % SweepEvery == 0) Sweep();
        Antarkota.DebugLines.Clear();
    }

    /// <summary>The frame's debug lines, over everything of the screen views.</summary>
    static void DebugLines(in Matrix4x4 viewProjection)
    {
        var lines = Antarkota.DebugLines.Lines;
        if (lines.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawLine3D(lines[i].Start, lines[i].End, RaylibConvert.ToRaylib(lines[i].Color));
        Rlgl.DrawRenderBatchActive();
    }

    void DrawView(RenderWorld world, Camera cam, int width, int height, bool clearAnyway)
    {
        var sky = world.Sky;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox when sky != null:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(sky.HorizonColor));
                break;
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                if (clearAnyway) Raylib.ClearBackground(RaylibConvert.ToRaylib(cam.backgroundColor));
                else GlNative.ClearDepth();
                break;
            default:
                if (clearAnyway) Raylib.ClearBackground(RaylibConvert.ToRaylib(cam.backgroundColor));
                break;
        }

        var camPos = cam.transform.position;
        var view = cam.worldToCameraMatrix;
        var proj = cam.Projection(height > 0 ? width / (float)height : 1f);
        var frustum = Frustum.FromViewProjection(view * proj);
        int mask = cam.cullingMask;

        // BeginMode3D saves raylib's 2D matrices for EndMode3D; ours replace its camera right after.
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f });
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(proj));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));

        SetSceneLighting(world, camPos, view * proj);
        Rlgl.SetCullFace(CullGlFront);

        // Gather this view's moving and see-through draws first, so one upload carries all their instances.
        _draws.Clear();
        var batches = world.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.material.IsTransparent || !Visible(batch, mask, frustum, out var gpu)) continue;
            float distance = Vector3.DistanceSquared((gpu.Min + gpu.Max) * 0.5f, camPos);
            for (int p = 0; p < gpu.Keys.Count; p++) _draws.AddSeeThrough(gpu.Keys[p], batch.material, Matrix4x4.Identity, distance);
        }
        var dynamic = world.DynamicRenderers;
        for (int i = 0; i < dynamic.Count; i++)
        {
            var r = dynamic[i];
            var mesh = r.mesh;
            var mat = r.material;
            if (mesh == null || mat == null || mesh.vertices.Length == 0 || (mask & (1 << r.gameObject.layer)) == 0) continue;
            var model = r.transform.localToWorldMatrix;
            var (lmin, lmax) = mesh.Bounds();
            var (min, max) = MeshRenderer.TransformBounds(lmin, lmax, model);
            if (!frustum.Intersects(min, max)) continue;
            var centre = (min + max) * 0.5f;
            if (mesh.lowerDetail != null) mesh = mesh.ForScreenSize(cam.PixelsAcross(centre, Vector3.Distance(min, max) * 0.5f, height));
            if (AddsLight(mat)) _draws.AddSeeThrough(mesh, AddedLightFor(mat), model, AddedLightFirst, mat.color * r.tint);
            else if (mat.IsTransparent) _draws.AddSeeThrough(mesh, mat, model, Vector3.DistanceSquared(centre, camPos), r.tint);
            else _draws.AddOpaque(mesh, mat, model, r.tint);
        }
        AddBeamsAndPools(world, camPos, mask, frustum);
        _draws.Build();
        _instances.Upload(_draws.Models, _draws.Colors);

        // Opaque static batches, the textured ones and then the plain ones, so each variant is switched to once.
        // A map's view from straight above draws only the up-facing front of each merged mesh.
        bool plan = cam.isPlanView;
        for (int pass = 0; pass < 2; pass++)
        {
            bool textured = pass == 0;
            // Batches out of every light's reach use the variant without lights.
            bool lit = true;
            _lit.Use(staticBatch: true, textured);
            for (int i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                if (batch.material.IsTransparent || (batch.material.mainTexture != null) != textured || !Visible(batch, mask, frustum, out var gpu)) continue;
                bool reached = !batch.material.unlit && _lit.LightsReach(gpu.Min, gpu.Max);
                if (reached != lit) _lit.Use(staticBatch: true, textured, lit = reached);
                for (int p = 0; p < gpu.Parts.Count; p++) DrawStatic(batch.material, gpu.Parts[p], plan ? gpu.Keys[p].upFacingTriangles : -1);
            }
        }

        var opaque = _draws.Opaque;
        for (int i = 0; i < opaque.Length; i++) DrawInstanced(opaque[i]);

        if (cam.clearFlags == CameraClearFlags.Skybox && sky != null) _sky.Draw(sky, camPos, cam.farClipPlane, Time.time);
        DrawSeeThrough();

        Rlgl.SetCullFace(CullGlBack);
        _particles.Draw(world.ParticleSystems, view * proj, camPos, cam.transform.forward, cam.transform.right, cam.transform.up,
            cam.orthographic ? 0f : MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f), height > 0 ? width / (float)height : 1f, mask, _sceneLight);
        ParticlesDrawn += _particles.Drawn;
        ParticlesAlive += _particles.Alive;
        DebugLines(view * proj);
        Raylib.EndMode3D();
        if (cam.targetTexture == null) KickRasteriser();
    }

    bool Visible(StaticBatch batch, int mask, in Frustum frustum, out BatchGpu gpu)
    {
        gpu = null!;
        if ((mask & (1 << batch.layer)) == 0 || !_batches.TryGetValue(batch, out var found) || found.Parts.Count == 0) return false;
        gpu = found;
        return frustum.Intersects(gpu.Min, gpu.Max);
    }

    void SetSceneLighting(RenderWorld world, Vector3 camPos, in Matrix4x4 viewProjection)
    {
        Light? sun = RenderSettings.sun is { } s && s.isActiveAndEnabled ? s : null;
        var lights = world.Lights;
        if (sun == null)
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].type == LightType.Directional) { sun = lights[i]; break; }
        Vector3 towardSun = sun != null ? -sun.transform.forward : Vector3.UnitY;
        Vector3 sunLight = sun != null ? RaylibConvert.Rgb(sun.color) * sun.intensity : Vector3.Zero;

        // The nearest few point and spot lights (by distance to the edge of their reach) light the view.
        int n = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f) continue;
            float score = MathF.Max(0f, Vector3.Distance(l.transform.position, camPos) - l.range);
            if (score > 200f) continue;
            int at;
            if (n < _nearLights.Length) at = n++;
            else if (score < _nearScores[n - 1]) at = n - 1;
            else continue;
            while (at > 0 && _nearScores[at - 1] > score)
            {
                _nearLights[at] = _nearLights[at - 1];
                _nearScores[at] = _nearScores[at - 1];
                at--;
            }
            _nearLights[at] = l;
            _nearScores[at] = score;
        }
        var ambientMid = (RaylibConvert.Rgb(RenderSettings.ambientSkyColor) + RaylibConvert.Rgb(RenderSettings.ambientGroundColor)) * 0.5f;
        _sceneLight = Vector3.Clamp(ambientMid * 1.4f + sunLight * 0.6f, new Vector3(0.08f), Vector3.One);
        _lit.BeginView(viewProjection, towardSun, sunLight, RenderSettings.ambientSkyColor, RenderSettings.ambientGroundColor, camPos,
            RenderSettings.fog, RenderSettings.fogColor, RenderSettings.fogDensity, _nearLights.AsSpan(0, n));
        Array.Clear(_nearLights);
    }

    /// <summary>
    /// Mesa's software rasteriser holds every pixel back until the frame is flushed, so left alone
    /// its pixel threads would idle while this thread shades and bins the whole view, and then the
    /// frame would wait for them. Flushing every few thousand triangles (and at the end of a screen
    /// view, before the UI) sets them to work on what is already in while the rest is submitted.
    /// A GPU driver flushes on its own; there the extra flushes cost next to nothing.
    /// </summary>
    void Submitted(int triangles)
    {
        TrianglesDrawn += triangles;
        _trianglesSinceKick += triangles;
        if (_trianglesSinceKick >= TrianglesPerKick) KickRasteriser();
    }

    void KickRasteriser()
    {
        _trianglesSinceKick = 0;
        Rlgl.DrawRenderBatchActive();
        GlNative.Flush();
    }

    void SetSurface(Material mat)
    {
        var tex = mat.mainTexture != null ? GpuTextures.Get(mat.mainTexture) : GpuTextures.White;
        _lit.SetSurface(tex, mat.color, mat.mainTextureScale, mat.mainTextureOffset, mat.emission, mat.unlit, mat.doubleSided);
    }

    /// <summary>A merged static mesh, or only its first <paramref name="triangles"/> triangles when that is not -1.</summary>
    unsafe void DrawStatic(Material mat, RlMesh mesh, int triangles)
    {
        if (triangles == 0) return;
        if (triangles > 0 && triangles < mesh.TriangleCount)
        {
            // raylib draws a mesh's first TriangleCount triangles (or VertexCount corners when unindexed).
            if (mesh.Indices == null) mesh.VertexCount = triangles * 3;
            mesh.TriangleCount = triangles;
        }
        SetSurface(mat);
        if (mat.doubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, _lit.Material, Matrix4x4.Identity);
        if (mat.doubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Submitted(mesh.TriangleCount);
    }

    /// <summary>One batch of instances: the lit shader's instanced variant reads each instance's matrices from the instance buffer.</summary>
    unsafe void DrawInstanced(in InstanceBatches.Batch batch)
    {
        var mat = batch.Material;
        bool textured = mat.mainTexture != null;
        var mesh = _staticParts.TryGetValue(batch.Mesh, out var part) ? part : _meshes.Get(batch.Mesh, _frame);
        _lit.Use(staticBatch: false, textured);
        SetSurface(mat);
        Rlgl.EnableShader(_lit.ProgramId);
        if (textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(GpuTextures.Get(mat.mainTexture!).Id);
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        _instances.Bind(batch.Start);
        if (mesh.Colors == null)
        {
            // A mesh without colours reads the attribute's constant value: white, whatever was set last.
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(VertexColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        if (mat.doubleSided) Rlgl.DisableBackfaceCulling();
        // A mirroring scale turns the winding over, so the other side is the one to drop.
        else if (batch.Mirrored) Rlgl.SetCullFace(CullGlBack);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, batch.Count);
        if (mat.doubleSided) Rlgl.EnableBackfaceCulling();
        else if (batch.Mirrored) Rlgl.SetCullFace(CullGlFront);
        InstanceBuffer.Unbind();
        Rlgl.DisableVertexArray();
        if (textured) Rlgl.DisableTexture();
        Rlgl.DisableShader();
        DrawCalls++;
        Submitted(mesh.TriangleCount * batch.Count);
    }

    void DrawSeeThrough()
    {
        var seeThrough = _draws.SeeThrough;
        if (seeThrough.Length == 0) return;
        Rlgl.DisableDepthMask();
        bool additive = false;
        for (int i = 0; i < seeThrough.Length; i++)
        {
            ref readonly var batch = ref seeThrough[i];
            if (batch.Material.additive != additive)
            {
                additive = batch.Material.additive;
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                // Fog fades added light to nothing rather than toward the fog's colour.
                _lit.FadeFogToBlack(additive);
            }
            DrawInstanced(batch);
        }
        if (additive)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
            _lit.FadeFogToBlack(false);
        }
        Rlgl.EnableDepthMask();
    }

    void AddBeamsAndPools(RenderWorld world, Vector3 camPos, int mask, in Frustum frustum)
    {
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Spot || !l.drawBeam || l.intensity <= 0f || (mask & (1 << l.gameObject.layer)) == 0) continue;
            float radius = MathF.Tan(Mathf.Clamp(l.spotAngle, 1f, 170f) * 0.5f * Mathf.Deg2Rad) * l.range;
            var model = Matrix4x4.CreateScale(radius, radius, l.range) * Matrix4x4.CreateFromQuaternion(l.transform.rotation) *
                        Matrix4x4.CreateTranslation(l.transform.position);
            var (min, max) = MeshRenderer.TransformBounds(new Vector3(-1, -1, 0), new Vector3(1, 1, 1), model);
            if (!frustum.Intersects(min, max)) continue;
            // Seen from outside, the cone's near and far sides cover the same pixels: one side at twice
            // the light is the same glow for half the fill. From inside it, both sides are needed.
            bool inside = Matrix4x4.Invert(model, out var toCone) && InsideCone(Vector3.Transform(camPos, toCone));
            // Each beam needs its own tint, so it gets its own material object, kept on the light's slot.
            var mat = BeamMaterialFor(i, l, oneSided: !inside);
            _draws.AddSeeThrough(_beamCone, mat, model, Vector3.DistanceSquared((min + max) * 0.5f, camPos));
        }

        var projectors = world.Projectors;
        for (int i = 0; i < projectors.Count; i++)
        {
            var p = projectors[i];
            if (p.material == null || (mask & (1 << p.gameObject.layer)) == 0) continue;
            if (!PoolPose(p, out var model)) continue;
            var (min, max) = MeshRenderer.TransformBounds(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), model);
            if (!frustum.Intersects(min, max)) continue;
            // Far down a street a pool is a thin sliver on the ground: it fades out and is not drawn
            // past PoolDrawDistance, and from PoolCoarseFrom the plain soft spot is a coarser disc.
            float distance = Vector3.Distance(model.Translation, camPos);
            if (distance >= PoolDrawDistance) continue;
            float fade = Math.Clamp((PoolDrawDistance - distance) / (PoolDrawDistance - PoolFadeFrom), 0f, 1f);
            var mat = PoolMaterialFor(p.material);
            var mesh = p.material.mainTexture != null ? _groundQuad : distance < PoolCoarseFrom ? _poolDisc : _poolDiscCoarse;
            // Pools lie on the ground under everything else see-through, and light added to light
            // needs no order: they all go first, side by side, so they draw as one batch (two with the coarse ones).
            _draws.AddSeeThrough(mesh, mat, model, mesh == _poolDisc ? NearPoolsNext : PoolsFirst, new Color(fade, fade, fade, 1f));
            PoolsDrawn++;
        }
    }

    const float PoolsFirst = 1e30f;
    // Keys apart, so the sort cannot shuffle the fine and the coarse discs into many small batches.
    const float NearPoolsNext = 5e29f;
    /// <summary>Metres from the camera where a lamp's pool of light starts to fade out, is gone, and is drawn as the coarser disc.</summary>
    public const float PoolFadeFrom = 240f, PoolDrawDistance = 320f, PoolCoarseFrom = 45f;
    // Plain glows (a lamp's light shaft) come right after the pools, side by side, for the same reason.
    const float AddedLightFirst = 1e29f;

    /// <summary>An untextured, unlit, additive surface: light added onto the picture, whose order among the see-through draws does not matter.</summary>
    static bool AddsLight(Material m) => m.additive && m.unlit && m.mainTexture == null;

    readonly Dictionary<(bool doubleSided, Color emission), Material> _addedLight = new();

    // Glows that differ only in colour share one white drawing material and carry their colour per
    // instance, so a street of lamp shafts (each with its own fading material) is one draw, not one each.
    Material AddedLightFor(Material source)
    {
        var key = (source.doubleSided, source.emission);
        if (!_addedLight.TryGetValue(key, out var m))
            _addedLight[key] = m = new Material("Added light", Color.White) { unlit = true, additive = true, doubleSided = source.doubleSided, emission = source.emission };
        return m;
    }

    /// <summary>Where the projector's pool of light lies: on the ground under its root object, along its forward ray.</summary>
    static bool PoolPose(Projector p, out Matrix4x4 model)
    {
        model = Matrix4x4.Identity;
        var pos = p.transform.position;
        var f = p.transform.forward;
        float ground = p.transform.root.position.Y + 0.03f;
        float drop = pos.Y - ground;
        if (f.Y > -0.02f || drop <= 0f) return false;
        float t = MathF.Min(drop / -f.Y, p.farClipPlane);
        var hit = pos + f * t;
        hit.Y = ground;
        float halfFov = Mathf.Clamp(p.fieldOfView, 1f, 170f) * 0.5f * Mathf.Deg2Rad;
        float across = p.orthographic ? p.orthographicSize * 2f * p.aspectRatio : 2f * MathF.Tan(halfFov) * t * p.aspectRatio;
        float along = (p.orthographic ? p.orthographicSize * 2f : 2f * MathF.Tan(halfFov) * t) / MathF.Max(-f.Y, 0.2f);
        var flat = new Vector3(f.X, 0f, f.Z);
        var yaw = flat.LengthSquared() > 1e-6f ? VectorMath.LookRotation(flat) : Quaternion.Identity;
        model = Matrix4x4.CreateScale(across, 1f, along) * Matrix4x4.CreateFromQuaternion(yaw) * Matrix4x4.CreateTranslation(hit);
        return true;
    }

    readonly List<Material> _beamMaterials = new(), _oneSidedBeamMaterials = new();
    readonly Dictionary<Material, Material> _poolMaterials = new(ReferenceEqualityComparer.Instance);

    Material BeamMaterialFor(int slot, Light l, bool oneSided)
    {
        var list = oneSided ? _oneSidedBeamMaterials : _beamMaterials;
        while (list.Count <= slot) list.Add(new Material(_beamMaterial) { doubleSided = !oneSided });
        var m = list[slot];
        float strength = Mathf.Clamp01(l.beamAlpha * MathF.Min(l.intensity, 2f)) * (oneSided ? 2f : 1f);
        m.color = (l.color * strength) with { a = 1f };
        return m;
    }

    /// <summary>Whether a point in the unit beam cone's own space is inside it (with a margin for the near plane).</summary>
    static bool InsideCone(Vector3 p) =>
        p.Z > -0.1f && p.Z < 1.1f && MathF.Sqrt(p.X * p.X + p.Y * p.Y) < MathF.Max(p.Z, 0f) + 0.15f;

    // One drawing material per source material: projectors that share one (every street lamp's
    // pool) then share a batch, and their pools go down in one instanced draw.
    Material PoolMaterialFor(Material source)
    {
        if (!_poolMaterials.TryGetValue(source, out var m)) _poolMaterials[source] = m = new Material(_poolMaterial);
        m.color = source.color;
        // The plain soft spot is shaded by the disc's own vertex colours, so no pixel of it samples a texture.
        m.mainTexture = source.mainTexture;
        m.mainTextureScale = Vector2.One;
        m.mainTextureOffset = Vector2.Zero;
        return m;
    }

    /// <summary>Time a frame may spend merging and uploading static batches that changed, milliseconds; at least one batch goes each frame.</summary>
    public double BatchBudgetMs = 3.0;

    /// <summary>Static batches that changed and wait for their turn to be merged and uploaded.</summary>
    public int PendingBatches { get; private set; }
    /// <summary>Static batches merged and uploaded in the last frame.</summary>
    public int BatchesSynced { get; private set; }
    /// <summary>Milliseconds the last frame spent bringing the static batches up to date.</summary>
    public double SyncMs { get; private set; }

    // Its own method: a lambda in the loop would cost every batch a closure every frame.
    static void StartMerge(BatchGpu gpu, StaticBatch batch)
    {
        var parts = batch.Snapshot();
        gpu.MergingVersion = batch.Version;
        gpu.Merging = Task.Run(() => new Merged(batch.Merge(parts, out var min, out var max), min, max));
    }

    // A town streaming in or out changes hundreds of batches at once. Each changed batch is merged
    // on a worker from a snapshot of its renderers (static meshes do not change); the finished merges
    // are uploaded a few a frame within the budget. A batch waiting draws as it was, or not yet at all.
    void SyncBatches(RenderWorld world)
    {
        var batches = world.StaticBatches;
        long start = Stopwatch.GetTimestamp();
        long deadline = start + (long)(BatchBudgetMs * 0.001 * Stopwatch.Frequency);
        bool uploaded = false;
        int pending = 0, done = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!_batches.TryGetValue(batch, out var gpu)) { gpu = new BatchGpu(); _batches[batch] = gpu; }
            gpu.LastSeenFrame = _frame;
            if (gpu.Version == batch.Version) continue;
            pending++;
            // An upload of a version that has since changed is of no use any more.
            if (gpu.Uploading != null && gpu.UploadingVersion != batch.Version) DropUpload(gpu);
            if (gpu.Uploading == null)
            {
                if (gpu.Merging != null && gpu.MergingVersion != batch.Version && gpu.Merging.IsCompleted) gpu.Merging = null;
                if (gpu.Merging == null)
                {
                    // Taking a batch's snapshot walks all of its renderers: a town waking changes
                    // hundreds of batches a frame, so the merges start within the budget too.
                    if (Stopwatch.GetTimestamp() > deadline) continue;
                    StartMerge(gpu, batch);
                    continue;
                }
                if (!gpu.Merging.IsCompleted || gpu.MergingVersion != batch.Version) continue;
                if (uploaded && Stopwatch.GetTimestamp() > deadline) continue;
                gpu.Uploading = gpu.Merging.Result;
                gpu.UploadingVersion = gpu.MergingVersion;
                gpu.Merging = null;
            }
            var merged = gpu.Uploading;
            // A mesh at a time within the budget; at least one mesh goes up each frame.
            while (gpu.NewParts.Count < merged.meshes.Count && !(uploaded && Stopwatch.GetTimestamp() > deadline))
            {
                gpu.NewParts.Add(GpuMeshes.Upload(merged.meshes[gpu.NewParts.Count]));
                uploaded = true;
            }
            if (gpu.NewParts.Count < merged.meshes.Count) continue;
            pending--;
            done++;
            Release(gpu);
            gpu.Uploading = null;
            gpu.Min = merged.min;
            gpu.Max = merged.max;
            for (int m = 0; m < merged.meshes.Count; m++)
            {
                var mesh = merged.meshes[m];
                var part = gpu.NewParts[m];
                // Only the GPU copy is drawn; the merged mesh stays as the part's name.
                mesh.vertices = Array.Empty<Vector3>();
                mesh.normals = Array.Empty<Vector3>();
                mesh.uv = Array.Empty<Vector2>();
                mesh.colors = null;
                mesh.triangles = Array.Empty<int>();
                gpu.Parts.Add(part);
                gpu.Keys.Add(mesh);
                _staticParts[mesh] = part;
            }
            gpu.NewParts.Clear();
            gpu.Version = batch.Version;
            // Its texture goes up now too, within the sync's budget, rather than in the frame that
            // first shows it: a town coming into view would otherwise upload all of its at once.
            if (batch.material.mainTexture != null) GpuTextures.Get(batch.material.mainTexture);
        }
        PendingBatches = pending;
        BatchesSynced = done;
        // Batches of a town that went are let go at once rather than at the next sweep.
        if (_batches.Count > batches.Count + 64) Sweep();
        SyncMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    void Sweep()
    {
        _meshes.Sweep(_frame, SweepEvery);
        foreach (var (batch, gpu) in _batches) if (gpu.LastSeenFrame != _frame) _staleBatches.Add(batch);
        foreach (var batch in _staleBatches)
        {
            Release(_batches[batch]);
            DropUpload(_batches[batch]);
            _batches.Remove(batch);
        }
        _staleBatches.Clear();
    }

    static void DropUpload(BatchGpu gpu)
    {
        foreach (var part in gpu.NewParts) Raylib.UnloadMesh(part);
        gpu.NewParts.Clear();
        gpu.Uploading = null;
    }

    void Release(BatchGpu gpu)
    {
        foreach (var part in gpu.Parts) Raylib.UnloadMesh(part);
        foreach (var key in gpu.Keys) _staticParts.Remove(key);
        gpu.Parts.Clear();
        gpu.Keys.Clear();
    }

    static void SortByDepth(List<Camera> cams)
    {
        for (int i = 1; i < cams.Count; i++)
        {
            var c = cams[i];
            int j = i - 1;
            while (j >= 0 && cams[j].depth > c.depth) { cams[j + 1] = cams[j]; j--; }
            cams[j + 1] = c;
        }
    }

    /// <summary>A unit cone: apex at the origin, opening along +Z to a rim of radius 1 at z = 1, fading out toward the rim.</summary>
    static Mesh BeamCone(int sides)
    {
        var v = new List<Vector3>(); var c = new List<Color>(); var t = new List<int>();
        for (int s = 0; s <= sides; s++)
        {
            float a = MathF.Tau * s / sides;
            v.Add(Vector3.Zero); c.Add(Color.White);
            v.Add(new Vector3(MathF.Cos(a), MathF.Sin(a), 1f)); c.Add(Color.Clear);
        }
        for (int s = 0; s < sides; s++) { t.Add(2 * s); t.Add(2 * s + 1); t.Add(2 * s + 3); }
        var normals = new Vector3[v.Count];
        Array.Fill(normals, -Vector3.UnitZ);
        return new Mesh { name = "Beam cone", vertices = v.ToArray(), colors = c.ToArray(), normals = normals, uv = new Vector2[v.Count], triangles = t.ToArray() };
    }

    /// <summary>
    /// The soft spot of light (the default particle, bright in the middle, fading to nothing at its
    /// rim) as a disc in the 1 x 1 m ground quad, its falloff in the vertex colours of a few rings so
    /// each pixel of it only adds its interpolated colour: a software rasteriser fills a street of
    /// pools at half the cost of sampling a texture, and the disc stops at 0.92 of the radius (where
    /// the spot is under 2 % bright), so it fills 30 % fewer pixels than the square.
    /// </summary>
    static Mesh PoolDisc(int sides, ReadOnlySpan<float> rings)
    {
        // The outer ring's corners lie beyond the circle, so the rim itself is round enough.
        float stretch = 1f / MathF.Cos(MathF.PI / sides);
        var v = new List<Vector3> { Vector3.Zero };
        var c = new List<Color> { Color.White };
        var t = new List<int>();
        for (int r = 0; r < rings.Length; r++)
        {
            float radius = rings[r] * (r == rings.Length - 1 ? stretch : 1f);
            // The soft spot's brightness at that radius: smoothstep of the distance in from the rim.
            float a = 1f - rings[r];
            float bright = a * a * (3f - 2f * a);
            for (int i = 0; i < sides; i++)
            {
                // Round the same way as the quad's corners, so it faces up as the quad does.
                float angle = -MathF.Tau * i / sides;
                v.Add(new Vector3(MathF.Cos(angle) * radius * 0.5f, 0f, MathF.Sin(angle) * radius * 0.5f));
                c.Add(new Color(1f, 1f, 1f, bright));
            }
        }
        for (int i = 0; i < sides; i++) { t.Add(0); t.Add(1 + i); t.Add(1 + (i + 1) % sides); }
        for (int r = 1; r < rings.Length; r++)
        {
            int inner = 1 + (r - 1) * sides, outer = 1 + r * sides;
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                t.Add(inner + i); t.Add(outer + i); t.Add(outer + j);
                t.Add(inner + i); t.Add(outer + j); t.Add(inner + j);
            }
        }
        var normals = new Vector3[v.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh { name = "Pool disc", vertices = v.ToArray(), colors = c.ToArray(), normals = normals, uv = new Vector2[v.Count], triangles = t.ToArray() };
    }

    /// <summary>A 1 x 1 m quad lying flat (facing up) with its texture's v along +Z.</summary>
    static Mesh GroundQuad() => new()
    {
        name = "Ground quad",
        vertices = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f) },
        normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
        uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    public void Dispose()
    {
        foreach (var gpu in _batches.Values) { Release(gpu); DropUpload(gpu); }
        _batches.Clear();
        _meshes.Dispose();
        _instances.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        GpuTextures.UnloadAll();
    }
}
