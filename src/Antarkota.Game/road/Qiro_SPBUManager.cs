using System.Globalization;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The fuel station's dialog and refill, one per driving scene. A pump opens the dialog when the
/// engine is switched off in its lane: the slider starts at the tank's level and cannot go below
/// it, the labels show the litres and the price for the level chosen; paying (or a video) closes the
/// dialog and pours the fuel at a fixed rate while a gauge over the bus rises.
///
/// Sound rules the dialog keeps: the tank fills at most to its capacity; amounts and prices are never
/// negative and nothing is paid or poured for 0; the refill stops at its target or a full tank,
/// whichever comes first; every way out of the dialog ends its transaction once; and a dialog that is
/// already open is not opened again.
/// </summary>
public class Qiro_SPBUManager : Component
{
    public const string RewardType = "WatchToadBuyFuel";
    public const int DefaultPricePerLitre = 250;
    /// <summary>Height over the bus at which the gauge is shown, metres.</summary>
    const float GaugeHeight = 5f;
    const float HideDelay = 1f;

    public static Qiro_SPBUManager? _Instance;

    public Button? engineBtn;
    public Slider? amountSlider;
    float defaultValue;
    float amount;
    float price;
    public Text? amountLabel, priceLabel;
    public GameObject? spbuAmount;
    public Image? refillImage;
    /// <summary>The gauge as a whole (track and fill) that is shown and placed over the bus; the fill's own object when not set.</summary>
    public GameObject? refillGauge;
    float refillTarget;
    public int pricePerLitre = DefaultPricePerLitre;
    /// <summary>Refill rate in tank fractions per second (0.2 fills a whole tank in 5 s).</summary>
    public float durationPerLitre = 0.2f;
    bool isRefill;
    public GameObject? spbuWarning;

    /// <summary>Raised when the dialog opens and when a refill ends (tutorials and the self-driving bus listen).</summary>
    public static event Action? DialogOpened, RefillEnded;

    public static Button? EngineButton => _Instance?.engineBtn;
    public static bool Refilling => _Instance != null && _Instance.isRefill;
    /// <summary>The dialog is on screen.</summary>
    public static bool DialogOpen => _Instance?.spbuAmount != null && _Instance.spbuAmount.activeSelf;
    /// <summary>Litres and price chosen in the open dialog.</summary>
    public float Amount => amount;
    public float Price => price;

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>Money for <paramref name="l"/> litres at the station's price, not rounded.</summary>
    public static float GetPrice(float l) => (_Instance != null ? _Instance.pricePerLitre : DefaultPricePerLitre) * l;

    public static void ShowWarning(bool b) => _Instance?.spbuWarning?.SetActive(b);

    /// <summary>Opens the dialog at the tank's level and starts its transaction (once: an open dialog stays as it is).</summary>
    public static void ShowAmount()
    {
        var m = _Instance;
        if (m == null || m.spbuAmount == null || Qiro_BusElementAssistant.Instance == null) return;
        if (m.spbuAmount.activeSelf) return;
        Qiro_UIManager.Removed = true;
        Qiro_UIManager.Instance?.aiRemovalAd?.SetActive(false);
        float r = Mathf.Clamp01(Qiro_BusElementAssistant.Fuel / MathF.Max(1e-3f, Qiro_BusElementAssistant.MaxFuel));
        m.defaultValue = r;
        if (m.amountSlider != null) m.amountSlider.SetValueWithoutNotify(r);
        if (m.refillImage != null) m.refillImage.fillAmount = r;
        if (m.amountLabel != null) m.amountLabel.text = "0.00";
        if (m.priceLabel != null) m.priceLabel.text = "0.00";
        m.spbuAmount.SetActive(true);
        m.CalculateAmount();
        Log.Debug("Player SPBU ShowAmount!!   " + (m.spbuAmount.activeSelf ? "True" : "False"));
        Qiro_GameManager.StartTransaction();
        DialogOpened?.Invoke();
    }

    /// <summary>Litres and price for the slider's level (never below the level the dialog opened at).</summary>
    public void CalculateAmount()
    {
        if (amountSlider == null || Qiro_BusElementAssistant.Instance == null) return;
        if (spbuAmount != null && spbuAmount.activeInHierarchy)
        {
            float v = amountSlider.value;
            if (v < defaultValue) v = defaultValue;
            else if (v > 1f) v = 1f;
            amountSlider.SetValueWithoutNotify(v);
        }
        amount = MathF.Max(0f, (amountSlider.value - defaultValue) * Qiro_BusElementAssistant.MaxFuel);
        price = MathF.Max(0f, amount * pricePerLitre);
        if (amountLabel != null) amountLabel.text = amount.ToString("N2", CultureInfo.CurrentCulture);
        if (priceLabel != null) priceLabel.text = price.ToString("N0", CultureInfo.CurrentCulture);
    }

    /// <summary>The pay button: pays when the wallet has enough; nothing to pay for closes the dialog.</summary>
    public void CheckMoney()
    {
        int p = (int)price;
        if (p <= 0 || amount <= 0f)
        {
            EndTransaction();
            return;
        }
        if (Qiro_MoneyManager.EnoughMoney(p)) Buy();
    }

    public void Buy()
    {
        int p = (int)price;
        if (p <= 0) { EndTransaction(); return; }
        if (!Qiro_MoneyManager.UseMoney(p)) return;
        CloseAndPour();
    }

    /// <summary>The dialog's video button.</summary>
    public void watchadpetrol() => Qiro_UIManager.Instance?.RequestVideo(RewardType);

    /// <summary>The reward of the dialog's video: the chosen fuel, free.</summary>
    public void Adtobuyfuel() => CloseAndPour();

    public void buy_reward_fuel()
    {
        Log.Debug("Reward Granted Fuel");
        CloseAndPour();
    }

    void CloseAndPour()
    {
        if (spbuAmount == null || !spbuAmount.activeSelf) return;
        Qiro_GameManager.EndTransaction();
        engineBtn?.onClick.RemoveAllListeners();
        spbuAmount.SetActive(false);
        SetRefill();
    }

    /// <summary>Closes the dialog (also its cancel button); its transaction ends once.</summary>
    public void EndTransaction()
    {
        if (spbuAmount != null && !spbuAmount.activeSelf) return;
        Qiro_GameManager.EndTransaction();
        spbuAmount?.SetActive(false);
    }

    protected override void Update()
    {
        if (isRefill) Refill();
    }

    public void Refill()
    {
        if (refillImage == null || Qiro_BusElementAssistant.Instance == null) { isRefill = false; return; }
        float step = Time.deltaTime * durationPerLitre;
        refillImage.fillAmount = MathF.Min(1f, refillImage.fillAmount + step);
        Qiro_BusElementAssistant.Fuel += step * Qiro_BusElementAssistant.MaxFuel;
        if (refillImage.fillAmount >= refillTarget || refillImage.fillAmount >= 1f
            || Qiro_BusElementAssistant.Fuel >= Qiro_BusElementAssistant.MaxFuel)
        {
            Invoke(nameof(HideRefillImage), HideDelay);
            isRefill = false;
            RefillEnded?.Invoke();
        }
    }

    /// <summary>Fills the tank to its capacity at once.</summary>
    public void Refill_reward()
    {
        if (Qiro_BusElementAssistant.Instance == null) return;
        if (refillImage != null) refillImage.fillAmount = 1f;
        Qiro_BusElementAssistant.Fuel = Qiro_BusElementAssistant.MaxFuel;
        Log.Debug("Refill: " + Qiro_BusElementAssistant.Fuel.ToString(CultureInfo.InvariantCulture) + " :: "
            + (refillImage?.fillAmount ?? 1f).ToString(CultureInfo.InvariantCulture));
    }

    void SetRefill()
    {
        if (Qiro_BusElementAssistant.Instance == null || refillImage == null) return;
        if (amount <= 0f) return;
        refillTarget = MathF.Min(1f, (Qiro_BusElementAssistant.Fuel + amount) / Qiro_BusElementAssistant.MaxFuel);
        // Over the bus where it stands (the gauge stays there while the fuel flows).
        var cam = Camera.main;
        if (cam != null && Qiro_BusElementAssistant.Vehicle is { } v)
        {
            Vector3 s = cam.WorldToScreenPoint(v.transform.position + new Vector3(0f, GaugeHeight, 0f));
            if (s.Z > 0f) Gauge.transform.position = new Vector3(s.X, cam.pixelHeight - s.Y, 0f);
        }
        Gauge.SetActive(true);
        isRefill = true;
    }

    GameObject Gauge => refillGauge != null ? refillGauge : refillImage!.gameObject;

    void HideRefillImage()
    {
        if (refillImage != null) Gauge.SetActive(false);
    }

    internal static void ResetStatics()
    {
        _Instance = null;
        DialogOpened = RefillEnded = null;
    }
}
