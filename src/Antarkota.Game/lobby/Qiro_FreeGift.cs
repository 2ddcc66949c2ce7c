using System.Globalization;

namespace Antarkota;

/// <summary>
/// A money gift the player may collect once every <see cref="giftTimer"/>. The moment of the last
/// collection is kept as an invariant round-trip UTC text, so a change of language, region or
/// daylight-saving time cannot break it; a stored value that does not read back means the gift is
/// available (the value is dropped), and the time left never goes below zero or above one wait,
/// whatever the clock has done.
///
/// Lifecycle: OnEnable disables the button and starts the countdown (now, then every second);
/// Start offers a first gift when none was ever collected; OnDisable stops the countdown.
/// </summary>
public class Qiro_FreeGift : Component
{
    public const string FreeGiftKey = "FreeGift";

    public DateTime lastGift;
    public Text? countDown;
    public Button? giftBtn;
    public int giftAmount = 5000;
    public TimeSpan giftTimer = TimeSpan.FromHours(3);

    public static Qiro_FreeGift? Instance;
    /// <summary>The clock, in UTC.</summary>
    public static Func<DateTime> utcNow = () => DateTime.UtcNow;

    static readonly TimeSpan DefaultWait = TimeSpan.FromHours(3);

    /// <summary>Whole seconds until the next gift, 0 … one wait.</summary>
    public static long TimeLeft
    {
        get
        {
            var wait = Instance?.giftTimer ?? DefaultWait;
            if (LastCollected() is not { } last) return 0;
            var left = wait - (utcNow() - last);
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            if (left > wait) left = wait;
            return (long)left.TotalSeconds;
        }
    }

    /// <summary>The stored moment of the last gift, or null when there is none or it does not read back (then it is dropped).</summary>
    public static DateTime? LastCollected()
    {
        if (!SaveStore.Exists(FreeGiftKey)) return null;
        string stored = SaveStore.GetString(FreeGiftKey, "");
        if (DateTime.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t))
            return t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc);
        Log.Warning($"The stored free gift time '{stored}' could not be read; the gift is available.");
        SaveStore.DeleteKey(FreeGiftKey);
        return null;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        ToggleFreeGift(false);
        InvokeRepeating(nameof(CalculateTime), 0f, 1f);
    }

    protected override void Start()
    {
        if (LastCollected() is { } last) lastGift = last;
        else ToggleFreeGift(true);
    }

    protected override void OnDisable() => CancelInvoke(nameof(CalculateTime));

    public virtual void ToggleFreeGift(bool b)
    {
        if (giftBtn != null) giftBtn.interactable = b;
    }

    public virtual void RedeemGift()
    {
        // A press while the countdown runs (a second click in the same frame) gives nothing.
        if (TimeLeft > 0) return;
        var now = utcNow();
        lastGift = now;
        SaveStore.SetString(FreeGiftKey, now.ToString("o", CultureInfo.InvariantCulture));
        ToggleFreeGift(false);
        CancelInvoke(nameof(CalculateTime));
        InvokeRepeating(nameof(CalculateTime), 0f, 1f);
    }

    public void CalculateTime()
    {
        long left = TimeLeft;
        if (left <= 0)
        {
            ToggleFreeGift(true);
            CancelInvoke(nameof(CalculateTime));
            return;
        }
        if (countDown != null) countDown.text = FormatCountdown(left);
    }

    /// <summary>Hours, minutes and seconds as "00:00:00"; the hours stop at 23.</summary>
    public static string FormatCountdown(long seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        int h = Math.Clamp(t.Hours, 0, 23), m = Math.Clamp(t.Minutes, 0, 59), s = Math.Clamp(t.Seconds, 0, 59);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    internal static void ResetStatics()
    {
        Instance = null;
        utcNow = () => DateTime.UtcNow;
    }
}
