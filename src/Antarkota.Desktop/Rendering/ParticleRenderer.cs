using System.Numerics;
using Raylib_cs;

namespace Antarkota;

/// <summary>
/// Draws particle systems as camera-facing quads (or quads stretched along their velocity) through
/// raylib's batched immediate mode: thousands of raindrops cost a few draw calls. Particles are
/// tested against the depth buffer but do not write it, so they never hide one another.
/// </summary>
internal sealed class ParticleRenderer
{
    const int QuadsPerRun = 256;
    const int RlQuads = 0x0007;

    readonly Raylib_cs.Texture2D _softDot;

    /// <summary>The default particle: a round spot fading to transparent at its rim (also the pool of light under a projector).</summary>
    public Texture2D SoftDot { get; } = MakeSoftDot(32);

    public ParticleRenderer()
    {
        _softDot = GpuTextures.Get(SoftDot);
    }

    static Texture2D MakeSoftDot(int size)
    {
        var t = new Texture2D(size, size) { name = "Soft dot", Smooth = true, Repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }

    public void Draw(IReadOnlyList<ParticleSystem> systems, Vector3 cameraPos, Vector3 cameraRight, Vector3 cameraUp, int cullingMask)
    {
        if (systems.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.particleCount == 0 || (cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            var mat = ps.material;
            bool additive = mat?.additive ?? false;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            var tex = mat?.mainTexture != null ? GpuTextures.Get(mat.mainTexture) : _softDot;
            var tint = mat?.color ?? Color.White;
            Matrix4x4 local = ps.worldSpace ? Matrix4x4.Identity : ps.transform.localToWorldMatrix;
            var particles = ps.Particles;

            Rlgl.SetTexture(tex.Id);
            for (int start = 0; start < particles.Length; start += QuadsPerRun)
            {
                int end = Math.Min(particles.Length, start + QuadsPerRun);
                Rlgl.CheckRenderBatchLimit((end - start) * 4);
                Rlgl.Begin(RlQuads);
                for (int i = start; i < end; i++)
                {
                    ref readonly var p = ref particles[i];
                    var c = ps.CurrentColor(p) * tint;
                    float half = ps.CurrentSize(p) * 0.5f;
                    Vector3 pos = ps.worldSpace ? p.position : Vector3.Transform(p.position, local);
                    Vector3 right, up;
                    if (ps.renderMode == ParticleRenderMode.Stretched && p.velocity.LengthSquared() > 1e-6f)
                    {
                        Vector3 vel = ps.worldSpace ? p.velocity : Vector3.TransformNormal(p.velocity, local);
                        float speed = vel.Length();
                        Vector3 axis = vel / speed;
                        Vector3 side = Vector3.Cross(axis, pos - cameraPos);
                        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : cameraRight;
                        right = side * half;
                        up = axis * (half + speed * ps.lengthScale * 0.5f);
                    }
                    else
                    {
                        right = cameraRight * half;
                        up = cameraUp * half;
                    }
                    Rlgl.Color4ub(RaylibConvert.ToByte(c.r), RaylibConvert.ToByte(c.g), RaylibConvert.ToByte(c.b), RaylibConvert.ToByte(c.a));
                    Vertex(pos - right - up, 0f, 0f);
                    Vertex(pos + right - up, 1f, 0f);
                    Vertex(pos + right + up, 1f, 1f);
                    Vertex(pos - right + up, 0f, 1f);
                }
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
