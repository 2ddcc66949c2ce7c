using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The on-screen driving controls (gear, door, wiper, power and horn-panel buttons, the camera's
/// touch area, dashboard and HUD transparency, the mirrored layout) and the in-trip settings panel.
/// Settings are stored in the profile the moment they change and announced through the event lists.
/// </summary>
public partial class Qiro_UIManager
{
    /// <summary>
    /// Developer shortcuts (Tab empties the tank) work only when the executable was started with
    /// --dev, so a player cannot trip over them.
    /// </summary>
    public static bool DevMode;

    public const string DashboardMultiplier = "FloatMultiplier", DashboardState = "DashboardUI";
    public const float DayHour = 9f, EveningHour = 17f, NightHour = 20f;

    // ---- touch area ----
    public bool isTouchEmptyArea;
    /// <summary>Whether the player's finger (or mouse) is down on the empty screen area; the driving camera orbits only then.</summary>
    public static bool IsTouch => Alive(Instance) && Instance.isTouchEmptyArea;

    // ---- dashboard ----
    public Animator? dashboardAnim;

    // ---- door button: doorClose while the door is open, doorOpen while it is closed ----
    public Image? doorBtnImg;
    public Sprite? doorClose, doorOpen;

    // ---- power button ----
    public Image? powerBtnImg;
    public Sprite? powerOff, powerOn;

    // ---- gear buttons ----
    public Image? Drivebus, Revarce;
    public Sprite? driveon, driveoff, revarceon, revarceoff;

    // ---- HUD transparency ----
    public CanvasGroup? hudGroup;
    public float[] hudVisibility = { 1f, 0.5f, 0f };
    public int visibilityIndex;

    // ---- settings toggles ----
    /// <summary>Indexed by quality level 0..2.</summary>
    public Toggle[] highGraphicToggle = Array.Empty<Toggle>();
    /// <summary>Indexed by steering method 0..2.</summary>
    public Toggle[] steerToggle = Array.Empty<Toggle>();
    /// <summary>Indexed by language.</summary>
    public Toggle[] languageToggle = Array.Empty<Toggle>();
    /// <summary>[0] mirrored layout, [1] normal layout.</summary>
    public Toggle[] positionToggle = Array.Empty<Toggle>();
    public Toggle? muteSoundToggle, spionToggle, notifToggle;

    // ---- control layout ----
    public RectTransform? directionControl, gasControl, brakeControl;
    /// <summary>What the steering control shows for each method: left and right buttons, the wheel, the tilt hint.</summary>
    public GameObject? steerButtonsGO, steeringWheelGO, tiltHintGO;

    // ---- wiper ----
    public GameObject? WiperOn;
    bool _wiperIndicator;

    // ---- horn panel ----
    public GameObject? hornPanel;
    public float animationDuration = 0.3f;
    public bool isVisible;
    Routine? _hornRoutine;

    /// <summary>The day-cycle sky the time-of-day buttons set; found in the scene when not set.</summary>
    public Sky? sky;

    static readonly WaitForSeconds PowerPictureDelay = new(0.5f);

    /// <summary>Where the pedals and the steering control sit: anchor and anchored position, normal and mirrored.</summary>
    public static readonly (Vector2 anchor, Vector2 position) GasNormal = (new(0f, 0f), new(343f, 186.4f)),
        GasMirrored = (new(1f, 0f), new(-123f, 186.4f)),
        BrakeNormal = (new(0f, 0f), new(123f, 158.1f)),
        BrakeMirrored = (new(1f, 0f), new(-343f, 158.1f)),
        DirectionNormal = (new(1f, 0f), new(-360f, 227f)),
        DirectionMirrored = (new(0f, 0f), new(220f, 227f));

    // ---- lifecycle steps of the controls ----

    void RestoreSteering()
    {
        int method = Qiro_EasySaveManager.SteerInput;
        SetToggleQuietly(steerToggle, method, true);
        SelectSteerMethod(method);
    }

    protected override void Start()
    {
        SetToggleQuietly(highGraphicToggle, Qiro_EasySaveManager.Quality, true);
        muteSoundToggle?.SetIsOnWithoutNotify(Qiro_EasySaveManager.Mute);
        spionToggle?.SetIsOnWithoutNotify(Qiro_EasySaveManager.Spion);
        notifToggle?.SetIsOnWithoutNotify(Qiro_EasySaveManager.Notification);

        AudioManager.Mute = Qiro_EasySaveManager.Mute;

        SetToggleQuietly(languageToggle, Qiro_LocalizationManager.Localization, true);

        bool mirrored = Qiro_EasySaveManager.ReverseControl;
        ToggleLeftRight(mirrored);
        SetToggleQuietly(positionToggle, 0, mirrored);
        SetToggleQuietly(positionToggle, 1, !mirrored);

        TogglePowerButton();
    }

    protected override void Update()
    {
        if (DevMode && Input.GetKeyDown(Key.Tab) && HasBus("Tab"))
        {
            Log.Debug("Hoi Hoi!!");
            Qiro_BusElementAssistant.Fuel = Qiro_BusElementAssistant.GetCapacityByPercentage(0f);
            // The bus burns (and so reports) only a tank that still holds something; say it is dry.
            Qiro_GameManager.StartEmptyFuel();
        }
    }

    // Restoring a panel from the profile must not announce the setting again, so toggles are set
    // quietly; an index a damaged profile could hold is ignored rather than thrown on.
    static void SetToggleQuietly(Toggle[] toggles, int index, bool on)
    {
        if ((uint)index < (uint)toggles.Length && toggles[index] != null) toggles[index].SetIsOnWithoutNotify(on);
    }

    // ---- driving controls ----

    public void Drive()
    {
        ChangeDirection(0);
        ShowDirection(reverse: false);
        Log.Debug("drive");
    }

    public void Reverce()
    {
        ChangeDirection(-1);
        ShowDirection(reverse: true);
        Log.Debug("revarce");
    }

    /// <summary>The gear buttons' pictures: reverse lit, or drive lit.</summary>
    public void ShowDirection(bool reverse)
    {
        SetSprite(Drivebus, reverse ? driveoff : driveon);
        SetSprite(Revarce, reverse ? revarceon : revarceoff);
    }

    static void ChangeDirection(int gear)
    {
        if (!Alive(Qiro_BusElementAssistant.Instance) || Qiro_BusElementAssistant.Vehicle is not { } v) return;
        v.semiAutomaticGear = true;
        v.ChangeGear(gear);
    }

    public void ToggleBusDoor()
    {
        if (HasBus("ToggleBusDoor")) Qiro_BusElementAssistant.ToggleDoor();
    }

    public void ToggleWiper()
    {
        if (!HasBus("ToggleWiper")) return;
        Qiro_BusElementAssistant.ToggleWiper();
        ShowWiper(!_wiperIndicator);
    }

    /// <summary>The wiper lamp; also kept true to the wiper when a key switched it.</summary>
    public void ShowWiper(bool on)
    {
        _wiperIndicator = on;
        if (WiperOn != null && WiperOn.activeSelf != on) WiperOn.SetActive(on);
    }

    /// <summary>Refreshes the power button's picture half a second later (it does not switch the engine itself).</summary>
    public void TogglePowerButton() => StartCoroutine(PowerPicture());

    IEnumerator PowerPicture()
    {
        yield return PowerPictureDelay;
        // An engine that is cranking counts as running: its picture must not flip back once it catches.
        var v = Alive(Qiro_BusElementAssistant.Instance) ? Qiro_BusElementAssistant.Vehicle : null;
        bool running = v != null && (v.engineRunning || v.engineStarting);
        Log.Debug("Engine running: " + (running ? "True" : "False"));
        SetSprite(powerBtnImg, running ? powerOff : powerOn);
    }

    public void ToggleHornPanel()
    {
        if (hornPanel == null) return;
        // The latest press wins: a hide still running would otherwise switch the panel off under a new show.
        if (_hornRoutine != null) StopCoroutine(_hornRoutine);
        var t = hornPanel.transform;
        if (!isVisible)
        {
            hornPanel.SetActive(true);
            _hornRoutine = StartCoroutine(ScaleRoutine(t, Vector3.Zero, Vector3.One, animationDuration));
        }
        else
        {
            _hornRoutine = StartCoroutine(HideHornPanel(t));
        }
        isVisible = !isVisible;
    }

    IEnumerator HideHornPanel(Transform t)
    {
        yield return ScaleRoutine(t, t.localScale, Vector3.Zero, animationDuration);
        hornPanel?.SetActive(false);
    }

    /// <summary>Scales <paramref name="target"/> from start to end over <paramref name="duration"/> seconds of game time.</summary>
    static IEnumerator ScaleRoutine(Transform target, Vector3 start, Vector3 end, float duration)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            float t = Mathf.Clamp01(elapsed / duration);
            target.localScale = start + (end - start) * t;
            yield return null;
        }
        target.localScale = end;
    }

    public void ToggleTouch(bool b)
    {
        isTouchEmptyArea = b;
        // The finger that just came down is the last of the touches (index count - 1).
        if (b && Camera() is { } cam) cam.touchIndex = Math.Max(0, Input.touchCount - 1);
    }

    public void ToggleDashboardUI()
    {
        if (dashboardAnim == null) return;
        if (dashboardAnim.GetFloat(DashboardMultiplier) == -1f)
        {
            dashboardAnim.SetFloat(DashboardMultiplier, 1f);
            dashboardAnim.Play(DashboardState, 0, 0.25f);
        }
        else
        {
            dashboardAnim.SetFloat(DashboardMultiplier, -1f);
            dashboardAnim.Play(DashboardState, 0, 0.5f);
            supirIndicatorGO?.SetActive(false);
        }
    }

    public void ToggleHUDVisibility()
    {
        if (hudVisibility.Length == 0) return;
        visibilityIndex = (visibilityIndex + 1) % hudVisibility.Length;
        if (hudGroup != null) hudGroup.alpha = hudVisibility[visibilityIndex];
    }

    /// <summary>A generic panel button: flips the object's active state.</summary>
    public void ToggleObject(GameObject go) => go.SetActive(!go.activeSelf);

    public void ChangeScebe(int i)
    {
        if ((uint)i >= (uint)SceneManager.sceneCountInBuildSettings)
        {
            Log.Warning($"There is no scene {i} in the build list");
            return;
        }
        SceneManager.LoadScene(i);
    }

    // ---- settings panel ----

    /// <summary>0: buttons, 1: the on-screen steering wheel, 2: tilt.</summary>
    public void SelectSteerMethod(int index)
    {
        VehicleControls.useSteeringWheel = index == 1;
        VehicleControls.useTiltSteering = index == 2;
        Qiro_EasySaveManager.SteerInput = index;
        steerButtonsGO?.SetActive(index != 1 && index != 2);
        steeringWheelGO?.SetActive(index == 1);
        tiltHintGO?.SetActive(index == 2);
    }

    /// <summary>Puts the pedals and the steering control on the other side (mirrored) or back.</summary>
    public void ToggleLeftRight(bool isReverse)
    {
        Place(gasControl, isReverse ? GasMirrored : GasNormal);
        Place(brakeControl, isReverse ? BrakeMirrored : BrakeNormal);
        Place(directionControl, isReverse ? DirectionMirrored : DirectionNormal);
        Qiro_EasySaveManager.ReverseControl = isReverse;
        OnReverse?.Invoke(isReverse);
    }

    static void Place(RectTransform? rt, (Vector2 anchor, Vector2 position) at)
    {
        if (rt == null) return;
        rt.anchorMin = at.anchor;
        rt.anchorMax = at.anchor;
        rt.anchoredPosition = at.position;
    }

    public void SetLowQuality(bool b) { if (b) SetQuality(0); }
    public void SetMediumQuality(bool b) { if (b) SetQuality(1); }
    public void SetHighQuality(bool b) { if (b) SetQuality(2); }

    static void SetQuality(int level)
    {
        Qiro_EasySaveManager.Quality = level;
        OnQualitySet?.Invoke(level);
    }

    public void SetDay(bool b) => SetHour(DayHour);
    public void SetEvening(bool b) => SetHour(EveningHour);
    public void SetNight(bool b) => SetHour(NightHour);

    void SetHour(float hour)
    {
        if (sky == null || !Alive(sky)) sky = FindObjectOfType<Sky>();
        if (sky != null) sky.hour = hour;
    }

    public void SetMute(bool b)
    {
        Qiro_EasySaveManager.Mute = b;
        AudioManager.Mute = Qiro_EasySaveManager.Mute;
        OnMute?.Invoke(b);
        AudioManager.Play(GameSound.ButtonOk);
    }

    public void SetSpion(bool b) => Qiro_EasySaveManager.Spion = b;

    public void SetNotif(bool b) => Qiro_EasySaveManager.Notification = b;

    public void ToggleTree() => OnTreeToggle?.Invoke();

    static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
    }
}
