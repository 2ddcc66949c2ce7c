using System.Numerics;

namespace Antarkota;

/// <summary>
/// Gives every lamp head of a town its light for the night: a <see cref="Qiro_StreetLamp"/> whose
/// lamp object holds a projected pool of warm light on the road under the head (every lamp on
/// screen shows one; the renderer draws them all in one instanced draw) and a faint light shaft
/// from the head to the ground, which only the highest quality shows (<see cref="Shafts"/>). All of
/// it is on only while the weather says it is dark.
/// <para>
/// The lamps carry no point lights: the lighting shader adds the nearest few lights to every vertex
/// it draws, so a street of lamps would light only its first eight and cost the whole town that
/// loop. The pools light every lamp's patch of road for the price of one textured quad each, and
/// the shader's lights stay free for the bus's own.
/// </para>
/// </summary>
public sealed class StreetLampBuilder
{
    public static readonly Color LampLight = new(1f, 0.82f, 0.55f);
    public const float PoolAngle = 76f;
    /// <summary>Metres from the camera where a lamp's shaft comes in, is at full strength, starts to fade out and is gone.</summary>
    public const float ShaftNearFrom = 60f, ShaftFullFrom = 90f, ShaftFadeFrom = 260f, ShaftDrawDistance = 340f;
    /// <summary>The pool's additive colour: bright enough to read as lit asphalt, not a white disc.</summary>
    public static readonly Material PoolMaterial = new("Lamp pool", new Color(0.62f, 0.5f, 0.32f, 1f)) { unlit = true, additive = true };
    static Mesh? _shaftMesh;

    readonly Transform _root;

    /// <summary>The light shafts, one per lamp, for the high quality group.</summary>
    public List<GameObject> Shafts { get; } = new();
    public List<Qiro_StreetLamp> Lamps { get; } = new();

    public StreetLampBuilder(Transform root) { _root = root; }

    public void Build(IEnumerable<(Vector3 head, Vector3 towards)> heads)
    {
        int i = 0;
        foreach (var (head, towards) in heads) Lamp(head, towards, i++);
    }

    void Lamp(Vector3 head, Vector3 towards, int index)
    {
        var post = GameObject.CreateChild("Street Lamp " + index, _root);
        post.transform.position = new Vector3(head.X, 0f, head.Z);
        var lamp = post.AddComponent<Qiro_StreetLamp>();

        var lit = GameObject.CreateChild("Lamp", post.transform);
        lit.transform.position = head - new Vector3(0f, 0.25f, 0f);
        // Pointing down, a little out over the road the arm reaches across.
        lit.transform.rotation = VectorMath.LookRotation(Vector3.Normalize(new Vector3(towards.X * 0.15f, -1f, towards.Z * 0.15f)),
            Vector3.Normalize(towards));
        var pool = lit.AddComponent<Projector>();
        pool.material = PoolMaterial;
        pool.fieldOfView = PoolAngle;
        pool.farClipPlane = 12f;
        lamp.lamp = lit;
        lit.SetActive(Qiro_WeatherManager.SLight);
        Lamps.Add(lamp);

        var shaft = GameObject.CreateChild("Shaft", lit.transform);
        shaft.transform.position = new Vector3(head.X, 0.05f, head.Z) + towards * 0.8f;
        shaft.transform.rotation = Quaternion.Identity;
        var r = shaft.AddComponent<MeshRenderer>();
        r.mesh = ShaftMesh();
        // Its own material: the shaft's strength follows its own distance to the camera. Only the
        // side facing the camera is drawn, at twice the light, rather than both sides of the cone
        // over the same pixels: the same glow for half the fill.
        r.material = new Material("Lamp shaft", new Color(0.84f, 0.68f, 0.44f, 0.1f)) { unlit = true, additive = true };
        var volume = shaft.AddComponent<Qiro_ShaftVolume>();
        volume.multiplier = 900f;
        // The nearest shafts are the largest on screen for the faintest glow: they come in from 60 m,
        // at full strength from 90 m. Far down the street they fade into the haze from 260 m.
        (volume.nearFrom, volume.fullFrom) = (ShaftNearFrom, ShaftFullFrom);
        (volume.fadeFrom, volume.drawDistance) = (ShaftFadeFrom, ShaftDrawDistance);
        Shafts.Add(shaft);
    }

    /// <summary>A cone of light: wide at the ground, narrow at the head, open at both ends.</summary>
    static Mesh ShaftMesh()
    {
        if (_shaftMesh != null) return _shaftMesh;
        var g = new GeometryBuilder();
        g.AddCylinder(Vector3.Zero, 3.2f, 0.35f, StreetFurniture.LampHeight - 0.4f, 10, new Vector2(0.5f, 0.5f), caps: false);
        return _shaftMesh = g.ToMesh("Lamp shaft");
    }
}
