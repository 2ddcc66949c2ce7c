/*
 * Exercises the tips panel driven by Qiro_TipsManager: when a tip appears, how the next one is
 * drawn, how its text follows the language, and what happens when the two lists do not match. The
 * tests of the manager build it through Tips, then either let engine time pass or call RandomTips
 * and ShowTips directly. The WeatherWorld field supplies the engine that runs the delay and
 * collects the log lines.
 */
using Antarkota.Tests.Fixtures;
using Antarkota.Tests.Game.Environment;

namespace Antarkota.Tests.Game.UI;

public class TipsTests
{
    readonly WeatherWorld _w = new();

    /// <summary>
    /// The object stays inactive until both lists, the panel and the label are assigned, so the
    /// component is not enabled with half of them missing.
    /// </summary>
    static Qiro_TipsManager Tips(string[] eng, string[] indo, out Text label, out GameObject panel)
    {
        var go = new GameObject("Tips");
        go.SetActive(false);
        var t = go.AddComponent<Qiro_TipsManager>();
        t.tipsEng = eng;
        t.tipsIndo = indo;
        panel = TripWorld.Child("Panel", go, active: false);
        label = TripWorld.Label("Label", panel);
        t.tipsGO = panel;
        t.tipsLabel = label;
        go.SetActive(true);
        return t;
    }

    [Fact]
    public void The_game_has_a_dozen_tips_in_both_languages()
    {
        Assert.True(DrivingTips.English.Length >= 12);
        // One currentId indexes both lists, so a tip without its counterpart would have nothing to
        // show after a language change.
        Assert.Equal(DrivingTips.English.Length, DrivingTips.Indonesian.Length);
        Assert.All(DrivingTips.English.Concat(DrivingTips.Indonesian), t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.Equal(DrivingTips.English.Length, DrivingTips.English.Distinct().Count());
    }

    [Fact]
    public void A_tip_shows_half_a_second_in_and_follows_a_language_change()
    {
        var t = Tips(DrivingTips.English, DrivingTips.Indonesian, out var label, out var panel);
        _w.Engine.RunFor(0.4f);
        Assert.False(panel.activeSelf);
        _w.Engine.RunFor(0.2f);
        Assert.True(panel.activeSelf);
        Assert.Equal("Tips: " + DrivingTips.English[t.currentId], label.text);

        new GameObject("Lang").AddComponent<Qiro_LocalizationManager>().SetLocalization(1);
        Assert.Equal("Tips: " + DrivingTips.Indonesian[t.currentId], label.text);
    }

    [Fact]
    public void The_same_tip_is_never_shown_twice_in_a_row_unless_there_is_only_one()
    {
        var t = Tips(DrivingTips.English, DrivingTips.Indonesian, out _, out _);
        // -1 is also the id before any tip is shown, so the first comparison passes for every real
        // index.
        int last = -1;
        for (int i = 0; i < 200; i++)
        {
            t.RandomTips();
            Assert.NotEqual(last, t.currentId);
            last = t.currentId;
        }
        var one = Tips(new[] { "Brake early" }, new[] { "Rem lebih awal" }, out var label, out _);
        one.RandomTips();
        one.RandomTips();
        Assert.Equal(0, one.currentId);
        Assert.Equal("Tips: Brake early", label.text);
    }

    [Fact]
    public void A_language_change_before_the_first_tip_leaves_the_panel_alone()
    {
        var t = Tips(DrivingTips.English, DrivingTips.Indonesian, out var label, out var panel);
        label.text = "Loading";
        new GameObject("Lang").AddComponent<Qiro_LocalizationManager>().SetLocalization(1);
        Assert.Equal("Loading", label.text);
        Assert.False(panel.activeSelf);
        // An id of -1 means no tip has been chosen, so the language change has no text to
        // translate.
        Assert.Equal(-1, t.currentId);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    public void Tip_lists_of_different_or_no_length_show_nothing_and_say_why(int eng, int indo)
    {
        var t = Tips(Enumerable.Range(0, eng).Select(i => "tip " + i).ToArray(), Enumerable.Range(0, indo).Select(i => "kiat " + i).ToArray(),
            out var label, out var panel);
        for (int seed = 0; seed < 10; seed++)
        {
            // Ten seeds keep the result from hanging on one lucky draw: with lists of 3 and 2,
            // some indexes exist in both.
            GameRandom.Seed(seed);
            t.RandomTips();
            t.ShowTips(0);
            t.ShowTips(1);
        }
        Assert.False(panel.activeSelf);
        Assert.Null(t.CurrentTip);
        Assert.Contains(_w.LogLines, line => line.Contains("no tip is shown"));
    }
}
