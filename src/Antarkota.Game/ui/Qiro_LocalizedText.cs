namespace Antarkota;

/// <summary>
/// A text that carries its own translations, one per language index, and follows the language
/// switch. A text that was inactive during a switch catches up when it becomes active again.
/// </summary>
public class Qiro_LocalizedText : Component
{
    public Text? label;
    public Text? labelB;
    public Text? labelC;
    /// <summary>Entry i is the text in language i.</summary>
    public string[] localizedText = Array.Empty<string>();

    protected override void Awake()
    {
        label = GetComponent<Text>();
        labelB = label;
        labelC = label;
    }

    // The texts shown, told of a language switch without a delegate each: a panel's texts join
    // whenever it opens.
    static readonly List<Qiro_LocalizedText> Shown = new(256);
    int _shownAt = -1;

    // Checked against the list, not taken on trust: a copy of a shown text starts with its original's place.
    bool Listed => _shownAt >= 0 && _shownAt < Shown.Count && ReferenceEquals(Shown[_shownAt], this);

    /// <summary>Texts that follow the language switch now (the active ones).</summary>
    public static int ShownCount => Shown.Count;

    protected override void OnEnable()
    {
        SetText(Qiro_LocalizationManager.Localization);
        if (Listed) return;
        _shownAt = Shown.Count;
        Shown.Add(this);
    }

    protected override void OnDisable()
    {
        if (!Listed) return;
        // The last text takes this one's place, so leaving costs no search.
        var last = Shown[^1];
        Shown[_shownAt] = last;
        last._shownAt = _shownAt;
        Shown.RemoveAt(Shown.Count - 1);
        _shownAt = -1;
    }

    /// <summary>Every text shown switches to language <paramref name="index"/>.</summary>
    internal static void ShowAll(int index)
    {
        for (int i = 0; i < Shown.Count; i++) Shown[i].SetText(index);
    }

    internal static void ResetStatics()
    {
        foreach (var t in Shown) t._shownAt = -1;
        Shown.Clear();
    }

    public void SetText(int index)
    {
        if (label == null) return;
        if ((uint)index >= (uint)localizedText.Length)
        {
            Log.Warning($"{name}: no text for language {index}");
            return;
        }
        label.text = localizedText[index];
    }
}
