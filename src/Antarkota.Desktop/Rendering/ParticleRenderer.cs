/*
 * Each call to Draw gathers one view's particles and then draws them. A first pass counts the
 * shown systems' particles so that the CPU array is large enough, and a second has Fill append
 * each system's visible particles as one contiguous run. Upload sends the runs together, and a
 * loop draws one run per system, with Bind moving the instance attributes to where that run
 * starts. The array, the GPU buffer and its capacity are kept between views and only grow. The
 * constructor makes GPU objects, so it needs an open window.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Antarkota;

/// <summary>
/// Draws particle systems as camera-facing quads (or quads stretched along their velocity, rain's
/// streaks) with one instanced draw per system: each particle is a few floats (its centre, the
/// quad's two half-axes, its colour) in one buffer sent once per view, and the shader spreads a
/// shared four-corner quad over them. Particles behind the camera are left out. They are tested
/// against the depth buffer but do not write it, so they never hide one another; see-through ones
/// take the light of the scene (rain is dark at night), glowing (additive) ones keep their colour.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    const int RlFloat = 0x1406, RlUnsignedByte = 0x1401;
    /// <summary>
    /// These must equal the layout locations in VertexSource. They start at 8 to stay clear of the
    /// low slots that hold the quad's own position and texture coordinates.
    /// </summary>
    const int CentreLocation = 8, RightLocation = 9, UpLocation = 10, ColourLocation = 11;

    /// <summary>
    /// Bind's byte offsets rely on this order: three 12-byte vectors at 0, 12 and 24, then the
    /// colour at 36, which makes a stride of 40.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Instance
    {
        public Vector3 Centre, Right, Up;
        public uint Colour;
    }

    static readonly int Stride = sizeof(Instance);

    /// <summary>
    /// The quad's corners are at -1 and 1, so right and up reach from the centre to an edge, and a
    /// quad is twice as wide and tall as they are long.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 8) in vec3 centre;
        layout(location = 9) in vec3 right;
        layout(location = 10) in vec3 up;
        layout(location = 11) in vec4 colour;
        uniform mat4 viewProjection;
        uniform vec4 tint;
        out vec2 fragUV;
        out vec4 fragColour;
        void main()
        {
            vec3 p = centre + right * vertexPosition.x + up * vertexPosition.y;
            gl_Position = viewProjection * vec4(p, 1.0);
            fragUV = vertexTexCoord;
            fragColour = colour * tint;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 fragUV;
        in vec4 fragColour;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragUV) * fragColour; }
        """;

    /// <summary>
    /// Owned by GpuTextures, which is why Dispose leaves it alone.
    /// </summary>
    readonly Raylib_cs.Texture2D _softDot;
    readonly Shader _shader;
    readonly int _viewProjection, _tint;
    readonly RlMesh _quad;
    Instance[] _data = new Instance[256];
    uint _vbo;
    /// <summary>
    /// Counted in instances, not bytes. Zero makes the first Upload create the buffer.
    /// </summary>
    int _capacity;

    /// <summary>The default particle: a round spot fading to transparent at its rim (also the pool of light under a projector).</summary>
    public Texture2D SoftDot { get; } = MakeSoftDot(32);

    /// <summary>Particles drawn in the last view.</summary>
    public int Drawn { get; private set; }

    public ParticleRenderer()
    {
        _softDot = GpuTextures.Get(SoftDot);
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The particle shader did not compile (OpenGL 3.3 is needed).");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _tint = Raylib.GetShaderLocation(_shader, "tint");
        // Four vertices keep GpuMeshes.Upload on its indexed path, which gives the six indices
        // that Draw asks for.
        _quad = GpuMeshes.Upload(new Mesh
        {
            name = "Particle quad",
            vertices = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
            normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        });
    }

    static Texture2D MakeSoftDot(int size)
    {
        var t = new Texture2D(size, size) { name = "Soft dot", Smooth = true, Repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // Opacity falls from the centre to 0 at distance 1, eased by a smoothstep: halfway
                // out a is 0.5, giving 0.25 x 2 = 0.5. Corners lie beyond distance 1 and clamp to
                // 0. The colour stays white throughout, so filtering blends nothing but alpha.
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Draws every system the camera's mask shows. <paramref name="sceneLight"/> is what lights a
    /// see-through particle (the ambient and the sun, each 0..1 per channel).
    /// </summary>
    public void Draw(IReadOnlyList<ParticleSystem> systems, in Matrix4x4 viewProjection, Vector3 cameraPos, Vector3 cameraForward,
        Vector3 cameraRight, Vector3 cameraUp, int cullingMask, Vector3 sceneLight)
    {
        Drawn = 0;
        if (systems.Count == 0) return;
        // First every system's particles into one buffer, then a draw per system over its run.
        int total = 0;
        // An upper bound, since Fill may skip particles behind the camera. Fill never grows the
        // array, so the room must be made before it runs.
        for (int s = 0; s < systems.Count; s++)
            if (Shown(systems[s], cullingMask)) total += systems[s].particleCount;
        if (total == 0) return;
        if (_data.Length < total) _data = new Instance[Math.Max(total, _data.Length * 2)];

        // Pairs of start and count, indexed by system. Visible counts of 3, 0 and 5 give (0, 3),
        // (3, 0), (3, 5). Up to 64 systems need no heap allocation.
        Span<int> starts = systems.Count <= 64 ? stackalloc int[systems.Count * 2] : new int[systems.Count * 2];
        int n = 0;
        for (int s = 0; s < systems.Count; s++)
        {
            starts[2 * s] = n;
            var ps = systems[s];
            if (Shown(ps, cullingMask)) n = Fill(ps, n, cameraPos, cameraForward, cameraRight, cameraUp);
            starts[2 * s + 1] = n - starts[2 * s];
        }
        // Everything was behind the camera; this leaves before any GPU state is touched.
        if (n == 0) return;
        Drawn = n;
        Upload(n);

        // Draws what raylib has queued so far, which would otherwise be drawn later under the
        // state set below.
        Rlgl.DrawRenderBatchActive();
        // A stretched quad's side axis comes from a cross product, so its winding need not match a
        // camera-facing quad's. Without culling neither is dropped.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(_shader.Id);
        var vp = RaylibConvert.ToRaylib(viewProjection);
        Raylib.SetShaderValueMatrix(_shader, _viewProjection, vp);
        if (!Rlgl.EnableVertexArray(_quad.VaoId)) { Rlgl.DisableShader(); return; }
        for (int s = 0; s < systems.Count; s++)
        {
            int count = starts[2 * s + 1];
            if (count == 0) continue;
            var ps = systems[s];
            var mat = ps.material;
            bool additive = mat?.additive ?? false;
            var tint = mat?.color ?? Color.White;
            var t = new Vector4(tint.r, tint.g, tint.b, tint.a);
            // Light scales colour but not opacity: under a light of 0.2, a tint of (1, 1, 1, 0.5)
            // becomes (0.2, 0.2, 0.2, 0.5). A system without a material takes this path too, in
            // white with the soft dot.
            if (!additive && !(mat?.unlit ?? false)) t *= new Vector4(sceneLight, 1f);
            Raylib.SetShaderValue(_shader, _tint, t, ShaderUniformDataType.Vec4);
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture((mat?.mainTexture != null ? GpuTextures.Get(mat.mainTexture) : _softDot).Id);
            // An instanced draw counts from instance 0, so the run is chosen by shifting the
            // attribute pointers.
            Bind(starts[2 * s]);
            Rlgl.DrawVertexArrayElementsInstanced(0, 6, null, count);
        }
        // Must come before the vertex array is released, because divisors and enabled attributes
        // are stored in the bound vertex array.
        Unbind();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Layer 3 is shown when the mask has bit 8 set. Both passes in Draw use this same test, so
    /// what is filled matches what was counted.
    /// </summary>
    static bool Shown(ParticleSystem ps, int mask) => ps.particleCount > 0 && (mask & (1 << ps.gameObject.layer)) != 0;

    /// <summary>
    /// Writes from index n on and returns the next free index, so skipped particles leave no gaps.
    /// </summary>
    int Fill(ParticleSystem ps, int n, Vector3 cameraPos, Vector3 cameraForward, Vector3 cameraRight, Vector3 cameraUp)
    {
        bool local = !ps.worldSpace;
        Matrix4x4 toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
        bool stretched = ps.renderMode == ParticleRenderMode.Stretched;
        float lengthScale = ps.lengthScale;
        bool byLifetime = ps.colorOverLifetime != null;
        var particles = ps.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            Vector3 pos = local ? Vector3.Transform(p.position, toWorld) : p.position;
            var toParticle = pos - cameraPos;
            // Behind the camera (with a margin for the quad's own size) nothing of it shows.
            if (Vector3.Dot(toParticle, cameraForward) < -2f) continue;
            // Local particles have their position and velocity taken to world space, but this size
            // is not scaled by the transform.
            float half = ps.CurrentSize(p) * 0.5f;
            Vector3 right, up;
            // At a speed of 0.001 or less there is no reliable direction to stretch along, so the
            // particle is drawn camera-facing.
            if (stretched && p.velocity.LengthSquared() > 1e-6f)
            {
                Vector3 vel = local ? Vector3.TransformNormal(p.velocity, toWorld) : p.velocity;
                float speed = vel.Length();
                Vector3 axis = vel / speed;
                // Square to both the motion and the line of sight, so the streak turns about its
                // axis to show its width. It shrinks to nothing when the particle flies straight
                // along the line of sight, where the camera's right stands in.
                Vector3 side = Vector3.Cross(axis, toParticle);
                float sideLength = side.Length();
                right = sideLength > 1e-4f ? side * (half / sideLength) : cameraRight * half;
                // The full length is size + speed x lengthScale: size 0.1, speed 8 and scale 0.05
                // give a half-length of 0.05 + 0.2 = 0.25.
                up = axis * (half + speed * lengthScale * 0.5f);
            }
            else
            {
                right = cameraRight * half;
                up = cameraUp * half;
            }
            var c = byLifetime ? ps.CurrentColor(p) : p.startColor;
            ref var d = ref _data[n++];
            d.Centre = pos;
            d.Right = right;
            d.Up = up;
            // Red goes in the lowest byte, so on a little-endian machine memory holds r, g, b, a,
            // the order the attribute reads.
            d.Colour = (uint)RaylibConvert.ToByte(c.r) | (uint)RaylibConvert.ToByte(c.g) << 8 | (uint)RaylibConvert.ToByte(c.b) << 16 | (uint)RaylibConvert.ToByte(c.a) << 24;
        }
        return n;
    }

    void Upload(int count)
    {
        fixed (Instance* p = _data)
        {
            if (_capacity < count)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                // Sized to the whole array rather than to count, so small increases need no new
                // buffer: 300 particles grow the array from 256 to 512, and later views of up to
                // 512 just update it.
                _capacity = _data.Length;
                _vbo = Rlgl.LoadVertexBuffer(p, _capacity * Stride, true);
            }
            else Rlgl.UpdateVertexBuffer(_vbo, p, count * Stride, 0);
        }
    }

    void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_vbo);
        int at = first * Stride;
        Attribute(CentreLocation, 3, RlFloat, false, at);
        Attribute(RightLocation, 3, RlFloat, false, at + 12);
        Attribute(UpLocation, 3, RlFloat, false, at + 24);
        // Normalised, so the shader sees each byte as 0 to 1.
        Attribute(ColourLocation, 4, RlUnsignedByte, true, at + 36);
    }

    static void Attribute(uint location, int size, int type, bool normalised, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalised, Stride, offset);
        // Advances once per instance instead of once per vertex, so all four corners share one
        // particle's values.
        Rlgl.SetVertexAttributeDivisor(location, 1);
        Rlgl.EnableVertexAttribute(location);
    }

    static void Unbind()
    {
        for (uint l = CentreLocation; l <= ColourLocation; l++)
        {
            Rlgl.SetVertexAttributeDivisor(l, 0);
            Rlgl.DisableVertexAttribute(l);
        }
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        Raylib.UnloadShader(_shader);
        Raylib.UnloadMesh(_quad);
    }
}
