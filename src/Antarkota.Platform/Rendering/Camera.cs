using System.Numerics;

namespace Antarkota;

/// <summary>
/// A view into the scene; the enabled one with the highest depth and no target texture is the main
/// view. Camera space is the object's own: +X right, +Y up, +Z forward. Screen points count pixels
/// from the bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    /// <summary>Half the view's height in metres when orthographic.</summary>
    public float orthographicSize = 50f;
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.45f, 0.65f, 0.9f);
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask = -1;
    /// <summary>When set, the camera draws into this texture (a minimap) instead of the screen.</summary>
    public RenderTexture? targetTexture;
    /// <summary>A camera with a target texture draws every this-many frames (a minimap need not follow every frame).</summary>
    public int renderInterval = 1;

    /// <summary>Size of the window the desktop draws into; it keeps this up to date (headless it stays 1280 x 720).</summary>
    public static int ScreenWidth { get; set; } = 1280;
    public static int ScreenHeight { get; set; } = 720;

    RenderWorld? _world;

    protected internal override void OnEnable() { _world = RenderWorld.Current; _world.Add(this); }
    protected internal override void OnDisable() { _world?.Remove(this); _world = null; }

    /// <summary>The main view: found among the enabled cameras without searching the scene or allocating.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderWorld.Current.Cameras;
            Camera? best = null;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (c.targetTexture == null && (best == null || c.depth > best.depth)) best = c;
            }
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => RenderWorld.Current.Cameras;

    public int pixelWidth => targetTexture?.width ?? ScreenWidth;
    public int pixelHeight => targetTexture?.height ?? ScreenHeight;
    public float aspect => pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 1f;

    /// <summary>World to camera space (no scale: a scaled camera object still sees the world at its size).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space for OpenGL depth (-1 near .. 1 far), looking along +Z.</summary>
    public Matrix4x4 projectionMatrix => Projection(aspect);

    public Matrix4x4 Projection(float aspectRatio)
    {
        float n = nearClipPlane, f = farClipPlane;
        if (orthographic)
        {
            float h = MathF.Max(orthographicSize, 1e-4f), w = h * aspectRatio;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float y = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            y / aspectRatio, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>Pixel position (from the bottom-left) and distance in front of the camera; z is negative behind it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewPos = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(viewPos, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * pixelWidth, (clip.Y / w * 0.5f + 0.5f) * pixelHeight, viewPos.Z);
    }

    /// <summary>
    /// About how many pixels across a ball of <paramref name="radius"/> at <paramref name="center"/>
    /// appears in a view <paramref name="viewHeight"/> pixels tall; infinite once the camera is inside it.
    /// </summary>
    public float PixelsAcross(Vector3 center, float radius, float viewHeight)
    {
        if (orthographic) return radius * viewHeight / MathF.Max(orthographicSize, 1e-4f);
        float distance = Vector3.Distance(center, transform.position);
        if (distance <= radius) return float.PositiveInfinity;
        return radius * viewHeight / (distance * MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f));
    }

    /// <summary>Within this angle of straight down a wall 100 m tall shows less than 2 m of its side from above.</summary>
    public const float PlanViewTiltDegrees = 1f;
    static readonly float PlanViewCos = MathF.Cos(PlanViewTiltDegrees * Mathf.Deg2Rad);

    /// <summary>
    /// An orthographic camera looking straight down (a map): it sees no walls, only what faces up,
    /// so the renderer may leave out every triangle that does not.
    /// </summary>
    public bool isPlanView => orthographic && -transform.forward.Y >= PlanViewCos;

    /// <summary>The world-space direction through a screen pixel (from the bottom-left).</summary>
    public Vector3 ScreenPointToDirection(Vector2 screen)
    {
        if (orthographic) return transform.forward;
        float y = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float nx = (screen.X / pixelWidth * 2f - 1f) * y * aspect, ny = (screen.Y / pixelHeight * 2f - 1f) * y;
        return Vector3.Normalize(transform.TransformDirection(new Vector3(nx, ny, 1f)));
    }
}
