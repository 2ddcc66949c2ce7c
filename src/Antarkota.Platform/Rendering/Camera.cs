namespace Antarkota;

/// <summary>A view into the scene; the one with the highest depth and no target texture is the main view.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 50f;
    public float depth;
    public Color backgroundColor = new(0.45f, 0.65f, 0.9f);
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask = -1;
    /// <summary>When set, the camera draws into this texture (a minimap) instead of the screen.</summary>
    public RenderTexture? targetTexture;

    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in FindObjectsOfType<Camera>())
                if (c.isActiveAndEnabled && c.targetTexture == null && (best == null || c.depth > best.depth)) best = c;
            return best;
        }
    }
}
