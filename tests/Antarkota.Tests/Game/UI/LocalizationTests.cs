
/*
 * Checks that labels follow the chosen language, whether they are shown, hidden, copied or lack a
 * Text. The language is an index, 0 for English and 1 for Bahasa, and it also selects the entry of
 * each label's localizedText. Tests switch it through the manager and then read the labels, the
 * sounds and the count of shown texts. The fields initialise in order, so the world exists before
 * the manager's object is created.
 */
namespace Antarkota.Tests.Game.UI;

public class LocalizationTests
{
    readonly TripWorld _w = new();
    readonly Qiro_LocalizationManager _manager = new GameObject("Settings").AddComponent<Qiro_LocalizationManager>();

    /// <summary>
    /// Builds a label while its object is inactive, so the words are in place before the component
    /// first wakes. With active false it stays hidden; with withText false it has no Text to write
    /// to.
    /// </summary>
    static Qiro_LocalizedText Localized(string english, string bahasa, bool withText = true, bool active = true)
    {
        var go = new GameObject("Label");
        go.SetActive(false);
        if (withText) go.AddComponent<Text>();
        var l = go.AddComponent<Qiro_LocalizedText>();
        l.localizedText = new[] { english, bahasa };
        go.SetActive(active);
        return l;
    }

    [Fact]
    public void A_fresh_install_speaks_English()
    {
        var text = Localized("Fuel", "Bensin");

        Assert.Equal(0, Qiro_LocalizationManager.Localization);
        Assert.Equal("Fuel", text.label!.text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Toggling_switches_between_the_two_languages(int from, int to)
    {
        // Set before the label exists, so it starts in this language. Setting the property makes
        // no sound; the single Button_OK expected below comes from the toggle.
        Qiro_LocalizationManager.Localization = from;
        var text = Localized("Fuel", "Bensin");

        _manager.ToggleLocalization();

        Assert.Equal(to, SettingsStore.GetInt("Localization"));
        Assert.Equal(to == 0 ? "Fuel" : "Bensin", text.label!.text);
        Assert.Equal(new[] { "Button_OK" }, _w.Sounds);
    }

    [Fact]
    public void Language_toggles_act_only_when_switched_on()
    {
        var changes = new List<int>();
        Qiro_LocalizationManager.onLocalizationChanged += changes.Add;

        // In a toggle group, picking one language also reports false for the other. Acting on that
        // false would switch the language twice.
        _manager.SetBahasa(false);
        _manager.SetEnglish(false);
        Assert.Empty(changes);
        Assert.Empty(_w.Sounds);

        _manager.SetBahasa(true);
        _manager.SetEnglish(true);
        Assert.Equal(new[] { 1, 0 }, changes);
    }

    [Fact]
    public void A_text_inactive_during_a_switch_catches_up_when_it_becomes_active()
    {
        var text = Localized("Passengers", "Penumpang");
        text.gameObject.SetActive(false);

        _manager.SetLocalization(1);
        // While hidden, the label keeps its old word; the new one is written on activation.
        Assert.Equal("Passengers", text.label!.text);
        text.gameObject.SetActive(true);

        Assert.Equal("Penumpang", text.label.text);
    }

    [Fact]
    public void A_localized_text_without_a_text_component_does_nothing()
    {
        var text = Localized("Door", "Pintu", withText: false);

        _manager.SetLocalization(1);

        Assert.Null(text.label);
        Assert.DoesNotContain(_w.LogLines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// The two indexes lie just outside the valid 0 and 1, one on each side.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_unknown_language_index_is_refused(int index)
    {
        var text = Localized("Door", "Pintu");

        _manager.SetLocalization(index);

        Assert.Equal(0, Qiro_LocalizationManager.Localization);
        Assert.Equal("Door", text.label!.text);
        Assert.Empty(_w.Sounds);
    }

    [Fact]
    public void A_copy_of_a_shown_text_and_its_original_both_follow_the_switch_and_leave_it_on_their_own()
    {
        var original = Localized("Ticket", "Tilang");
        // Cloned from a label already shown, so the copy has to sign up for switches itself and
        // not rely on state taken over from the original.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Qiro_LocalizedText>()!;
        var other = Localized("Toll", "Tol");

        _manager.SetLocalization(1);
        Assert.Equal(("Tilang", "Tilang", "Tol"), (original.label!.text, copy.label!.text, other.label!.text));

        // Hiding the copy must remove only the copy: it keeps Tilang while the other two change
        // back, and two remain counted.
        copy.gameObject.SetActive(false);
        _manager.SetLocalization(0);
        Assert.Equal(("Ticket", "Tilang", "Toll"), (original.label.text, copy.label.text, other.label.text));
        Assert.Equal(2, Qiro_LocalizedText.ShownCount);
    }

    [Fact]
    public void Opening_and_closing_a_panel_of_texts_allocates_nothing_once_each_has_been_shown()
    {
        var panel = new GameObject("Panel");
        for (int i = 0; i < 30; i++) Localized("Fuel", "Bensin").transform.SetParent(panel.transform, false);
        _w.Engine.RunFrames(1); // the texts start

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // After ten rounds the count is still 30, so no text was registered twice or lost.
        Assert.Equal(30, Qiro_LocalizedText.ShownCount);
    }
}
