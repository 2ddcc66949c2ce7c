namespace Antarkota;

/// <summary>
/// The desktop pages of the settings: sound, display and controls, beside the game's own page. It
/// shows the stored values when it opens, hands every change to <see cref="PcSettings"/> or
/// <see cref="KeyBindings"/> at once, and runs the rebinding: a click on an action's key (or
/// gamepad) cell waits for the next key (or button); Esc cancels; a key another action has brings up
/// the choice to swap the two or keep things as they are. While it waits the key map is suspended,
/// so the key chosen does not also drive the bus. Labels are written only when their value changes.
/// </summary>
public sealed class PcSettingsPanel : Component
{
    // ---- set by the layout ----
    public GameObject[] pages = Array.Empty<GameObject>();
    public Image[] tabImages = Array.Empty<Image>();
    public Color tabColor, activeTabColor;

    public Slider[] volumeSliders = Array.Empty<Slider>();
    public Text[] volumeValues = Array.Empty<Text>();

    public Toggle? fullScreenToggle, vsyncToggle, fpsToggle;
    public Toggle[] frameCapToggles = Array.Empty<Toggle>();
    public Text? windowSizeText;

    public Slider? sensitivitySlider, deadZoneSlider;
    public Text? sensitivityValue, deadZoneValue;
    /// <summary>Per action of the key map, in its order: the key cell's and the gamepad cell's labels.</summary>
    public Text[] keyLabels = Array.Empty<Text>(), padLabels = Array.Empty<Text>();

    public GameObject? promptPanel;
    public Text? promptText;
    public GameObject? conflictButtons;

    /// <summary>Words of the prompts, English then Indonesian; {0} is the action, {1} the key, {2} the other action.</summary>
    public string[] pressKeyWords = { "Press a key for \"{0}\"   (Esc cancels)", "Tekan tombol untuk \"{0}\"   (Esc batal)" };
    public string[] pressButtonWords = { "Press a gamepad button for \"{0}\"   (Esc cancels)", "Tekan tombol gamepad untuk \"{0}\"   (Esc batal)" };
    public string[] conflictWords = { "{1} is already \"{2}\". Swap the two?", "{1} sudah dipakai \"{2}\". Tukar keduanya?" };
    public string[] refusedWords = { "{1} cannot be used for \"{0}\": press another key   (Esc cancels)", "{1} tidak bisa dipakai untuk \"{0}\": tekan tombol lain   (Esc batal)" };

    enum Capture { None, Key, Pad }

    Capture _capture;
    DrivingAction _action;
    Key _pendingKey;
    GamepadButton _pendingButton;
    bool _releaseMapNextFrame;
    int _page;
    readonly string?[] _shownVolume = new string?[PcSettings.Channels.Length];
    string? _shownSensitivity, _shownDeadZone;
    int _shownW, _shownH;

    protected override void OnEnable()
    {
        ShowPage(_page);
        Refresh();
    }

    protected override void OnDisable()
    {
        CancelCapture();
        InputMap.Suspended = false;
        _releaseMapNextFrame = false;
    }

    protected override void Update()
    {
        if (_releaseMapNextFrame && _capture == Capture.None)
        {
            InputMap.Suspended = false;
            _releaseMapNextFrame = false;
        }
        ShowWindowSize();
        if (_capture == Capture.None) return;
        if (Input.GetKeyDown(Key.Escape)) { CancelCapture(); return; }
        if (_capture == Capture.Key && Input.FirstKeyDown() is var key and not Key.None)
        {
            _pendingKey = key;
            Answer(Capture.Key, KeyBindings.RebindKey(_action, key), InputMap.KeyName(key), KeyBindings.KeyOwner(key, _action));
        }
        else if (_capture == Capture.Pad && Input.FirstGamepadButtonDown() is var button and not GamepadButton.None)
        {
            _pendingButton = button;
            Answer(Capture.Pad, KeyBindings.RebindPad(_action, button), InputMap.ButtonName(button), KeyBindings.PadOwner(button, _action));
        }
    }

    // ---- pages ----

    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, Math.Max(pages.Length - 1, 0));
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == _page);
        for (int i = 0; i < tabImages.Length; i++) tabImages[i].color = i == _page ? activeTabColor : tabColor;
        if (_capture != Capture.None) CancelCapture();
    }

    public int Page => _page;

    /// <summary>Every widget from the stored settings, without raising their change events.</summary>
    public void Refresh()
    {
        for (int i = 0; i < volumeSliders.Length && i < PcSettings.Channels.Length; i++)
        {
            volumeSliders[i].SetValueWithoutNotify(PcSettings.Volume(i));
            ShowVolume(i);
        }
        fullScreenToggle?.SetIsOnWithoutNotify(PcSettings.FullScreen);
        vsyncToggle?.SetIsOnWithoutNotify(PcSettings.VSync);
        fpsToggle?.SetIsOnWithoutNotify(PcSettings.ShowFps);
        for (int i = 0; i < frameCapToggles.Length && i < PcSettings.FrameCaps.Length; i++)
            frameCapToggles[i].SetIsOnWithoutNotify(PcSettings.FrameCaps[i] == PcSettings.FrameCap);
        sensitivitySlider?.SetValueWithoutNotify(PcSettings.SteerSensitivity);
        deadZoneSlider?.SetValueWithoutNotify(PcSettings.StickDeadZone);
        ShowSteering();
        ShowBindings();
        ShowWindowSize();
    }

    // ---- sound ----

    public void SetVolume(int channel, float value)
    {
        PcSettings.SetVolume(channel, (int)MathF.Round(value));
        ShowVolume(channel);
    }

    void ShowVolume(int i)
    {
        if (i >= volumeValues.Length) return;
        string s = CachedNumbers.Plain(PcSettings.Volume(i));
        if (!ReferenceEquals(s, _shownVolume[i])) volumeValues[i].text = _shownVolume[i] = s;
    }

    // ---- display ----

    public void SetFullScreen(bool on) => PcSettings.SetFullScreen(on);
    public void SetVSync(bool on) => PcSettings.SetVSync(on);
    public void SetShowFps(bool on) => PcSettings.SetShowFps(on);

    /// <summary>The frame-rate toggle <paramref name="index"/> of <see cref="PcSettings.FrameCaps"/> changed.</summary>
    public void SetFrameCap(int index, bool on)
    {
        if (on && (uint)index < (uint)PcSettings.FrameCaps.Length) PcSettings.SetFrameCap(PcSettings.FrameCaps[index]);
    }

    void ShowWindowSize()
    {
        if (windowSizeText == null) return;
        int w = PcSettings.WindowWidth, h = PcSettings.WindowHeight;
        // The size changes only when the player resizes the window, so the string is made only then.
        if (w == _shownW && h == _shownH) return;
        _shownW = w;
        _shownH = h;
        windowSizeText.text = $"{w} x {h}";
    }

    // ---- controls ----

    public void SetSensitivity(float value)
    {
        PcSettings.SetSteerSensitivity((int)MathF.Round(value));
        ShowSteering();
    }

    public void SetDeadZone(float value)
    {
        PcSettings.SetStickDeadZone((int)MathF.Round(value));
        ShowSteering();
    }

    void ShowSteering()
    {
        string s = CachedNumbers.Plain(PcSettings.SteerSensitivity) + " %";
        if (sensitivityValue != null && s != _shownSensitivity) sensitivityValue.text = _shownSensitivity = s;
        string d = CachedNumbers.Plain(PcSettings.StickDeadZone) + " %";
        if (deadZoneValue != null && d != _shownDeadZone) deadZoneValue.text = _shownDeadZone = d;
    }

    /// <summary>A click on the key cell of action <paramref name="index"/> of the key map.</summary>
    public void BeginKeyCapture(int index) => Begin(Capture.Key, index);

    /// <summary>A click on the gamepad cell of action <paramref name="index"/>.</summary>
    public void BeginPadCapture(int index)
    {
        var action = ActionAt(index);
        if (KeyBindings.HasFixedPadControl(action)) return;
        Begin(Capture.Pad, index);
    }

    public bool IsCapturing => _capture != Capture.None;

    /// <summary>The player chose to swap with the action that had the key or button.</summary>
    public void ConfirmSwap()
    {
        if (_pendingKey != Key.None) KeyBindings.RebindKey(_action, _pendingKey, swap: true);
        else if (_pendingButton != GamepadButton.None) KeyBindings.RebindPad(_action, _pendingButton, swap: true);
        ClosePrompt();
        ShowBindings();
    }

    /// <summary>Keep both as they were.</summary>
    public void KeepBinding()
    {
        ClosePrompt();
        ShowBindings();
    }

    public void ResetBindings()
    {
        CancelCapture();
        KeyBindings.ResetToDefaults();
        PcSettings.SetSteerSensitivity(PcSettings.DefaultSensitivity);
        PcSettings.SetStickDeadZone(PcSettings.DefaultDeadZone);
        Refresh();
    }

    void Begin(Capture kind, int index)
    {
        _capture = kind;
        _action = ActionAt(index);
        _pendingKey = Key.None;
        _pendingButton = GamepadButton.None;
        InputMap.Suspended = true;
        _releaseMapNextFrame = false;
        ShowPrompt(kind == Capture.Key ? pressKeyWords : pressButtonWords, "", null, conflict: false);
    }

    void Answer(Capture kind, RebindResult result, string what, DrivingAction? other)
    {
        // The key that answered must not reach the actions in this frame, so the map opens again next frame.
        _capture = Capture.None;
        _releaseMapNextFrame = true;
        switch (result)
        {
            case RebindResult.Conflict:
                ShowPrompt(conflictWords, what, other, conflict: true);
                return;
            case RebindResult.Refused:
                // Not this one: wait for another key (or Esc).
                _capture = kind;
                _releaseMapNextFrame = false;
                _pendingKey = Key.None;
                _pendingButton = GamepadButton.None;
                ShowPrompt(refusedWords, what, null, conflict: false);
                return;
            default:
                ClosePrompt();
                ShowBindings();
                return;
        }
    }

    void CancelCapture()
    {
        if (_capture != Capture.None)
        {
            _capture = Capture.None;
            _releaseMapNextFrame = true;
        }
        ClosePrompt();
    }

    void ShowPrompt(string[] words, string what, DrivingAction? other, bool conflict)
    {
        if (promptText != null)
        {
            string format = words[Math.Clamp(Qiro_LocalizationManager.Localization, 0, words.Length - 1)];
            string otherLabel = other is { } o ? KeyBindings.Binding(o).Label : "";
            promptText.text = string.Format(format, KeyBindings.Binding(_action).Label, what, otherLabel);
        }
        conflictButtons?.SetActive(conflict);
        promptPanel?.SetActive(true);
    }

    void ClosePrompt()
    {
        _pendingKey = Key.None;
        _pendingButton = GamepadButton.None;
        promptPanel?.SetActive(false);
    }

    void ShowBindings()
    {
        var map = DrivingKeys.Map.Bindings;
        for (int i = 0; i < map.Length; i++)
        {
            if (i < keyLabels.Length)
            {
                string k = KeyBindings.KeyText(map[i]);
                if (keyLabels[i].text != k) keyLabels[i].text = k;
            }
            if (i < padLabels.Length)
            {
                string p = KeyBindings.PadText(map[i]);
                if (p.Length == 0) p = "-";
                if (padLabels[i].text != p) padLabels[i].text = p;
            }
        }
    }

    static DrivingAction ActionAt(int index) => Enum.Parse<DrivingAction>(DrivingKeys.Map.Bindings[index].Action);
}
