using System.Numerics;
using Raylib_cs;

namespace Antarkota;

/// <summary>
/// The shader every surface is drawn with: texture x colour x vertex colour, lit by the sun
/// (Lambert), a hemisphere ambient (sky above, ground below) and up to <see cref="MaxLights"/>
/// point and spot lights, plus emission, then exponential-squared distance fog. Unlit surfaces
/// skip the lighting but still fog; two-sided ones are lit on whichever side faces the light.
/// <para>
/// Mesa's software rasteriser shades vertices on one thread and pixels on several, and every value
/// handed from vertex to pixel costs on each pixel. So the vertex stage does all of it, fog
/// included, and leaves each pixel one multiply-add over its texel: colour = texel x tint + glow,
/// where tint and glow already carry the fog. A surface without a texture needs no texel at all.
/// </para>
/// It comes in variants (static batch or instanced, textured or not, how many lights); a view
/// picks its light count once, then <see cref="Use"/>
/// switches variant.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 8;
    /// <summary>Where an instanced draw's per-instance attributes start: the model matrix (4 slots), then the normal matrix (3).</summary>
    public const int InstanceModelLocation = 8, InstanceNormalLocation = 12, InstanceColorLocation = 15;
    static readonly int[] LightVariants = { 0, 1, 2, 4, 8 };

    const string VertexSource = """
        #version 330
        //DEFINES
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #if INSTANCED
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        layout(location = 15) in vec4 instanceColor;
        uniform mat4 viewProjection;
        #else
        uniform mat4 mvp;
        #endif
        uniform vec4 uvTransform;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform int twoSided;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientMid;
        uniform vec3 ambientSlope;
        uniform vec3 cameraPos;
        uniform vec4 fogColorDensity;
        uniform vec4 lightPosRange[LIGHTS > 0 ? LIGHTS : 1];
        uniform vec4 lightColor[LIGHTS > 0 ? LIGHTS : 1];
        uniform vec4 lightSpot[LIGHTS > 0 ? LIGHTS : 1];
        #if TEXTURED
        out vec2 fragUV;
        out vec4 fragTint;
        out vec3 fragGlow;
        #else
        out vec4 fragColor;
        #endif
        float facing(float d) { return twoSided == 1 ? abs(d) : max(d, 0.0); }
        vec3 pointLight(int i, vec3 pos, vec3 n)
        {
            vec3 d = lightPosRange[i].xyz - pos;
            float dist = length(d);
            vec3 l = d / max(dist, 0.0001);
            float att = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
            att *= att;
            if (lightSpot[i].w > -1.5)
                att *= smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.35), dot(-l, lightSpot[i].xyz));
            return lightColor[i].rgb * att * (0.3 + 0.7 * facing(dot(n, l)));
        }
        void main()
        {
        #if INSTANCED
            vec3 pos = vec3(instanceModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(instanceNormal * vertexNormal);
            gl_Position = viewProjection * vec4(pos, 1.0);
        #else
            // Static batches are already in world space with unit normals.
            vec3 pos = vertexPosition;
            vec3 n = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                float up = twoSided == 1 ? abs(n.y) : n.y;
                light = ambientMid + ambientSlope * up + sunColor * facing(dot(n, sunDir));
            #if LIGHTS > 0
                for (int i = 0; i < LIGHTS; i++) light += pointLight(i, pos, n);
            #endif
            }
            vec3 d = pos - cameraPos;
            float fog = exp2(-dot(d, d) * fogColorDensity.w);
            // mix(fog colour, albedo + emission, fog) with albedo = texel x tint, split into texel x (tint x fog) + glow.
        #if INSTANCED
            // Each instance's own colour (a car's paint) multiplies the material's.
            vec4 base = baseColor * instanceColor;
        #else
            vec4 base = baseColor;
        #endif
            vec4 tint = vec4(base.rgb * vertexColor.rgb * light * fog, base.a * vertexColor.a);
            vec3 glow = emission * fog + fogColorDensity.rgb * (1.0 - fog);
        #if TEXTURED
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTint = tint;
            fragGlow = glow;
        #else
            fragColor = vec4(tint.rgb + glow, tint.a);
        #endif
        }
        """;

    const string FragmentSource = """
        #version 330
        //DEFINES
        #if TEXTURED
        in vec2 fragUV;
        in vec4 fragTint;
        in vec3 fragGlow;
        uniform sampler2D texture0;
        #else
        in vec4 fragColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 texel = texture(texture0, fragUV);
            finalColor = vec4(texel.rgb * fragTint.rgb + fragGlow, texel.a * fragTint.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    sealed class Variant
    {
        public Shader Shader;
        public int UvTransform, BaseColor, Emission, Unlit, TwoSided, SunDir, SunColor, AmbientMid, AmbientSlope,
            CameraPos, Fog, LightPos, LightColor, LightSpot, ViewProjection, Mvp;
        public int ViewStamp = -1;
        // The surface last uploaded, so a run of draws of one look sets its uniforms once.
        public bool HasSurface;
        public Vector4 Tint, Uv;
        public Vector3 Glow;
        public bool SurfaceUnlit, SurfaceTwoSided;
        public bool FogFadesToBlack;
    }

    readonly Variant?[,,] _variants = new Variant?[2, 2, LightVariants.Length];
    Variant _current = null!;
    int _viewStamp;
    int _lightVariant;
    int _lightCount;

    // This view's scene values, uploaded into each variant the first time the view uses it.
    Vector3 _towardSun, _sunLight, _ambientMid, _ambientSlope, _cameraPos;
    Vector4 _fog, _fogToBlack;
    bool _fadeToBlack;
    Matrix4x4 _viewProjection;
    readonly Vector4[] _lightPosRange = new Vector4[MaxLights];
    readonly Vector4[] _lightColors = new Vector4[MaxLights];
    readonly Vector4[] _lightSpots = new Vector4[MaxLights];

    public LitShader()
    {
        // Every variant now, while the game loads: a failure shows at start, and the first lamps at
        // dusk (or a switch to night) do not stall a frame compiling their light counts.
        for (int lights = LightVariants.Length - 1; lights >= 0; lights--)
            for (int b = 0; b < 2; b++)
                for (int t = 0; t < 2; t++)
                    _current = Get(b == 1, t == 1, lights);
    }

    /// <summary>How many variants are compiled (all of them, from the start).</summary>
    public int CompiledVariants
    {
        get
        {
            int n = 0;
            foreach (var v in _variants) if (v != null) n++;
            return n;
        }
    }

    /// <summary>The program of the chosen variant.</summary>
    public uint ProgramId => _current.Shader.Id;

    /// <summary>
    /// Starts a view: its view x projection (row-vector, ours), sun, ambient, fog, and the nearby
    /// lights (position, range, colour x intensity, spot axis and cone).
    /// </summary>
    public void BeginView(in Matrix4x4 viewProjection, Vector3 towardSun, Vector3 sunLight, Color ambientSky, Color ambientGround,
        Vector3 cameraPos, bool fog, Color fogColor, float fogDensity, ReadOnlySpan<Light> lights)
    {
        _viewStamp++;
        _viewProjection = RaylibConvert.ToRaylib(viewProjection);
        _towardSun = towardSun;
        _sunLight = sunLight;
        // The hemisphere blend mix(ground, sky, n.y / 2 + 1/2), as mid + slope x n.y.
        Vector3 sky = RaylibConvert.Rgb(ambientSky), ground = RaylibConvert.Rgb(ambientGround);
        _ambientMid = (sky + ground) * 0.5f;
        _ambientSlope = (sky - ground) * 0.5f;
        _cameraPos = cameraPos;
        _fog = FogVector(fog, fogColor, fogDensity);
        _fogToBlack = FogVector(fog, Color.Black, fogDensity);
        _fadeToBlack = false;
        _lightCount = Math.Min(lights.Length, MaxLights);
        _lightVariant = 0;
        while (LightVariants[_lightVariant] < _lightCount) _lightVariant++;
        int slots = LightVariants[_lightVariant];
        for (int i = 0; i < slots; i++)
        {
            if (i >= _lightCount)
            {
                // Padding for the variant's fixed count: a light that reaches nothing.
                _lightPosRange[i] = new Vector4(0f, -1e6f, 0f, 0.01f);
                _lightColors[i] = Vector4.Zero;
                _lightSpots[i] = new Vector4(0, 0, 0, -2f);
                continue;
            }
            var l = lights[i];
            _lightPosRange[i] = new Vector4(l.transform.position, MathF.Max(l.range, 0.01f));
            _lightColors[i] = new Vector4(RaylibConvert.Rgb(l.color) * l.intensity, 1f);
            _lightSpots[i] = l.type == LightType.Spot
                ? new Vector4(l.transform.forward, MathF.Cos(Mathf.Clamp(l.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad))
                : new Vector4(0, 0, 0, -2f);
        }
    }

    /// <summary>
    /// Whether any of this view's lights reaches into the box. A draw that none reaches can use
    /// <see cref="Use"/> without lights: every light would add nothing to its vertices, so the picture
    /// is the same and the vertex stage (on the one thread that submits, in a software renderer)
    /// skips the light loop for the far part of the town, most of what a view draws.
    /// </summary>
    public bool LightsReach(Vector3 min, Vector3 max)
    {
        for (int i = 0; i < _lightCount; i++)
        {
            var l = _lightPosRange[i];
            var centre = new Vector3(l.X, l.Y, l.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) < l.W * l.W) return true;
        }
        return false;
    }

    /// <summary>Switches to the static-batch or the instanced variant, textured or not, for this view's light count (or none).</summary>
    public void Use(bool staticBatch, bool textured, bool lit = true)
    {
        int lightVariant = lit ? _lightVariant : 0;
        var v = Get(staticBatch, textured, lightVariant);
        _current = v;
        if (v.ViewStamp == _viewStamp)
        {
            SyncFog(v);
            return;
        }
        v.ViewStamp = _viewStamp;
        v.FogFadesToBlack = _fadeToBlack;
        Raylib.SetShaderValue(v.Shader, v.SunDir, _towardSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(v.Shader, v.SunColor, _sunLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(v.Shader, v.AmbientMid, _ambientMid, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(v.Shader, v.AmbientSlope, _ambientSlope, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(v.Shader, v.CameraPos, _cameraPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(v.Shader, v.Fog, _fadeToBlack ? _fogToBlack : _fog, ShaderUniformDataType.Vec4);
        if (v.ViewProjection >= 0) Raylib.SetShaderValueMatrix(v.Shader, v.ViewProjection, _viewProjection);
        // Static batches are already in world space, so their model-view-projection is the view's own.
        if (v.Mvp >= 0) Raylib.SetShaderValueMatrix(v.Shader, v.Mvp, _viewProjection);
        int slots = LightVariants[lightVariant];
        if (slots == 0) return;
        Raylib.SetShaderValueV(v.Shader, v.LightPos, _lightPosRange.AsSpan(0, slots), ShaderUniformDataType.Vec4, slots);
        Raylib.SetShaderValueV(v.Shader, v.LightColor, _lightColors.AsSpan(0, slots), ShaderUniformDataType.Vec4, slots);
        Raylib.SetShaderValueV(v.Shader, v.LightSpot, _lightSpots.AsSpan(0, slots), ShaderUniformDataType.Vec4, slots);
    }

    /// <summary>
    /// Whether fog fades surfaces to black instead of the fog's colour, for light added onto the
    /// picture (beams, glows): it should fade to nothing, not add haze. Holds for every variant
    /// until switched back or the next view.
    /// </summary>
    public void FadeFogToBlack(bool on)
    {
        _fadeToBlack = on;
        SyncFog(_current);
    }

    void SyncFog(Variant v)
    {
        if (v.FogFadesToBlack == _fadeToBlack) return;
        v.FogFadesToBlack = _fadeToBlack;
        Raylib.SetShaderValue(v.Shader, v.Fog, _fadeToBlack ? _fogToBlack : _fog, ShaderUniformDataType.Vec4);
    }

    // exp(-(density x d)^2) = exp2(-d^2 x density^2 / ln 2), so the shader needs no square root.
    static Vector4 FogVector(bool on, Color c, float density) =>
        new(c.r, c.g, c.b, on ? density * density / MathF.Log(2f) : 0f);

    /// <summary>
    /// A surface: its tint, tiling and offset, emission, whether it is lit and two-sided (the caller
    /// binds its texture). Values the variant already holds are not sent again.
    /// </summary>
    public void SetSurface(Color tint, Vector2 tiling, Vector2 offset, Color emission, bool unlit, bool twoSided)
    {
        var v = _current;
        var t = RaylibConvert.Rgba(tint);
        var uv = new Vector4(tiling, offset.X, offset.Y);
        var glow = RaylibConvert.Rgb(emission);
        bool first = !v.HasSurface;
        v.HasSurface = true;
        if (first || v.Tint != t) { v.Tint = t; Raylib.SetShaderValue(v.Shader, v.BaseColor, t, ShaderUniformDataType.Vec4); }
        if ((first || v.Uv != uv) && v.UvTransform >= 0) { v.Uv = uv; Raylib.SetShaderValue(v.Shader, v.UvTransform, uv, ShaderUniformDataType.Vec4); }
        if (first || v.Glow != glow) { v.Glow = glow; Raylib.SetShaderValue(v.Shader, v.Emission, glow, ShaderUniformDataType.Vec3); }
        if (first || v.SurfaceUnlit != unlit) { v.SurfaceUnlit = unlit; Raylib.SetShaderValue(v.Shader, v.Unlit, unlit ? 1 : 0, ShaderUniformDataType.Int); }
        if (first || v.SurfaceTwoSided != twoSided) { v.SurfaceTwoSided = twoSided; Raylib.SetShaderValue(v.Shader, v.TwoSided, twoSided ? 1 : 0, ShaderUniformDataType.Int); }
    }

    Variant Get(bool staticBatch, bool textured, int lightVariant)
    {
        ref var slot = ref _variants[staticBatch ? 1 : 0, textured ? 1 : 0, lightVariant];
        if (slot != null) return slot;
        string defines = $"#define INSTANCED {(staticBatch ? 0 : 1)}\n#define TEXTURED {(textured ? 1 : 0)}\n#define LIGHTS {LightVariants[lightVariant]}";
        var shader = Raylib.LoadShaderFromMemory(VertexSource.Replace("//DEFINES", defines), FragmentSource.Replace("//DEFINES", defines));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The lighting shader did not compile (OpenGL 3.3 is needed).");
        var v = new Variant
        {
            Shader = shader,
            UvTransform = Raylib.GetShaderLocation(shader, "uvTransform"),
            BaseColor = Raylib.GetShaderLocation(shader, "baseColor"),
            Emission = Raylib.GetShaderLocation(shader, "emission"),
            Unlit = Raylib.GetShaderLocation(shader, "unlit"),
            TwoSided = Raylib.GetShaderLocation(shader, "twoSided"),
            SunDir = Raylib.GetShaderLocation(shader, "sunDir"),
            SunColor = Raylib.GetShaderLocation(shader, "sunColor"),
            AmbientMid = Raylib.GetShaderLocation(shader, "ambientMid"),
            AmbientSlope = Raylib.GetShaderLocation(shader, "ambientSlope"),
            CameraPos = Raylib.GetShaderLocation(shader, "cameraPos"),
            Fog = Raylib.GetShaderLocation(shader, "fogColorDensity"),
            LightPos = Raylib.GetShaderLocation(shader, "lightPosRange"),
            LightColor = Raylib.GetShaderLocation(shader, "lightColor"),
            LightSpot = Raylib.GetShaderLocation(shader, "lightSpot"),
            ViewProjection = Raylib.GetShaderLocation(shader, "viewProjection"),
            Mvp = Raylib.GetShaderLocation(shader, "mvp"),
        };
        slot = v;
        return v;
    }

    public void Dispose()
    {
        foreach (var v in _variants)
            if (v != null) Raylib.UnloadShader(v.Shader);
    }
}
