namespace Antarkota;

// Stand-in until the UI widgets land on main.
public sealed class Text : Component
{
    public string text { get; set; } = "";
}
