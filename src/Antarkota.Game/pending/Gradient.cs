namespace Antarkota;

// Stand-in until the gradient lands on main.
public sealed class Gradient
{
    readonly Color _from = Color.White, _to = Color.White;
    public Gradient() { }
    public Gradient(Color from, Color to) { _from = from; _to = to; }
    public Color Evaluate(float time) => Color.Lerp(_from, _to, time);
}
