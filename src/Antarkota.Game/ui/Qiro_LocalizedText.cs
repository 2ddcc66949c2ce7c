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

    protected override void OnEnable()
    {
        SetText(Qiro_LocalizationManager.Localization);
        Qiro_LocalizationManager.onLocalizationChanged += SetText;
    }

    protected override void OnDisable() => Qiro_LocalizationManager.onLocalizationChanged -= SetText;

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
