using System.Numerics;

namespace Antarkota;

/// <summary>
/// A light shaft (the cone of light under a street lamp) that fades as the camera comes near: its
/// material's alpha is the distance to the camera over <see cref="multiplier"/> (0.5 at 50 m with
/// the default), worked out only while the shaft is on screen. Each shaft needs its own material:
/// shafts sharing one all show the alpha of the last one updated. A shaft too faint to see (close to
/// the camera) is not drawn at all: a software renderer would fill the whole cone for nothing.
/// </summary>
public class Qiro_ShaftVolume : Component
{
    public GameObject? target;
    public Material? mat;
    public Color mainColor;
    public float multiplier = 100f;
    public float distance;
    /// <summary>The shaft is on screen.</summary>
    public bool canCompute;
    /// <summary>Below this alpha the shaft's renderer is switched off.</summary>
    public float minAlpha = 0.03f;
    /// <summary>
    /// Nearer than this the shaft is not drawn, and it fades in up to <see cref="fullFrom"/>: the
    /// nearest shafts are the largest on screen, so they cost the most fill for a faint glow. Off (0) unless set.
    /// </summary>
    public float nearFrom, fullFrom;
    /// <summary>
    /// Beyond this distance the shaft fades out, gone at <see cref="drawDistance"/>: far down a street
    /// a row of shafts is a few faint pixels each. Never, unless set.
    /// </summary>
    public float fadeFrom = float.PositiveInfinity;
    public float drawDistance = float.PositiveInfinity;

    MeshRenderer? _renderer;
    Camera? _camera;

    protected override void Start()
    {
        _camera = Camera.main;
        target = _camera?.gameObject;
        _renderer = GetComponent<MeshRenderer>();
        mat = _renderer?.sharedMaterial;
        if (mat != null) mainColor = mat.color;
    }

    protected override void Update()
    {
        // A shaft built before the scene's camera existed finds it once there is one.
        if (target == null && Camera.main is { } found) { _camera = found; target = found.gameObject; }
        if (target == null || mat == null || !Alive(target)) return;
        canCompute = OnScreen();
        if (!canCompute) return;
        distance = Vector3.Distance(transform.position, target.transform.position);
        float a = distance / multiplier;
        bool inReach = distance >= nearFrom && distance < drawDistance;
        if (distance < fullFrom) a *= Math.Clamp((distance - nearFrom) / MathF.Max(fullFrom - nearFrom, 0.001f), 0f, 1f);
        if (distance > fadeFrom) a *= Math.Clamp((drawDistance - distance) / MathF.Max(drawDistance - fadeFrom, 0.001f), 0f, 1f);
        mat.color = mainColor with { a = a };
        bool shown = inReach && a >= minAlpha;
        if (_renderer != null && _renderer.enabled != shown) _renderer.enabled = shown;
    }

    bool OnScreen()
    {
        if (_renderer == null || _camera == null || !_renderer.gameObject.activeInHierarchy) return false;
        var (min, max) = _renderer.bounds;
        var frustum = Frustum.FromViewProjection(_camera.worldToCameraMatrix * _camera.Projection(_camera.aspect));
        return frustum.Intersects(min, max);
    }
}
