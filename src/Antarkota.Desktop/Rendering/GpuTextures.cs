using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Antarkota;

/// <summary>
/// GPU copies of the game's textures and render targets, for the 3D renderer and the UI drawing.
/// A texture is uploaded on first use and again after each <see cref="Texture2D.Apply"/>.
/// Pixel rows go up bottom first, as the game draws them, so in raylib's 2D calls (which count
/// rows from the top) a texture or a render target shows upright with a negative source height.
/// Only valid while the window is open.
/// </summary>
public static class GpuTextures
{
    sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public bool Smooth, Repeat;
    }

    static readonly Dictionary<Texture2D, Entry> Textures = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<RenderTexture, RenderTexture2D> Targets = new(ReferenceEqualityComparer.Instance);
    static RlTexture _white;

    /// <summary>Textures uploaded since the start (the bench counts them per frame).</summary>
    public static int Uploads;

    /// <summary>A 1 x 1 white texture, for surfaces without one.</summary>
    public static RlTexture White
    {
        get
        {
            if (_white.Id == 0)
            {
                var img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            return _white;
        }
    }

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded now if it is new or changed.</summary>
    public static unsafe RlTexture Get(Texture2D texture)
    {
        if (!Textures.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = texture.Version - 1 };
            Textures[texture] = e;
        }
        if (e.Texture.Id == 0 || e.Version != texture.Version)
        {
            Uploads++;
            fixed (byte* p = texture.Pixels)
            {
                if (e.Texture.Id == 0 || e.Texture.Width != texture.width || e.Texture.Height != texture.height)
                {
                    if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
                    var img = new Raylib_cs.Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    e.Texture = Raylib.LoadTextureFromImage(img);
                }
                else Raylib.UpdateTexture(e.Texture, p);
            }
            if (texture.Smooth) Raylib.GenTextureMipmaps(ref e.Texture);
            e.Version = texture.Version;
            e.Smooth = !texture.Smooth;
        }
        if (e.Smooth != texture.Smooth || e.Repeat != texture.Repeat)
        {
            if (texture.Smooth && e.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref e.Texture);
            Raylib.SetTextureFilter(e.Texture, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(e.Texture, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Smooth = texture.Smooth;
            e.Repeat = texture.Repeat;
        }
        return e.Texture;
    }

    /// <summary>The OpenGL texture id of <paramref name="texture"/> (uploading it if needed).</summary>
    public static uint GetId(Texture2D texture) => Get(texture).Id;

    /// <summary>The colour texture a camera drew <paramref name="target"/> into; false until a camera has drawn into it.</summary>
    public static bool TryGetRenderTexture(RenderTexture target, out RlTexture colour)
    {
        if (Targets.TryGetValue(target, out var rt)) { colour = rt.Texture; return true; }
        colour = default;
        return false;
    }

    /// <summary>The framebuffer for a camera's target texture, made on first use.</summary>
    internal static RenderTexture2D Target(RenderTexture target)
    {
        if (Targets.TryGetValue(target, out var rt) && rt.Texture.Width == target.width && rt.Texture.Height == target.height) return rt;
        if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
        rt = Raylib.LoadRenderTexture(Math.Max(1, target.width), Math.Max(1, target.height));
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Targets[target] = rt;
        return rt;
    }

    internal static void UnloadAll()
    {
        foreach (var e in Textures.Values) if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        foreach (var rt in Targets.Values) Raylib.UnloadRenderTexture(rt);
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        Textures.Clear();
        Targets.Clear();
        _white = default;
    }
}
