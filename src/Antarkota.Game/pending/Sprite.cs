namespace Antarkota;

// Stand-in until the UI widgets land on main.
public sealed class Sprite
{
    public Texture2D texture { get; }
    public string name { get; set; } = "";
    Sprite(Texture2D t) { texture = t; }
    public static Sprite Create(Texture2D texture) => new(texture) { name = texture.name };
}
