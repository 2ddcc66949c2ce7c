namespace Antarkota;

/// <summary>
/// Keeps the bus's two ticket detectors switched on only near a traffic lamp: a volume riding on the
/// bus costs the physics a little every tick, and away from the junctions there is nothing for them
/// to see. Checked every few frames against the lamps that are active (a few distances); switched off, a detector
/// hears no leave, and a mark it left is cleared when its red phase ends.
/// </summary>
public sealed class TilangDetectorSwitch : Component
{
    /// <summary>Within this distance of a lamp's approach the detectors work; beyond <see cref="offBeyond"/> they rest.</summary>
    public float onWithin = 45f, offBeyond = 60f;
    public GameObject[] detectors = Array.Empty<GameObject>();

    bool _on = true;
    int _frame;

    /// <summary>The lamps are looked at every this many frames: the margin between on and off is far more than a bus covers meanwhile.</summary>
    public const int CheckEvery = 8;

    public bool DetectorsOn => _on;

    protected override void Start() => Set(NearestLamp() <= onWithin);

    protected override void Update()
    {
        if (++_frame < CheckEvery) return;
        _frame = 0;
        float d = NearestLamp();
        if (!_on && d <= onWithin) Set(true);
        else if (_on && d > offBeyond) Set(false);
    }

    float NearestLamp()
    {
        var p = transform.position;
        float best = float.PositiveInfinity;
        var lamps = Qiro_TrafficLamp.Active;
        for (int i = 0; i < lamps.Count; i++) best = MathF.Min(best, lamps[i].DistanceTo(p));
        return best;
    }

    void Set(bool on)
    {
        _on = on;
        for (int i = 0; i < detectors.Length; i++)
            if (detectors[i] != null && detectors[i].activeSelf != on) detectors[i].SetActive(on);
    }
}
