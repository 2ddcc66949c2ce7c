namespace Antarkota;

/// <summary>An off-screen target a camera draws into; UI images can show it.</summary>
public sealed class RenderTexture
{
    public int width { get; }
    public int height { get; }
    public string name { get; set; } = "";
    public RenderTexture(int width, int height) { this.width = width; this.height = height; }
}
