namespace Antarkota;

/// <summary>Shows a value in a text each time its page opens (the resume page's city).</summary>
public sealed class TextMirror : Component
{
    public Text? target;
    public Func<string>? source;

    protected override void OnEnable()
    {
        if (target != null && source != null) target.text = source();
    }
}
