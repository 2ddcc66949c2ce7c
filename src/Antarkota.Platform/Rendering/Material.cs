using System.Numerics;

namespace Antarkota;

/// <summary>Surface look shared by renderers: colour, main texture with offset and tiling, transparency.</summary>
public sealed class Material
{
    public string name { get; set; }
    public Color color = Color.White;
    public Texture2D? mainTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    /// <summary>Drawn without sun shading (lamps, signals, sky).</summary>
    public bool unlit;
    /// <summary>Light it gives off regardless of the sun (lit lamps, indicator bulbs).</summary>
    public Color emission = Color.Black;
    /// <summary>Adds its colour onto what is behind (glows, beams, flashes) instead of covering it.</summary>
    public bool additive;
    /// <summary>Both sides of each triangle are drawn (flags, leaves, thin panels).</summary>
    public bool doubleSided;

    public bool IsTransparent => additive || color.a < 0.999f;

    public Material(string name, Color color) { this.name = name; this.color = color; }
    public Material(Material other)
    {
        name = other.name; color = other.color; mainTexture = other.mainTexture;
        mainTextureOffset = other.mainTextureOffset; mainTextureScale = other.mainTextureScale;
        unlit = other.unlit; emission = other.emission; additive = other.additive; doubleSided = other.doubleSided;
    }
}
