namespace Antarkota;

/// <summary>
/// Makes a signal object blink while it is active: its lamps and lights are on for the first half
/// of every period, counted from the moment it was switched on, so the left and right signals that
/// the hazard switch turns on together blink in step.
/// </summary>
public sealed class SignalBlinker : Component
{
    /// <summary>Seconds of one on-and-off cycle (about 85 flashes a minute).</summary>
    public float period = 0.7f;
    public MeshRenderer[] lamps = Array.Empty<MeshRenderer>();
    public Light[] lights = Array.Empty<Light>();

    float _since;
    bool _lit;

    public bool IsLit => _lit;

    protected override void OnEnable()
    {
        _since = Time.time;
        Show(true);
    }

    protected override void Update()
    {
        bool lit = (Time.time - _since) % period < period * 0.5f;
        if (lit != _lit) Show(lit);
    }

    void Show(bool lit)
    {
        _lit = lit;
        for (int i = 0; i < lamps.Length; i++) lamps[i].enabled = lit;
        for (int i = 0; i < lights.Length; i++) lights[i].enabled = lit;
    }
}
