namespace Antarkota;

/// <summary>
/// One lamp group at a junction: its heads cycle red and green, with the yellow heads lit beside
/// them in the last seconds of each phase, counted down once a second. While red it switches on its
/// red-light volume (tagged "TrafficLamp"), which traffic treats as a reason to stop and the bus's
/// ticket detectors watch. Neighbouring groups are staggered with <see cref="startCountDown"/>; the
/// groups of crossing streets start in opposite phases.
///
/// Lifecycle: Start sets the first phase and the heads; OnEnable sets the volume and starts the
/// one-second count; OnDisable stops it.
/// </summary>
public class Qiro_TrafficLamp : Component
{
    public const string VolumeTag = GameTag.TrafficLamp;
    /// <summary>Seconds before a change at which the yellow heads come on.</summary>
    public const float YellowWarning = 2f;

    /// <summary>The red-light volume, active exactly while the lamp is red.</summary>
    public GameObject? collider;
    /// <summary>The heads; index i of each array belongs to the same head.</summary>
    public GameObject[] redLights = Array.Empty<GameObject>();
    public GameObject[] yellowLights = Array.Empty<GameObject>();
    public GameObject[] greenLights = Array.Empty<GameObject>();
    public float redLightDuration, greenLightDuration;
    /// <summary>Seconds left in the current phase.</summary>
    public float lightDuration;
    /// <summary>When above 0, the length of the first phase after start.</summary>
    public float startCountDown;
    public bool isRed;
    /// <summary>The lamp cycles only with both this and <see cref="canCount"/> set.</summary>
    public bool isCountDown;
    public bool canCount = true;
    /// <summary>Shows "Merah" while red and "Hijau" while green, where a scene has one.</summary>
    public Text? debugLabel;
    /// <summary>Where a bus that ran this red is pulled over (beyond the junction, at the kerb).</summary>
    public Transform? tilangSpot;

    /// <summary>Every lamp group of the loaded towns that is active now.</summary>
    public static readonly List<Qiro_TrafficLamp> Active = new();

    /// <summary>Raised after every change of phase, with the new phase (traffic and tutorials listen).</summary>
    public event Action<Qiro_TrafficLamp>? PhaseChanged;

    /// <summary>Whether the yellow heads are lit now.</summary>
    public bool IsYellow => yellowLights.Length > 0 && yellowLights[0] != null && yellowLights[0].activeSelf;

    protected override void Start()
    {
        lightDuration = isRed ? redLightDuration : greenLightDuration;
        ShowHeads();
        if (startCountDown > 0f) lightDuration = startCountDown;
    }

    protected override void OnEnable()
    {
        Active.Add(this);
        SetVolume(isRed);
        InvokeRepeating(nameof(CountDown), 1f, 1f);
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        CancelInvoke(nameof(CountDown));
    }

    internal static void ResetStatics() => Active.Clear();

    /// <summary>The distance from <paramref name="p"/> to the nearest of this group's approaches (flat), metres.</summary>
    public float DistanceTo(System.Numerics.Vector3 p)
    {
        if (collider == null) return float.PositiveInfinity;
        var volume = collider.transform;
        float best = float.PositiveInfinity;
        for (int i = 0; i < volume.childCount; i++)
        {
            var d = volume.GetChild(i).position - p;
            best = MathF.Min(best, d.X * d.X + d.Z * d.Z);
        }
        return MathF.Sqrt(best);
    }

    public void CountDown()
    {
        if (!canCount || !isCountDown) return;
        lightDuration -= 1f;
        if (lightDuration <= 0f)
        {
            bool wasRed = isRed;
            isRed = !isRed;
            ShowHeads();
            SetVolume(isRed);
            lightDuration = isRed ? redLightDuration : greenLightDuration;
            // A bus still touching this volume when it went dark hears no leave: its mark is void now.
            if (wasRed) Qiro_TilangDetector.ForgetVolume(collider);
            PhaseChanged?.Invoke(this);
        }
        else if (lightDuration < YellowWarning && yellowLights.Length > 0 && yellowLights[0] != null && !yellowLights[0].activeSelf)
        {
            for (int i = 0; i < yellowLights.Length; i++) yellowLights[i]?.SetActive(true);
        }
    }

    void ShowHeads()
    {
        for (int i = 0; i < redLights.Length; i++)
        {
            redLights[i]?.SetActive(isRed);
            if (i < greenLights.Length) greenLights[i]?.SetActive(!isRed);
            if (i < yellowLights.Length) yellowLights[i]?.SetActive(false);
        }
    }

    void SetVolume(bool red)
    {
        collider?.SetActive(red);
        if (debugLabel != null) debugLabel.text = red ? "Merah" : "Hijau";
    }
}
