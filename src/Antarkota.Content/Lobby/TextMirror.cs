namespace Antarkota;

/// <summary>Shows a value in a text each time its page opens (the resume page's city).</summary>
public sealed class TextMirror : Component
{
    public Text? Target;
    public Func<string>? Source;

    protected override void OnEnable()
    {
        if (Target != null && Source != null) Target.text = Source();
    }
}
