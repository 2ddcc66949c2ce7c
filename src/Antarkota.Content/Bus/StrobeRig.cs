using System.Numerics;

namespace Antarkota;

/// <summary>
/// The roof strobe set: light bars along the front and rear roof edges with their lenses, one
/// particle per light for the flashes, the light records (left half first, then the mirrored right
/// half), the pattern animation and the pattern chooser. The rig starts switched off.
/// </summary>
public static class StrobeRig
{
    public sealed record Rig(GameObject root, Qiro_StrobeLightController lights, Animator animator, ParticleSystem flashes, Material material);

    /// <summary>The left-side lights: three along the front bar, two along the rear bar (x, z on the roof).</summary>
    static readonly Vector2[] LeftLights = { new(-1.0f, 5.75f), new(-0.72f, 5.75f), new(-0.44f, 5.75f), new(-0.95f, -5.75f), new(-0.55f, -5.75f) };
    const float BarHeight = 0.12f, FlashSize = 0.9f;

    public static Rig Build(Transform roof, float roofHeight)
    {
        var root = GameObject.CreateChild("Strobo", roof);
        root.transform.localPosition = new Vector3(0, roofHeight, 0);
        root.SetActive(false);

        var material = new Material("Strobo", Color.White) { unlit = true, additive = true };
        var bars = new GeometryBuilder();
        var lenses = new GeometryBuilder();
        foreach (float z in new[] { 5.75f, -5.75f })
        {
            bars.AddBox(new Vector3(0, 0.04f, z), new Vector3(2.3f, 0.08f, 0.22f), Vector2.Zero);
            lenses.AddBox(new Vector3(-0.6f, BarHeight, z), new Vector3(1.0f, 0.09f, 0.18f), Vector2.Zero);
            lenses.AddBox(new Vector3(0.6f, BarHeight, z), new Vector3(1.0f, 0.09f, 0.18f), Vector2.Zero);
        }
        BusBodies.Renderer(root, "Bars", bars, new Material("StroboBar", new Color(0.1f, 0.1f, 0.11f)));
        BusBodies.Renderer(root, "Lenses", lenses, material);

        var flashesGo = GameObject.CreateChild("Flashes", root.transform);
        var flashes = flashesGo.AddComponent<ParticleSystem>();
        flashes.emissionRate = 0f;
        flashes.worldSpace = false;
        flashes.material = material;
        flashesGo.SetActive(false);

        var lights = root.AddComponent<Qiro_StrobeLightController>();
        foreach (var p in LeftLights) lights.decalData.Add(new Qiro_ParticleDecalData(new Vector3(p.X, BarHeight, p.Y), FlashSize, Color.White));
        lights.Mirror();
        lights.colorGradient = new Gradient();

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = StrobePatterns.Controller();
        return new Rig(root, lights, animator, flashes, material);
    }
}
