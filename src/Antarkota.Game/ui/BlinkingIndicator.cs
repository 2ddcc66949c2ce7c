namespace Antarkota;

/// <summary>
/// A lamp on the HUD that blinks while its object is active (turn signals, hazard lights): its
/// image shows for half of every <see cref="period"/> and hides for the other half, with an optional
/// tick on each change, like the relay of a real indicator.
/// </summary>
public sealed class BlinkingIndicator : Component
{
    public float period = 0.8f;
    public Image? lamp;
    /// <summary>Audio items for the lamp lighting and going dark; empty stays silent.</summary>
    public string lightSound = "", darkSound = "";
    /// <summary>The relay that clicks on each change; when set it plays instead of the two sounds.</summary>
    public Qiro_SeinSound? relay;

    float _elapsed;
    bool _lit;

    protected override void Awake() => lamp ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        _elapsed = 0f;
        SetLit(true);
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        float half = period * 0.5f;
        if (!(half > 0f) || _elapsed < half) return;
        _elapsed -= half;
        if (_elapsed >= half) _elapsed = 0f;
        SetLit(!_lit);
    }

    void SetLit(bool lit)
    {
        _lit = lit;
        if (lamp != null) lamp.enabled = lit;
        if (relay != null)
        {
            if (lit) relay.Winker1(); else relay.Winker2();
            return;
        }
        string sound = lit ? lightSound : darkSound;
        if (sound.Length > 0) AudioManager.Play(sound);
    }
}
