/*
 * Exercises the wallet, from its static gates UseMoney, GetMoney and EnoughMoney to the methods
 * its buttons call. A test builds a wallet in a TripWorld, usually with a chosen stored balance,
 * makes one or more calls, and then compares the places the result can appear: the live money
 * field, the "Money" entry of the store, the labels and panels, and the sounds the world recorded.
 * These do not always move together, and several tests exist to pin down which of them a call
 * leaves alone.
 */
namespace Antarkota.Tests.Game.Core;

public class Qiro_MoneyManagerTests
{
    readonly TripWorld _w = new();
    readonly List<string> _opened = new();

    /// <summary>
    /// The URL hook is static, so it is pointed at this instance's list before each test; xUnit
    /// makes a new instance per test, which keeps the recorded addresses of one test out of the
    /// next.
    /// </summary>
    public Qiro_MoneyManagerTests() => Application.urlOpener = _opened.Add;

    [Fact]
    public void First_launch_stores_and_shows_ten_thousand()
    {
        var wallet = _w.AddWallet();

        Assert.Equal(10000, SaveStore.GetInt("Money"));
        Assert.Equal("10,000", wallet.moneyLabel!.text);
        Assert.Equal("10,000", wallet.moneyLabel2!.text);
    }

    [Fact]
    public void A_second_wallet_reads_the_stored_balance_when_it_becomes_active()
    {
        // 500 + 1500 = 2000 is stored by the first wallet. The second is added without a stored
        // amount, so seeing 2000 instead of the first-launch 10,000 shows that it read the store.
        var first = _w.AddWallet(storedMoney: 500);
        Qiro_MoneyManager.GetMoney(1500);
        first.gameObject.SetActive(false);

        var second = _w.AddWallet();

        Assert.Equal(2000, second.money);
    }

    /// <summary>
    /// The rows give balance, price, whether it is accepted, balance afterwards and amount counted
    /// as spent. For 12500 and 2500 the gate leaves 10000; for 300 and 500 it refuses and changes
    /// nothing. In the last row 0 - int.MinValue is 2,147,483,648, one more than an int holds, so
    /// the sum has to be made in a wider type before it is cut to 999,999,999.
    /// </summary>
    [Theory]
    [InlineData(10000, 10000, true, 0, 10000)]
    [InlineData(12500, 2500, true, 10000, 2500)]
    [InlineData(300, 500, false, 300, 0)]
    // A refund through the spending gate still respects the ceiling, however large.
    [InlineData(999_999_999, -5, true, 999_999_999, -5)]
    [InlineData(0, int.MinValue, true, 999_999_999, int.MinValue)]
    public void UseMoney_deducts_only_what_the_balance_covers(int balance, int value, bool ok, int after, int spent)
    {
        _w.AddWallet(storedMoney: balance);

        Assert.Equal(ok, Qiro_MoneyManager.UseMoney(value));

        Assert.Equal(after, Qiro_MoneyManager.Instance!.money);
        Assert.Equal(after, SaveStore.GetInt("Money"));
        // The counter takes the price as passed, not the change in the balance: a refund of 5 on a
        // full wallet leaves the balance where it was but still counts as -5.
        Assert.Equal(spent, Qiro_EasySaveManager.MoneySpent);
        Assert.Equal(ok ? new[] { "Use_Money" } : Array.Empty<string>(), _w.Sounds);
    }

    [Fact]
    public void A_refused_purchase_shows_the_missing_amount_in_red()
    {
        var wallet = _w.AddWallet(storedMoney: 300);

        // The shortage is price minus balance, 500 - 300 = 200; the balance label must go on
        // showing the untouched 300.
        Qiro_MoneyManager.UseMoney(500);

        Assert.True(wallet.notEnoughMoneyGO!.activeSelf);
        Assert.Equal("you are short of <color=red>200</color>", wallet.notEnoughLabel!.text);
        Assert.Equal("300", wallet.moneyLabel!.text);
    }

    [Fact]
    public void The_shortage_of_a_huge_price_is_written_in_full_without_grouping()
    {
        var wallet = _w.AddWallet(storedMoney: 0);

        Qiro_MoneyManager.UseMoney(int.MaxValue);

        Assert.Equal("you are short of <color=red>2147483647</color>", wallet.notEnoughLabel!.text);
    }

    /// <summary>
    /// Sums outside 0 to 999,999,999 are cut to the nearer end: 999,999,998 + 5 gives the ceiling,
    /// and 50 - 100 gives 0, not -50.
    /// </summary>
    [Theory]
    [InlineData(999_999_998, 5, 999_999_999)]
    [InlineData(50, -100, 0)]
    // With 32-bit addition these would wrap round to the other end of the range.
    [InlineData(999_999_999, int.MaxValue, 999_999_999)]
    [InlineData(5, int.MinValue, 0)]
    public void GetMoney_adds_within_the_wallet_range(int balance, int value, int after)
    {
        var wallet = _w.AddWallet(storedMoney: balance);

        Qiro_MoneyManager.GetMoney(value);

        Assert.Equal(after, wallet.money);
        Assert.Equal(after, SaveStore.GetInt("Money"));
        // The sound is that of a gain even in the rows where the value is negative.
        Assert.Equal(new[] { "Get_Money" }, _w.Sounds);
        Assert.Equal(after.ToString("N0"), wallet.moneyLabel!.text);
    }

    [Fact]
    public void A_money_pack_on_a_nearly_full_wallet_stops_at_the_ceiling()
    {
        var wallet = _w.AddWallet(storedMoney: 998_000_000);

        // Only 1,999,999 fits below the ceiling here, so the pack has to be cut short rather than
        // added whole.
        wallet.BuyMoney(3);

        Assert.Equal(999_999_999, wallet.money);
        Assert.Equal("999,999,999", wallet.moneyLabel!.text);
    }

    [Fact]
    public void EnoughMoney_opens_the_shortage_panel_but_keeps_the_last_text_and_the_balance()
    {
        var wallet = _w.AddWallet(storedMoney: 500);
        // A marker text: it survives only if EnoughMoney leaves the label alone, unlike UseMoney,
        // which writes the shortage there.
        wallet.notEnoughLabel!.text = "earlier";

        Assert.False(Qiro_MoneyManager.EnoughMoney(600));
        // A balance equal to the price is enough. This second call also leaves the panel open that
        // the refused one opened.
        Assert.True(Qiro_MoneyManager.EnoughMoney(500));

        Assert.True(wallet.notEnoughMoneyGO!.activeSelf);
        Assert.Equal("earlier", wallet.notEnoughLabel.text);
        Assert.Equal(500, wallet.money);
        Assert.Empty(_w.Sounds);
    }

    /// <summary>
    /// Each pack's limit is exclusive: a shortage of 499,999 is met by pack 0, while 500,000
    /// already needs pack 1. The -1 matches no index, so from 5,000,000 on every button must be
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(499_999, 0)]
    [InlineData(500_000, 1)]
    [InlineData(700_000, 1)]
    [InlineData(2_499_999, 2)]
    [InlineData(4_999_999, 3)]
    [InlineData(5_000_000, -1)]
    public void Only_the_smallest_pack_that_covers_the_shortage_is_offered(int shortage, int shownPack)
    {
        var wallet = _w.AddWallet();
        // With all buttons on beforehand, the call must actively hide the ones that do not fit.
        foreach (var b in wallet.IAPButton) b.gameObject.SetActive(true);

        wallet.ShowIAPButton(shortage);

        for (int i = 0; i < wallet.IAPButton.Length; i++) Assert.Equal(i == shownPack, wallet.IAPButton[i].gameObject.activeSelf);
    }

    [Fact]
    public void Trading_the_balance_for_a_video_empties_it_without_counting_it_as_spent()
    {
        var wallet = _w.AddWallet(storedMoney: 4200);

        // The whole 4200 goes and the spending sound plays, but the spent counter stays at 0,
        // which is where this path differs from UseMoney.
        wallet.watchadtobuy();

        Assert.Equal(0, wallet.money);
        Assert.Equal(0, SaveStore.GetInt("Money"));
        Assert.Equal(0, Qiro_EasySaveManager.MoneySpent);
        Assert.Equal(new[] { "Use_Money" }, _w.Sounds);
    }

    [Fact]
    public void Rating_opens_the_store_each_time_but_rewards_once_two_seconds_later()
    {
        var wallet = _w.AddWallet(storedMoney: 1000);

        wallet.Rate_Us();
        // The first 1.9 s fall short of the two-second delay and the next 0.2 s pass it. The
        // reward is 3999, so 1000 becomes 4999, and the second call adds an opened page but no
        // money.
        _w.Engine.RunFor(1.9f, 0.05f);
        Assert.Equal(1000, wallet.money);
        _w.Engine.RunFor(0.2f, 0.05f);
        wallet.Rate_Us();
        _w.Engine.RunFor(3f, 0.05f);

        Assert.Equal(2, _opened.Count);
        Assert.All(_opened, url => Assert.Equal(GameInfo.StorePageUrl, url));
        Assert.Equal(4999, wallet.money);
        Assert.Equal(4999, SaveStore.GetInt("Money"));
        Assert.Equal(1, SettingsStore.GetInt("First_Time_Rate"));
        Assert.Equal("4,999", wallet.moneyLabel!.text);
        // The reward refreshes only the first label; the second still shows the balance from
        // before.
        Assert.Equal("1,000", wallet.moneyLabel2!.text);
    }

    [Fact]
    public void The_money_panel_follows_transactions_only_while_the_wallet_is_active()
    {
        var wallet = _w.AddWallet(storedMoney: 700);
        wallet.money = 800; // shown as the panel opens, although not saved

        Qiro_GameManager.StartTransaction();
        Assert.True(wallet.moneyGO!.activeSelf);
        Assert.Equal("800", wallet.moneyLabel!.text);
        Qiro_GameManager.EndTransaction();
        Assert.False(wallet.moneyGO.activeSelf);

        wallet.gameObject.SetActive(false);
        wallet.moneyGO.SetActive(false);
        // A wallet that still listened while inactive would switch the panel back on here.
        Qiro_GameManager.StartTransaction();
        Assert.False(wallet.moneyGO.activeSelf);
    }

    [Fact]
    public void The_Money_property_reads_the_store_and_writes_only_the_live_balance()
    {
        var wallet = _w.AddWallet(storedMoney: 300);

        // Reading the property after writing it does not give the written value: the setter
        // changes the live 300 to 900, while the getter still finds 300 in the store.
        Qiro_MoneyManager.Money = 900;

        Assert.Equal(900, wallet.money);
        Assert.Equal(300, Qiro_MoneyManager.Money);
        Assert.Equal("300", wallet.moneyLabel!.text);
    }
}
