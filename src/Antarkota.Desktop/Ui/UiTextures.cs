using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Antarkota;

/// <summary>
/// GPU copies of the textures the UI draws: uploaded on first use and again whenever the texture's
/// <see cref="Texture2D.Version"/> changes (after Apply). Rows go up as they are, so texture
/// coordinate v runs up from the bottom row like the texture's own rows. Copies unused for a while
/// are freed, so preview textures that come and go do not pile up.
/// </summary>
public sealed unsafe class UiTextures : IDisposable
{
    const int KeepFrames = 600;

    sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
        public int LastUsed;
    }

    readonly Dictionary<Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> _stale = new();
    int _frame;

    public int Count => _entries.Count;

    /// <summary>The GL texture id for this texture, uploading or updating it as needed.</summary>
    public uint Get(Texture2D tex)
    {
        if (!_entries.TryGetValue(tex, out var e))
        {
            e = new Entry { Gpu = Upload(tex), Version = tex.Version };
            _entries[tex] = e;
        }
        else if (e.Version != tex.Version)
        {
            fixed (byte* p = tex.Pixels) Raylib.UpdateTexture(e.Gpu, p);
            e.Version = tex.Version;
        }
        e.LastUsed = _frame;
        return e.Gpu.Id;
    }

    static RlTexture Upload(Texture2D tex)
    {
        uint id;
        fixed (byte* p = tex.Pixels) id = Rlgl.LoadTexture(p, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new RlTexture { Id = id, Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, tex.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // UI pictures are never tiled; clamping keeps a sprite's edge from bleeding in the opposite edge.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Counts frames and now and then frees copies nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var (tex, e) in _entries)
            if (_frame - e.LastUsed > KeepFrames) _stale.Add(tex);
        foreach (var tex in _stale)
        {
            Raylib.UnloadTexture(_entries[tex].Gpu);
            _entries.Remove(tex);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
