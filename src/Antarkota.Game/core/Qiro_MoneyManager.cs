using System.Collections;
using System.Globalization;

namespace Antarkota;

/// <summary>
/// The player's wallet. The balance in memory is the truth while the component lives, and the save
/// store's "Money" follows every change at once, so a crash loses nothing. Spending goes through
/// <see cref="UseMoney"/>, which either deducts or shows how much is missing; earning through
/// <see cref="GetMoney"/>. The money panel is up for the length of every transaction of the hub.
/// </summary>
public class Qiro_MoneyManager : Component
{
    public const string MoneyKey = "Money";
    public const int StartingMoney = 10000;
    public const int MaxMoney = 999_999_999;
    const string RatedKey = "First_Time_Rate";
    const int RateReward = 3999;

    public int money;
    public Text? moneyLabel;
    public Text? moneyLabel2;
    public Text? notEnoughLabel;
    public GameObject? notEnoughMoneyGO;
    public GameObject? moneyGO;
    /// <summary>The money-pack offers, one per entry of <see cref="IAPValue"/>.</summary>
    public Button[] IAPButton = Array.Empty<Button>();

    public static Qiro_MoneyManager? Instance;

    /// <summary>The money packs on offer, smallest first.</summary>
    public static readonly int[] IAPValue = { 500000, 1000000, 2500000, 5000000 };

    static readonly WaitForSeconds RateRewardDelay = new(2f);

    /// <summary>The stored balance (what another scene's wallet will read); setting changes only the live wallet's memory.</summary>
    public static int Money
    {
        get => SaveStore.HasKey(MoneyKey) ? SaveStore.GetInt(MoneyKey, StartingMoney) : StartingMoney;
        set { if (Alive(Instance)) Instance.money = value; }
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        if (SaveStore.HasKey(MoneyKey)) money = SaveStore.GetInt(MoneyKey, StartingMoney);
        else
        {
            money = StartingMoney;
            SaveStore.SetInt(MoneyKey, StartingMoney);
        }
        UpdateMoney();
        Qiro_GameManager.OnTransactionStart += ShowMoney;
        Qiro_GameManager.OnTransactionEnd += HideMoney;
    }

    protected override void OnDisable()
    {
        Qiro_GameManager.OnTransactionStart -= ShowMoney;
        Qiro_GameManager.OnTransactionEnd -= HideMoney;
    }

    // ---- spending and earning ----

    /// <summary>Deducts <paramref name="value"/> when the balance covers it; otherwise shows what is missing and changes nothing.</summary>
    public static bool UseMoney(int value)
    {
        if (Wallet() is not { } w) return false;
        if (w.money < value)
        {
            w.notEnoughMoneyGO?.SetActive(true);
            if (w.notEnoughLabel != null)
                w.notEnoughLabel.text = "you are short of <color=red>" + ((long)value - w.money).ToString(CultureInfo.InvariantCulture) + "</color>";
            return false;
        }
        w.money = Clamp((long)w.money - value);
        SaveStore.SetInt(MoneyKey, w.money);
        AudioManager.Play(GameSound.UseMoney);
        w.UpdateMoney();
        Qiro_EasySaveManager.MoneySpent = value;
        return true;
    }

    /// <summary>Whether the balance covers <paramref name="value"/>; the shortage panel opens when it does not (its text is left as it was).</summary>
    public static bool EnoughMoney(int value)
    {
        if (Wallet() is not { } w) return false;
        if (w.money >= value) return true;
        w.notEnoughMoneyGO?.SetActive(true);
        return false;
    }

    public static void GetMoney(int value)
    {
        if (Wallet() is not { } w) return;
        w.money = Clamp((long)w.money + value);
        SaveStore.SetInt(MoneyKey, w.money);
        AudioManager.Play(GameSound.GetMoney);
        w.UpdateMoney();
    }

    // ---- panels and labels ----

    public void NotEnoughMoney() => notEnoughMoneyGO?.SetActive(true);

    public void UpdateMoney()
    {
        string shown = money.ToString("N0", CultureInfo.CurrentCulture);
        if (moneyLabel != null) moneyLabel.text = shown;
        if (moneyLabel2 != null) moneyLabel2.text = shown;
    }

    public void ShowMoney()
    {
        UpdateMoney();
        moneyGO?.SetActive(true);
    }

    public void HideMoney() => moneyGO?.SetActive(false);

    // ---- money packs ----

    public void BuyMoney(int id)
    {
        if ((uint)id >= (uint)IAPValue.Length)
        {
            Log.Warning($"No money pack {id}");
            return;
        }
        money = Clamp((long)money + IAPValue[id]);
        SaveStore.SetInt(MoneyKey, money);
        AudioManager.Play(GameSound.GetMoney);
        UpdateMoney();
    }

    /// <summary>Offers only the smallest pack that covers the shortage (none when even the largest does not).</summary>
    public void ShowIAPButton(int shortage)
    {
        bool shown = false;
        for (int i = 0; i < IAPValue.Length && i < IAPButton.Length; i++)
        {
            bool show = !shown && shortage < IAPValue[i];
            IAPButton[i].gameObject.SetActive(show);
            shown |= show;
        }
    }

    /// <summary>The video offer that trades the whole balance away.</summary>
    public void watchadtobuy()
    {
        money = 0;
        SaveStore.SetInt(MoneyKey, 0);
        AudioManager.Play(GameSound.UseMoney);
        UpdateMoney();
    }

    // ---- rating ----

    /// <summary>Opens the store page; the first time per profile, 3999 are granted two seconds later.</summary>
    public void Rate_Us()
    {
        Application.OpenURL(GameInfo.StorePageUrl);
        if (SettingsStore.GetInt(RatedKey, 0) != 0) return;
        SettingsStore.SetInt(RatedKey, 1);
        StartCoroutine(GrantRateReward());
    }

    IEnumerator GrantRateReward()
    {
        yield return RateRewardDelay;
        // The reward is not held to the wallet's cap; it only must not wrap round.
        money = (int)Math.Min((long)money + RateReward, int.MaxValue);
        SaveStore.SetInt(MoneyKey, money);
        if (moneyLabel != null) moneyLabel.text = money.ToString("N0", CultureInfo.CurrentCulture);
    }

    // Without a wallet in the scene nothing is bought and nothing is paid, and the log says why.
    static Qiro_MoneyManager? Wallet()
    {
        if (Alive(Instance)) return Instance;
        Log.Error("There is no Qiro_MoneyManager in the scene.");
        return null;
    }

    /// <summary>The balance range, computed wide so that a large amount cannot wrap round to the other end.</summary>
    static int Clamp(long value) => (int)Math.Clamp(value, 0L, MaxMoney);

    internal static void ResetStatics() => Instance = null;
}
