namespace Antarkota;

/// <summary>
/// One random driving tip in the current language, shown half a second after the screen starts
/// (the loading screen, the driving scene), and shown again in the other language when the
/// language changes. The two lists must hold the same number of tips, at least one: otherwise a
/// warning says so and no tip is shown, rather than one language indexing past the other's end.
/// <para>
/// For a screen of its own: set <see cref="tipsEng"/> and <see cref="tipsIndo"/> (the game's tips are
/// <c>DrivingTips.English</c> and <c>DrivingTips.Indonesian</c>), <see cref="tipsGO"/> (the panel,
/// shown with the first tip) and <see cref="tipsLabel"/>; <see cref="RandomTips"/> picks another tip
/// at any time and <see cref="CurrentTip"/> is the text on show.
/// </para>
/// </summary>
public class Qiro_TipsManager : Component
{
    public const string Prefix = "Tips: ";
    public const float FirstTipDelay = 0.5f;

    public string[] tipsEng = Array.Empty<string>();
    public string[] tipsIndo = Array.Empty<string>();
    public GameObject? tipsGO;
    public Text? tipsLabel;
    public int currentId = -1;
    /// <summary>Seconds a tip stays before the panel hides again; 0 keeps it (a loading screen).</summary>
    public float hideAfter;

    // Tips draw from their own numbers: a cosmetic choice must not shift the seeded game's random
    // draws (traffic, passengers), or a run with --seed would no longer repeat.
    static Random _random = new(1);

    /// <summary>The tip on show (with its "Tips: " prefix), or null before the first.</summary>
    public string? CurrentTip { get; private set; }

    Qiro_LocalizationManager.ChangeLocalizationEventListener? _showTips;
    protected override void OnEnable() => Qiro_LocalizationManager.onLocalizationChanged += _showTips ??= ShowTips;
    protected override void OnDisable() => Qiro_LocalizationManager.onLocalizationChanged -= _showTips ??= ShowTips;

    protected override void Start() => Invoke(nameof(RandomTips), FirstTipDelay);

    /// <summary>Whether the two lists can be shown: the same number of tips, at least one.</summary>
    public bool HasTips => tipsEng.Length > 0 && tipsEng.Length == tipsIndo.Length;

    public void RandomTips()
    {
        if (!HasTips)
        {
            Log.Warning($"Tips need as many English as Indonesian tips, at least one (there are {tipsEng.Length} and {tipsIndo.Length}); no tip is shown");
            return;
        }
        int id = _random.Next(tipsIndo.Length);
        if (id == currentId) id = (id + 1) % tipsEng.Length;
        currentId = id;
        if (hideAfter > 0f)
        {
            CancelInvoke(nameof(HideTips));
            Invoke(nameof(HideTips), hideAfter);
        }
        ShowTips(Qiro_LocalizationManager.Localization);
    }

    public void HideTips() => tipsGO?.SetActive(false);

    public void ShowTips(int language)
    {
        // Before the first tip is chosen there is nothing to show; the panel keeps what it has.
        if (currentId < 0 || !HasTips || currentId >= tipsEng.Length) return;
        var tips = language == Qiro_LocalizationManager.Bahasa ? tipsIndo : tipsEng;
        CurrentTip = Prefix + tips[currentId];
        if (tipsLabel != null) tipsLabel.text = CurrentTip;
        // A language change after the tip went leaves it gone.
        if (!_shown || hideAfter <= 0f || IsInvoking(nameof(HideTips))) tipsGO?.SetActive(true);
        _shown = true;
    }

    bool _shown;

    internal static void ResetStatics() => _random = new Random(1);
}
