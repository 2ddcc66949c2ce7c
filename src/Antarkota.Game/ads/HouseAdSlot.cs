namespace Antarkota;

/// <summary>
/// One advertisement unit of a stand-in network: it loads (ready after <see cref="HouseAds.LoadSeconds"/>
/// of real time, or fails), and shows either our full-screen house advertisement (interstitials and
/// the app-open advertisement; closing it raises <see cref="Closed"/>) or a placeholder banner strip.
/// The network component that owns it ticks it each frame.
/// </summary>
public sealed class HouseAdSlot
{
    public enum SlotState { Empty, Loading, Ready, Showing }

    public readonly HouseAdKind kind;
    public readonly string unitId;
    /// <summary>The strip a banner or medium rectangle shows as (none for full-screen kinds).</summary>
    public readonly GameObject? strip;

    public SlotState state { get; private set; }
    public int loads { get; private set; }
    float _left;

    public event Action? Loaded, LoadFailed, Closed;

    public HouseAdSlot(HouseAdKind kind, string unitId, GameObject? strip = null)
    {
        this.kind = kind;
        this.unitId = unitId;
        this.strip = strip;
        strip?.SetActive(false);
    }

    public bool isReady => state == SlotState.Ready;
    public bool isFullScreen => kind is HouseAdKind.Interstitial or HouseAdKind.AppOpen;

    public void Load()
    {
        if (state is SlotState.Loading or SlotState.Showing) return;
        if (state == SlotState.Ready && isFullScreen) return;
        state = SlotState.Loading;
        _left = HouseAds.LoadSeconds;
        loads++;
    }

    /// <summary>Advances a load by real time (an advertisement loads while the game is paused or frozen).</summary>
    public void Tick(float unscaledDt)
    {
        if (state != SlotState.Loading) return;
        _left -= unscaledDt;
        if (_left > 0f) return;
        if (HouseAds.LoadsFail)
        {
            state = SlotState.Empty;
            LoadFailed?.Invoke();
        }
        else
        {
            state = SlotState.Ready;
            Loaded?.Invoke();
        }
    }

    /// <summary>Shows a ready full-screen advertisement; false when none is ready or there is no panel to show it on.</summary>
    public bool ShowFullScreen()
    {
        if (!isFullScreen || state != SlotState.Ready) return false;
        var panel = HouseAdvert.Instance;
        if (panel == null || !EngineObject.Alive(panel)) return false;
        // One full-screen advertisement at a time; this one stays ready for later.
        if (!panel.Show(this, OnClosed)) return false;
        state = SlotState.Showing;
        return true;
    }

    void OnClosed()
    {
        state = SlotState.Empty;
        Closed?.Invoke();
    }

    public void ShowStrip() => strip?.SetActive(true);

    public void HideStrip() => strip?.SetActive(false);
}
