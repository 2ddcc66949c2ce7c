/*
 * Exercises the start-up pass over the saved wallet, which forces the stored money into 0 to
 * 999,999,999 and pays a leftover payout. A case seeds SaveStore, calls ProfileStartChecks.Run and
 * reads the store back, while OnLog gathers what was logged. Store and log are static, so the
 * constructor and Dispose reset them around each case.
 */
namespace Antarkota.Tests.Game.Core;

public class ProfileStartChecksTests : IDisposable
{
    readonly List<(LogLevel Level, string Text)> _lines = new();

    public ProfileStartChecksTests()
    {
        SaveStore.Clear();
        Log.ToConsole = false;
        Log.Written += OnLog;
    }

    void OnLog(LogLevel level, string text) => _lines.Add((level, text));

    public void Dispose()
    {
        // The event is static: a handler left attached would keep this instance alive and go on
        // collecting other tests' lines.
        Log.Written -= OnLog;
        Log.ToConsole = true;
        SaveStore.Clear();
    }

    [Theory]
    [InlineData(-5, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(1_500_000_000, 999_999_999, true)]
    [InlineData(999_999_999, 999_999_999, false)]
    [InlineData(0, 0, false)]
    [InlineData(54_321, 54_321, false)]
    public void Saved_money_outside_the_wallets_range_is_clamped_with_a_warning(int stored, int loaded, bool warned)
    {
        SaveStore.SetInt(Qiro_MoneyManager.MoneyKey, stored);
        ProfileStartChecks.Run();
        Assert.Equal(loaded, SaveStore.GetInt(Qiro_MoneyManager.MoneyKey));
        var warnings = _lines.Where(l => l.Level == LogLevel.Warning).ToList();
        if (warned) Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(warnings).Text);
        else Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(true, 20_000, 7_450, 27_450)]
    [InlineData(false, 0, 7_450, 17_450)] // a fresh wallet holds the starting money
    [InlineData(true, 999_999_000, 7_450, 999_999_999)]
    public void An_uncollected_payout_is_paid_once_and_said_so(bool hasMoney, int money, int payout, int paid)
    {
        // Without the key the payout lands on 10,000, giving 17,450. The last row would reach
        // 1,000,006,450 and stops at 999,999,999.
        if (hasMoney) SaveStore.SetInt(Qiro_MoneyManager.MoneyKey, money);
        SaveStore.SetInt(Qiro_EasySaveManager.UNCOLLECTED_PAYOUT, payout);

        ProfileStartChecks.Run();
        Assert.Equal(paid, SaveStore.GetInt(Qiro_MoneyManager.MoneyKey));
        Assert.False(SaveStore.HasKey(Qiro_EasySaveManager.UNCOLLECTED_PAYOUT));
        Assert.Contains(_lines, l => l.Text.Contains("7450") && l.Text.Contains("never collected"));

        // With the payout key gone, a second run has nothing left to add.
        ProfileStartChecks.Run();
        Assert.Equal(paid, SaveStore.GetInt(Qiro_MoneyManager.MoneyKey));
    }
}
