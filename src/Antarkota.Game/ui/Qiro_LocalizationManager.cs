namespace Antarkota;

/// <summary>
/// The language switch of the settings screens. The language index (0 English, 1 Indonesian) lives
/// in the settings store, so it survives restarts; every change is announced to the localized texts shown and to the listeners.
/// </summary>
public class Qiro_LocalizationManager : Component
{
    public delegate void ChangeLocalizationEventListener(int index);

    public const string LocalizationKey = "Localization";
    public const int English = 0, Bahasa = 1, LanguageCount = 2;

    static readonly Listeners<ChangeLocalizationEventListener> _listeners = new(8);

    public static event ChangeLocalizationEventListener? onLocalizationChanged
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    public static int Localization
    {
        get => SettingsStore.GetInt(LocalizationKey, English);
        set => SettingsStore.SetInt(LocalizationKey, value);
    }

    public void SetLocalization(int index)
    {
        if ((uint)index >= LanguageCount)
        {
            Log.Warning($"No language {index}");
            return;
        }
        Localization = index;
        AudioManager.Play(GameSound.ButtonOk);
        Qiro_LocalizedText.ShowAll(index);
        _listeners.Invoke(index, static (listener, i) => listener(i));
    }

    public void SetEnglish(bool b) { if (b) SetLocalization(English); }
    public void SetBahasa(bool b) { if (b) SetLocalization(Bahasa); }
    public void ToggleLocalization() => SetLocalization((Localization + 1) % LanguageCount);

    internal static void ResetStatics()
    {
        _listeners.Clear();
        Qiro_LocalizedText.ResetStatics();
    }
}
