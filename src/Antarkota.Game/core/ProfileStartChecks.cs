using System.Globalization;

namespace Antarkota;

/// <summary>
/// What the game settles in a freshly opened profile before any scene reads it: a balance outside
/// what the wallet can hold is brought back into range, and the payout of a trip result that was
/// on screen when the game died is paid, once.
/// </summary>
public static class ProfileStartChecks
{
    public static void Run()
    {
        ClampMoney();
        PayUncollectedPayout();
    }

    static void ClampMoney()
    {
        const string key = Qiro_MoneyManager.MoneyKey;
        if (!SaveStore.HasKey(key)) return;
        int stored = SaveStore.GetInt(key, Qiro_MoneyManager.StartingMoney);
        int clamped = Math.Clamp(stored, 0, Qiro_MoneyManager.MaxMoney);
        if (clamped == stored) return;
        Log.Warning($"The saved money {stored.ToString(CultureInfo.InvariantCulture)} is outside 0 to " +
                    $"{Qiro_MoneyManager.MaxMoney.ToString(CultureInfo.InvariantCulture)}; it is set to {clamped.ToString(CultureInfo.InvariantCulture)}.");
        SaveStore.SetInt(key, clamped);
    }

    static void PayUncollectedPayout()
    {
        const string key = Qiro_EasySaveManager.UNCOLLECTED_PAYOUT;
        if (!SaveStore.HasKey(key)) return;
        int payout = Math.Max(0, SaveStore.GetInt(key, 0));
        long money = SaveStore.HasKey(Qiro_MoneyManager.MoneyKey)
            ? SaveStore.GetInt(Qiro_MoneyManager.MoneyKey, Qiro_MoneyManager.StartingMoney)
            : Qiro_MoneyManager.StartingMoney;
        int paid = (int)Math.Clamp(money + payout, 0L, Qiro_MoneyManager.MaxMoney);
        // Both in one write: the money and the key's removal reach the disk together.
        SaveStore.SetInt(Qiro_MoneyManager.MoneyKey, paid);
        SaveStore.DeleteKey(key);
        Log.Message($"The payout of {payout.ToString(CultureInfo.InvariantCulture)} from a trip result that was never collected is paid into the wallet " +
                    $"({money.ToString(CultureInfo.InvariantCulture)} -> {paid.ToString(CultureInfo.InvariantCulture)}).");
    }
}
