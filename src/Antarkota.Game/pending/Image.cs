namespace Antarkota;

// Stand-in until the UI widgets land on main.
public sealed class Image : Component
{
    public Sprite? sprite;
    public Color color = Color.White;
    public float fillAmount { get; set; } = 1f;
}
