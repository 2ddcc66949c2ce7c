namespace Antarkota;

/// <summary>
/// A trigger volume that lights its lamp material while something with <see cref="watchedTag"/> is
/// inside: the test ground's way of showing the trigger notifications at work.
/// </summary>
public sealed class TriggerLamp : Component
{
    public Material? lamp;
    public string watchedTag = GameTag.Player;
    public Color idleColour = new(0.35f, 0.35f, 0.38f);
    public Color litColour = new(1f, 0.8f, 0.1f);

    int _inside;

    public bool isLit => _inside > 0;
    /// <summary>How many watched colliders are inside now.</summary>
    public int insideCount => _inside;

    protected override void OnEnable() => Show();

    // Switched off, the volume hears no leave; it starts counting afresh when switched on again.
    protected override void OnDisable()
    {
        _inside = 0;
        Show();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(watchedTag)) return;
        _inside++;
        Show();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(watchedTag)) return;
        _inside = Math.Max(0, _inside - 1);
        Show();
    }

    void Show()
    {
        if (lamp == null) return;
        lamp.color = isLit ? litColour : idleColour;
        lamp.emission = isLit ? litColour * 0.8f : Color.Black;
    }
}
