/*
 * Draws the sky as a cube around the camera, coloured entirely in the fragment shader. The
 * constructor compiles the shader, looks up its uniforms, uploads the cube from Shell and binds
 * the noise texture to the material, so it needs an open window with a graphics context. Each Draw
 * then copies the current Sky values into the uniforms and draws the cube moved to the camera.
 * Vertex positions double as view rays, so the cube may be scaled and moved but not rotated.
 * Dispose releases the mesh and the shader, after which Draw must not run.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Antarkota;

/// <summary>
/// Paints the sky behind everything: a shell around the camera shaded per pixel from the
/// <see cref="Sky"/>'s horizon, zenith and ground colours, a sun disc with its glow, drifting
/// clouds from a tiling noise texture (their share of the sky set by the cloud coverage), and stars
/// that come out as the daylight goes.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            // Pinned to the far plane: drawn after the opaque surfaces, it shades only the pixels they left uncovered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// The ground colour is reached in full at h = -0.25, where -h * 4 becomes 1. Stars come from
    /// hashing direction cells, so they stay fixed in the sky, and about 0.25% of cells pass the
    /// 0.9975 step. Cloud coordinates project the ray onto a flat layer; the added 0.12 keeps the
    /// division bounded near the horizon, where the clouds also fade out between h = 0.015 and 0.2.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec3 dir;
        uniform sampler2D texture0;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 cloudColor;
        uniform vec4 cloudParams;
        out vec4 finalColor;
        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 45.164))) * 43758.5453); }
        void main()
        {
            vec3 d = normalize(dir);
            float h = d.y;
            vec3 sky = h >= 0.0 ? mix(horizon, zenith, pow(h, 0.55)) : mix(horizon, ground, pow(min(-h * 4.0, 1.0), 0.6));
            float s = max(dot(d, sunDir), 0.0);
            sky += sunColor * (pow(s, 900.0) * 6.0 + pow(s, 12.0) * 0.22);
            float night = cloudParams.w;
            if (h > 0.0 && night > 0.01)
            {
                vec3 cell = floor(d * 300.0);
                float star = step(0.9975, hash(cell));
                sky += vec3(star * night * 0.8);
            }
            if (h > 0.015)
            {
                vec2 uv = d.xz / (h + 0.12) * cloudParams.y + vec2(cloudParams.z, cloudParams.z * 0.4);
                float n = texture(texture0, uv).r;
                float cover = cloudColor.a;
                float c = smoothstep(1.0 - cover, 1.0 - cover + 0.3, n) * cloudParams.x * smoothstep(0.015, 0.2, h);
                vec3 cloud = cloudColor.rgb * (0.78 + 0.22 * n) + sunColor * pow(s, 6.0) * 0.25;
                sky = mix(sky, cloud, c);
            }
            finalColor = vec4(sky, 1.0);
        }
        """;

    readonly Shader _shader;
    RlMaterial _material;
    readonly RlMesh _shell;
    readonly Raylib_cs.Texture2D _noise;
    readonly int _zenith, _horizon, _ground, _sunDir, _sunColor, _cloudColor, _cloudParams;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // These names must match the uniforms in FragmentSource exactly; raylib returns -1 for a
        // name it cannot find, and setting that location has no effect.
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _cloudColor = Raylib.GetShaderLocation(_shader, "cloudColor");
        _cloudParams = Raylib.GetShaderLocation(_shader, "cloudParams");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _shell = GpuMeshes.Upload(Shell());
        _noise = GpuTextures.Get(CloudNoise.Build(128));
        // raylib binds the albedo map to the sampler named texture0, which is how the clouds get
        // their noise.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _noise;
    }

    /// <summary>Draws the shell centred on the camera at the far plane, after the opaque surfaces; it writes no depth.</summary>
    public void Draw(Sky sky, Vector3 cameraPos, float farClip, float time)
    {
        Raylib.SetShaderValue(_shader, _zenith, RaylibConvert.Rgb(sky.ZenithColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, RaylibConvert.Rgb(sky.HorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, RaylibConvert.Rgb(sky.GroundColor), ShaderUniformDataType.Vec3);
        // The shader uses this without normalizing it, so it must have unit length: the power of
        // 900 would blow up or wipe out the sun disc otherwise.
        Raylib.SetShaderValue(_shader, _sunDir, sky.SunDirection, ShaderUniformDataType.Vec3);
        // Full strength is reached at a daylight of two thirds; at 0.4 the glow is 0.6 of the
        // light colour.
        var sunGlow = sky.SunHeight > -0.05f ? RaylibConvert.Rgb(sky.LightColor) * Mathf.Clamp01(sky.Daylight * 1.5f) : Vector3.Zero;
        Raylib.SetShaderValue(_shader, _sunColor, sunGlow, ShaderUniformDataType.Vec3);
        // Coverage travels in alpha as a noise threshold: at 0.4, clouds begin where the noise
        // exceeds 0.6 and are full at 0.9.
        Raylib.SetShaderValue(_shader, _cloudColor, new Vector4(RaylibConvert.Rgb(sky.CloudColor), Mathf.Clamp01(sky.cloudCoverage)), ShaderUniformDataType.Vec4);
        // Larger clouds need a smaller texture scale: size 1 gives 0.35, and the floor of 0.05
        // caps it at 7 and avoids dividing by zero.
        float scale = 0.35f / MathF.Max(sky.cloudSize, 0.05f);
        // In order: opacity, texture scale, drift and night. The shader applies 0.4 of the drift
        // to the second axis, so the clouds move diagonally.
        var cloudParams = new Vector4(Mathf.Clamp01(sky.cloudOpacity), scale, time * 0.004f, 1f - sky.Daylight);
        Raylib.SetShaderValue(_shader, _cloudParams, cloudParams, ShaderUniformDataType.Vec4);

        // Corners at sqrt(3) x the half-size stay inside the far plane.
        float half = MathF.Min(farClip * 0.5f, 400f);
        // System.Numerics applies the left matrix first, so the cube is scaled about its own
        // centre before moving; the reverse order would scale the camera position too.
        var model = Matrix4x4.CreateScale(half) * Matrix4x4.CreateTranslation(cameraPos);
        // Depth writes and culling are global state, so both are switched back on after the draw
        // for whatever is rendered next.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_shell, _material, RaylibConvert.ToRaylib(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// A cube round the camera (half-size 1), seen from inside. Any closed shape round the eye gives
    /// the shader the exact ray for each pixel, so twelve triangles do what a sphere's hundreds did.
    /// </summary>
    static Mesh Shell()
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            // Taken before the corners are added, so it indexes the first of them: the second face
            // starts at 4 and yields 4, 5, 6 and 4, 6, 7.
            int i = v.Count;
            v.Add(a); v.Add(b); v.Add(c); v.Add(d);
            t.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }
        Quad(new(-1, 1, -1), new(-1, 1, 1), new(1, 1, 1), new(1, 1, -1));
        Quad(new(-1, -1, 1), new(-1, 1, 1), new(-1, 1, -1), new(-1, -1, -1));
        Quad(new(1, -1, -1), new(1, 1, -1), new(1, 1, 1), new(1, -1, 1));
        Quad(new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1), new(-1, -1, 1));
        Quad(new(-1, -1, -1), new(-1, 1, -1), new(1, 1, -1), new(1, -1, -1));
        Quad(new(-1, -1, -1), new(1, -1, -1), new(1, -1, 1), new(-1, -1, 1));
        // The sky shader reads only positions; normals and texture coordinates just match the
        // vertex count.
        var normals = new Vector3[v.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh { name = "Sky shell", vertices = v.ToArray(), normals = normals, uv = new Vector2[v.Count], triangles = t.ToArray() };
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_shell);
        Raylib.UnloadShader(_shader);
    }
}
