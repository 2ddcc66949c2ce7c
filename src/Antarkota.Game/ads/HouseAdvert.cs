using System.Globalization;

namespace Antarkota;

/// <summary>
/// Our own full-screen advertisement, shown wherever a network would show its interstitial: a page
/// about something in the game (the scene draws the pages), a countdown of
/// <see cref="HouseAds.CountdownSeconds"/> real seconds, then a Close button. Closing it is the
/// "advertisement closed" callback of the unit that showed it. While it is up the game stands still
/// (as a phone's game does under a full-screen advertisement) and afterwards runs at the speed it had.
/// </summary>
public sealed class HouseAdvert : Component
{
    public static HouseAdvert? Instance;

    /// <summary>The full-screen panel, hidden while no advertisement shows.</summary>
    public GameObject? panel;
    /// <summary>The pages, shown one after another, one per advertisement.</summary>
    public GameObject[] pages = Array.Empty<GameObject>();
    public Text? countdownText;
    /// <summary>What shows the countdown (hidden when it reaches 0, where the Close button appears).</summary>
    public GameObject? countdown;
    public Button? closeButton;

    public bool isShowing { get; private set; }
    public int shownCount { get; private set; }
    public string? shownPage { get; private set; }

    Action? _onClosed;
    float _left;
    int _shownSecond = -1;
    float _foundScale = 1f;
    int _nextPage;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && Alive(Instance)) return;
        Instance = this;
        panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows an advertisement for <paramref name="slot"/>; false while another one is up.</summary>
    internal bool Show(HouseAdSlot slot, Action onClosed)
    {
        if (isShowing) return false;
        isShowing = true;
        shownCount++;
        _onClosed = onClosed;
        _left = HouseAds.CountdownSeconds;
        _shownSecond = -1;
        _foundScale = Time.timeScale;
        Time.timeScale = 0f;

        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(false);
        if (pages.Length > 0)
        {
            var page = pages[_nextPage % pages.Length];
            _nextPage++;
            page.SetActive(true);
            shownPage = page.name;
        }
        if (closeButton != null) closeButton.interactable = false;
        ShowCountdown();
        panel?.SetActive(true);
        Log.Message($"House advertisement shown ({slot.kind}, {shownPage})");
        return true;
    }

    protected override void Update()
    {
        if (!isShowing) return;
        // Something else set the game going meanwhile (the connection came back): keep it still, and
        // give it that speed when the advertisement closes.
        if (Time.timeScale != 0f)
        {
            _foundScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        ShowCountdown();
    }

    void ShowCountdown()
    {
        int second = _left > 0f ? (int)MathF.Ceiling(_left) : 0;
        if (second == _shownSecond) return;
        _shownSecond = second;
        if (second == 0) Log.Message("House advertisement can be closed");
        countdown?.SetActive(second > 0);
        if (countdownText != null && second > 0) countdownText.text = second.ToString(CultureInfo.InvariantCulture);
        if (closeButton != null)
        {
            closeButton.interactable = second == 0;
            closeButton.gameObject.SetActive(second == 0);
        }
    }

    /// <summary>The Close button: ends the advertisement once its countdown has run out.</summary>
    public void Close()
    {
        if (!isShowing || _left > 0f) return;
        isShowing = false;
        panel?.SetActive(false);
        Time.timeScale = _foundScale;
        Log.Message("House advertisement closed");
        var done = _onClosed;
        _onClosed = null;
        done?.Invoke();
    }

    internal static void ResetStatics() => Instance = null;
}
