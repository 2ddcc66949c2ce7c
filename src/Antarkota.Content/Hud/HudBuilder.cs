using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The driving HUD: one canvas holding the gameplay screen's controller, the wallet and the
/// language switch, with every control a player drives the bus with. Drawing order follows the
/// children: the camera's touch area at the back, then the controls (faded together by the HUD
/// transparency button), the dialogs, the wallet's panels, the pause panel and the settings on top.
///
/// The scene builds it once with its bus: the bus gets its HUD objects (door button, fuel gauges,
/// seat labels, strobe button, signal lamps, the HUD root), the driving camera learns when the
/// player drags on the empty screen, and a minimap camera rides on the bus.
/// </summary>
public static class HudBuilder
{
    public const string RootName = "HUD";
    public const int SortingOrder = 10;

    static readonly Vector2 TopButton = new(72f, 52f);
    static readonly Vector2 Switch = new(94f, 44f);

    /// <summary>
    /// Builds the HUD in the active scene and returns its controller. The root starts active unless
    /// <paramref name="active"/> is false (a bus that reveals its HUD when it spawns).
    /// </summary>
    public static Qiro_UIManager Build(Qiro_BusElementAssistant? bus = null, bool active = true)
    {
        var root = new GameObject(RootName);
        // Everything is wired before any component wakes, so texts and toggles start from the profile.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var ui = root.AddComponent<Qiro_UIManager>();
        var wallet = root.AddComponent<Qiro_MoneyManager>();
        var language = root.AddComponent<Qiro_LocalizationManager>();
        var readouts = root.AddComponent<HudReadouts>();
        var keys = root.AddComponent<HudKeys>();
        keys.ui = ui;
        EventSystem.EnsureExists();

        var t = root.transform;
        var parts = new HudParts();
        BuildTouchArea(ui, t);

        var controls = UiFactory.CreateRect("Controls", t);
        controls.Stretch();
        ui.hudGroup = controls.gameObject.AddComponent<CanvasGroup>();
        var c = controls.transform;
        BuildDashboard(ui, readouts, parts, c);
        BuildMinimap(ui, parts, c);
        BuildTopBar(ui, parts, c);
        BuildCabinSwitches(ui, parts, c);
        BuildGearRow(ui, parts, c);
        BuildDoorButton(ui, parts, c);
        BuildPedalsAndSteering(ui, parts, c);
        BuildQueueOffer(ui, c);
        var guidance = HudGuidance.Build(ui, canvas, c);
        // A desktop layout unless the screen is touched or the setting asks for the touch one.
        root.AddComponent<TouchLayout>().touchOnly = parts.TouchOnly.ToArray();

        // Pause and the transparency switch stay outside the faded group: the way back is always visible.
        var pause = Button("Pause", t, HudTexts.Pause, () =>
        {
            ui.TogglePause(true);
            parts.PausePanel?.SetActive(true);
        });
        Place(pause, TopLeft, TopLeft, new Vector2(10f, -10f), TopButton);
        var visibility = Button("HudVisibility", t, HudTexts.Hud, ui.ToggleHUDVisibility);
        Place(visibility, TopLeft, TopLeft, new Vector2(88f, -10f), TopButton);

        HudDialogs.Build(ui, t);
        HudFuelDialog.Build(root, t, parts.Power);
        HudPanels.BuildWallet(wallet, t);
        parts.PausePanel = HudPanels.BuildPause(ui, wallet, t, () => parts.SettingsPanel?.SetActive(true));
        parts.SettingsPanel = HudSettingsPanel.Build(ui, language, t);
        keys.pausePanel = parts.PausePanel;
        keys.settingsPanel = parts.SettingsPanel;
        HudExtras.Build(ui, c);
        HudBackKeys.Wire(root);

        if (bus != null) WireBus(ui, bus, parts, root);
        guidance.drivingCamera = bus?.cam;
        if (active) root.SetActive(true);
        return ui;
    }

    static Qiro_BusElementAssistant? Bus =>
        EngineObject.Alive(Qiro_BusElementAssistant.Instance) ? Qiro_BusElementAssistant.Instance : null;

    static DrivingCamera? DrivingCam(Qiro_UIManager ui) =>
        ui.drivingCamera != null && EngineObject.Alive(ui.drivingCamera) ? ui.drivingCamera
        : Bus?.cam ?? EngineObject.FindObjectOfType<DrivingCamera>();

    // ---- sections ----

    static void BuildTouchArea(Qiro_UIManager ui, Transform parent)
    {
        // Clear but hit-tested: a press here that no button took is the player reaching for the camera.
        var area = UiFactory.CreateImage("TouchArea", parent, Color.Clear);
        area.rectTransform.Stretch();
        // The driving camera reads the finger itself while the HUD says it is down here.
        var trigger = area.gameObject.AddComponent<EventTrigger>();
        trigger.onPointerDown.AddPersistent(_ => ui.ToggleTouch(true));
        trigger.onPointerUp.AddPersistent(_ => ui.ToggleTouch(false));
    }

    static void BuildDashboard(Qiro_UIManager ui, HudReadouts readouts, HudParts parts, Transform parent)
    {
        // Between the top-left buttons and the minimap: x 400 .. 1020 of the 1280 canvas.
        var dash = UiFactory.CreateRect("Dashboard", parent);
        dash.SetLayout(TopCenter, Center, new Vector2(70f, -75f), new Vector2(620f, 130f));
        ui.dashboardGO = dash.gameObject;
        var anim = dash.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = DashboardAnimation.Create("DashboardPanel");
        ui.dashboardAnim = anim;

        var panel = Panel("DashboardPanel", dash.transform);
        panel.rectTransform.Stretch();
        var p = panel.transform;

        // Left to right: signal lamp, speed, gear, fuel and trip, passengers, signal lamp; hazard lamp along the bottom.
        var green = new Color(0.2f, 0.9f, 0.3f);
        parts.SignalLeft = Indicator("SignalLeftLamp", p, "<", green, new Vector2(26f, 0f), new Vector2(0f, 0.5f));
        parts.SignalRight = Indicator("SignalRightLamp", p, ">", green, new Vector2(-26f, 0f), new Vector2(1f, 0.5f));
        parts.Hazard = Indicator("HazardLamp", p, "!", new Color(0.95f, 0.25f, 0.15f), new Vector2(-4f, 16f), new Vector2(0.5f, 0f));

        readouts.speedLabel = Value("Speed", p, "0", 52f, TextAnchor.MiddleCenter);
        Place(readouts.speedLabel, TopLeft, TopLeft, new Vector2(52f, -8f), new Vector2(116f, 70f));
        Place(Label("SpeedUnit", p, HudTexts.Speed, 18f, TextAnchor.MiddleCenter, DimLabelColor), TopLeft, TopLeft, new Vector2(52f, -82f), new Vector2(116f, 26f));

        Place(Label("GearTitle", p, HudTexts.Gear, 16f, TextAnchor.MiddleCenter, DimLabelColor), TopLeft, TopLeft, new Vector2(176f, -10f), new Vector2(72f, 22f));
        readouts.gearLabel = Value("Gear", p, "1", 50f, TextAnchor.MiddleCenter, GaugeColor);
        Place(readouts.gearLabel, TopLeft, TopLeft, new Vector2(176f, -34f), new Vector2(72f, 62f));

        Place(Label("FuelTitle", p, HudTexts.Fuel, 16f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(262f, -10f), new Vector2(160f, 22f));
        parts.FuelGauge = Gauge("FuelGauge", p, new Vector2(262f, -36f), new Vector2(160f, 22f), GaugeColor);
        Place(Label("TripTitle", p, HudTexts.Trip, 14f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(262f, -68f), new Vector2(60f, 30f));
        readouts.distanceLabel = Value("Distance", p, "0", 26f, TextAnchor.MiddleRight);
        Place(readouts.distanceLabel, TopLeft, TopLeft, new Vector2(318f, -66f), new Vector2(62f, 34f));
        readouts.distanceFractionLabel = Value("DistanceFraction", p, ".00", 20f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(readouts.distanceFractionLabel, TopLeft, TopLeft, new Vector2(380f, -68f), new Vector2(44f, 34f));

        Place(Label("PassengerTitle", p, HudTexts.Passengers, 16f, TextAnchor.MiddleCenter, DimLabelColor), TopLeft, TopLeft, new Vector2(432f, -10f), new Vector2(140f, 22f));
        ui.passengerLabel = Value("Passengers", p, "0", 36f, TextAnchor.MiddleRight);
        Place(ui.passengerLabel, TopLeft, TopLeft, new Vector2(432f, -36f), new Vector2(62f, 48f));
        Place(Value("Slash", p, "/", 28f, TextAnchor.MiddleCenter, DimLabelColor), TopLeft, TopLeft, new Vector2(494f, -36f), new Vector2(16f, 48f));
        parts.Seats = Value("Seats", p, "00", 28f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(parts.Seats, TopLeft, TopLeft, new Vector2(512f, -36f), new Vector2(58f, 48f));

        // The driver's hint, under the camera button's row: gone once the player has found the
        // camera button or put the dashboard away.
        var hint = Panel("SupirIndicator", parent, new Color(0.1f, 0.12f, 0.16f, 0.85f));
        Place(hint, TopLeft, TopLeft, new Vector2(214f, -146f), new Vector2(280f, 30f));
        var hintText = Label("Text", hint.transform, HudTexts.ViewHint, 15f, TextAnchor.MiddleCenter, GaugeColor);
        hintText.rectTransform.Stretch(4f, 0f, 4f, 0f);
        ui.supirIndicatorGO = hint.gameObject;
        parts.TouchOnly.Add(hint.gameObject);
    }

    static GameObject Indicator(string name, Transform parent, string glyph, Color color, Vector2 offset, Vector2 anchor)
    {
        var lamp = UiFactory.CreateImage(name, parent, color, new Vector2(34f, 34f), HudSprites.Round);
        lamp.raycastTarget = false;
        Place(lamp, anchor, Center, offset, new Vector2(34f, 34f));
        var t = Value("Glyph", lamp.transform, glyph, 24f, TextAnchor.MiddleCenter, new Color(0.05f, 0.06f, 0.08f));
        t.rectTransform.Stretch();
        var blink = lamp.gameObject.AddComponent<BlinkingIndicator>();
        blink.lamp = lamp;
        // The relay's two clicks; only one lamp is lit at a time (a side, or the hazard lamp), so one relay ticks.
        blink.relay = lamp.gameObject.AddComponent<Qiro_SeinSound>();
        lamp.gameObject.SetActive(false);
        return lamp.gameObject;
    }

    static void BuildMinimap(Qiro_UIManager ui, HudParts parts, Transform parent)
    {
        var frame = Panel("MinimapFrame", parent, new Color(0.05f, 0.06f, 0.08f, 0.9f));
        Place(frame, TopRight, TopRight, new Vector2(-8f, -8f), new Vector2(204f, 204f));
        var map = UiFactory.CreateRect("Minimap", frame.transform).gameObject.AddComponent<RawImage>();
        map.rectTransform.Stretch(2f, 2f, 2f, 2f);
        map.raycastTarget = false;
        parts.Minimap = map;

        var strip = Panel("Compact", parent);
        Place(strip, TopRight, TopRight, new Vector2(-8f, -216f), new Vector2(204f, 48f));
        var s = strip.transform;
        Place(Label("FuelTitle", s, HudTexts.Fuel, 14f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(8f, -4f), new Vector2(50f, 18f));
        parts.FuelGauge2 = Gauge("FuelGauge2", s, new Vector2(8f, -26f), new Vector2(110f, 14f), GaugeColor);
        Place(Label("PassengerTitle", s, HudTexts.Seats, 14f, TextAnchor.MiddleCenter, DimLabelColor), TopLeft, TopLeft, new Vector2(124f, -4f), new Vector2(76f, 18f));
        var passengers2 = Value("Passengers2", s, "0", 20f, TextAnchor.MiddleRight);
        Place(passengers2, TopLeft, TopLeft, new Vector2(124f, -22f), new Vector2(34f, 24f));
        Place(Value("Slash", s, "/", 18f, TextAnchor.MiddleCenter, DimLabelColor), TopLeft, TopLeft, new Vector2(158f, -22f), new Vector2(10f, 24f));
        parts.Seats2 = Value("Seats2", s, "00", 18f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(parts.Seats2, TopLeft, TopLeft, new Vector2(168f, -22f), new Vector2(34f, 24f));
        ui.passengerLabel2 = passengers2;
        // The dashboard already shows fuel and seats; the stop list takes this place under the map.
        strip.gameObject.SetActive(false);
    }

    static void BuildTopBar(Qiro_UIManager ui, HudParts parts, Transform parent)
    {
        var settings = Button("Settings", parent, HudTexts.Settings, () => parts.SettingsPanel?.SetActive(true), null, 16f);
        Place(settings, TopLeft, TopLeft, new Vector2(166f, -10f), TopButton);
        var camera = Button("Camera", parent, HudTexts.Camera, () => DrivingCam(ui)?.NextView(), null, 16f);
        Place(camera, TopLeft, TopLeft, new Vector2(244f, -10f), TopButton);
        var dash = Button("DashboardToggle", parent, HudTexts.Dashboard, ui.ToggleDashboardUI, null, 16f);
        Place(dash, TopLeft, TopLeft, new Vector2(322f, -10f), TopButton);
    }

    static void BuildCabinSwitches(Qiro_UIManager ui, HudParts parts, Transform parent)
    {
        float Row(int i) => -80f - i * 50f;
        Button Cabin(string name, string[] words, Action click, int col, int row)
        {
            var b = Button(name, parent, words, click, null, 17f);
            Place(b, TopLeft, TopLeft, new Vector2(10f + col * 100f, Row(row)), Switch);
            return b;
        }

        Cabin("Lights", HudTexts.Lights, () => Bus?.ToggleLight(), 0, 0);
        Cabin("SignalLeft", HudTexts.SignalLeft, () => Bus?.ToggleSeinKiri(), 0, 1);
        Cabin("Hazard", HudTexts.Hazard, () => Bus?.ToggleEmergency(), 0, 2);
        Cabin("SignalRight", HudTexts.SignalRight, () => Bus?.ToggleSeinKanan(), 0, 3);
        var wiper = Cabin("Wiper", HudTexts.Wiper, ui.ToggleWiper, 0, 4);
        var wiperOn = UiFactory.CreateImage("WiperOn", wiper.transform, HudSprites.OnColor, new Vector2(12f, 12f), HudSprites.Round);
        Place(wiperOn, TopRight, Center, new Vector2(-8f, -8f), new Vector2(12f, 12f));
        wiperOn.raycastTarget = false;
        wiperOn.gameObject.SetActive(false);
        ui.WiperOn = wiperOn.gameObject;

        var strobe = Cabin("Strobe", HudTexts.Strobe, () => Bus?.ToggleStrobo(), 1, 0);
        var strobeImage = strobe.GetComponent<Image>()!;
        strobeImage.color = Color.White;
        strobeImage.sprite = HudSprites.Off;
        var toggleSprite = strobe.gameObject.AddComponent<Qiro_UIToggleSprite>();
        toggleSprite.sprites = new[] { HudSprites.Off, HudSprites.On };
        // The bus flips the picture itself, and only when a strobe set is fitted.
        toggleSprite.canToggle = false;
        parts.Strobe = toggleSprite;

        Cabin("AirBrake", HudTexts.AirBrake, () => Bus?.SetAirBrake(), 1, 1);
        Cabin("Call", HudTexts.Call, () => Bus?.SetSpok2(), 1, 2);
        TrafficSwitchButton.Build(parent, () => Bus?.ToggleSpawner(), new Vector2(10f, Row(5)), Switch);
        var horn = HoldButton("Horn", parent, HudTexts.Horn, () => Bus?.KlaksonOn(), () => Bus?.stop_horn());
        Place(horn, TopLeft, TopLeft, new Vector2(110f, Row(3)), Switch);
        Cabin("HornPanelButton", HudTexts.HornPanel, ui.ToggleHornPanel, 1, 4);

        // The horn panel grows out of its button to the right.
        var panel = Panel("HornPanel", parent);
        Place(panel, TopLeft, new Vector2(0f, 0.5f), new Vector2(210f, Row(4) - Switch.Y / 2f), new Vector2(360f, 56f));
        var hp = panel.transform;
        var plain = HoldButton("Klakson", hp, HudTexts.Horn, () => Bus?.KlaksonOn(), () => Bus?.stop_horn());
        Place(plain, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(110f, 44f));
        var p1 = Button("Parapap1", hp, HudTexts.Parapap1, () => Bus?.Parapap1On(), HudWidgets.AccentButtonColor, 17f);
        Place(p1, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(110f, 44f));
        var p2 = Button("Parapap2", hp, HudTexts.Parapap2, () => Bus?.Parapap2On(), HudWidgets.AccentButtonColor, 17f);
        Place(p2, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(242f, 0f), new Vector2(110f, 44f));
        panel.transform.localScale = Vector3.Zero;
        panel.gameObject.SetActive(false);
        ui.hornPanel = panel.gameObject;
    }

    static void BuildGearRow(Qiro_UIManager ui, HudParts parts, Transform parent)
    {
        // The two gear buttons share a holder, which the reversing lesson lifts above its cover.
        var gear = UiFactory.CreateRect("GearControl", parent);
        gear.Stretch();
        parent = gear.transform;
        var drive = SpriteButton("Drive", parent, HudTexts.Drive, HudSprites.On, ui.Drive, 26f);
        Place(drive, TopRight, TopRight, new Vector2(-150f, -356f), new Vector2(64f, 52f));
        var reverse = SpriteButton("Reverse", parent, HudTexts.Reverse, HudSprites.Off, ui.Reverce, 26f);
        Place(reverse, TopRight, TopRight, new Vector2(-80f, -356f), new Vector2(64f, 52f));
        ui.Drivebus = drive.GetComponent<Image>();
        ui.Revarce = reverse.GetComponent<Image>();
        ui.driveon = HudSprites.On;
        ui.driveoff = HudSprites.Off;
        ui.revarceon = HudSprites.Stop;
        ui.revarceoff = HudSprites.Off;

        // The engine switch: the picture follows half a second later, once the starter has begun.
        var power = SpriteButton("Power", parent, HudTexts.Power, HudSprites.Stop, () =>
        {
            Bus?.vehicle?.ToggleEngine();
            ui.TogglePowerButton();
        }, 14f);
        Place(power, TopRight, TopRight, new Vector2(-10f, -356f), new Vector2(64f, 52f));
        parts.Power = power;
        ui.powerBtnImg = power.GetComponent<Image>();
        ui.powerOff = HudSprites.Stop;
        ui.powerOn = HudSprites.On;
    }

    static void BuildDoorButton(Qiro_UIManager ui, HudParts parts, Transform parent)
    {
        var door = SpriteButton("DoorButton", parent, HudTexts.Door, HudSprites.On, ui.ToggleBusDoor, 28f);
        Place(door, BottomCenter, Center, new Vector2(0f, 130f), new Vector2(170f, 84f));
        ui.doorBtnImg = door.GetComponent<Image>();
        ui.doorOpen = HudSprites.On;
        ui.doorClose = HudSprites.Warn;
        // A stop shows it once the bus has slowed down inside the stop.
        door.gameObject.SetActive(false);
        parts.Door = door.gameObject;
    }

    static void BuildPedalsAndSteering(Qiro_UIManager ui, HudParts parts, Transform parent)
    {
        var brake = HoldButton("BrakePedal", parent, HudTexts.Brake,
            () => VehicleControls.brakePedal = 1f, () => VehicleControls.brakePedal = 0f, HudSprites.Pedal);
        Place(brake, Qiro_UIManager.BrakeNormal.anchor, Center, Qiro_UIManager.BrakeNormal.position, new Vector2(130f, 180f));
        var gas = HoldButton("GasPedal", parent, HudTexts.Gas,
            () => VehicleControls.gasPedal = 1f, () => VehicleControls.gasPedal = 0f, HudSprites.Pedal);
        Place(gas, Qiro_UIManager.GasNormal.anchor, Center, Qiro_UIManager.GasNormal.position, new Vector2(130f, 210f));
        ui.brakeControl = brake.rectTransform;
        ui.gasControl = gas.rectTransform;

        var steer = UiFactory.CreateRect("DirectionControl", parent);
        steer.SetLayout(Qiro_UIManager.DirectionNormal.anchor, Center, Qiro_UIManager.DirectionNormal.position, new Vector2(280f, 280f));
        ui.directionControl = steer;

        var buttons = UiFactory.CreateRect("SteerButtons", steer.transform);
        buttons.Stretch();
        var left = HoldButton("SteerLeft", buttons.transform, HudTexts.SteerLeft,
            () => VehicleControls.steerButtons = -1f, () => { if (VehicleControls.steerButtons < 0f) VehicleControls.steerButtons = 0f; });
        Place(left, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, -40f), new Vector2(125f, 125f));
        var right = HoldButton("SteerRight", buttons.transform, HudTexts.SteerRight,
            () => VehicleControls.steerButtons = 1f, () => { if (VehicleControls.steerButtons > 0f) VehicleControls.steerButtons = 0f; });
        Place(right, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -40f), new Vector2(125f, 125f));
        ui.steerButtonsGO = buttons.gameObject;

        var wheel = UiFactory.CreateImage("SteeringWheel", steer.transform, Color.White, new Vector2(260f, 260f), HudSprites.Wheel);
        Place(wheel, Center, Center, Vector2.Zero, new Vector2(260f, 260f));
        // Only the rim and spokes take the finger: the clear middle and corners let it through.
        wheel.gameObject.AddComponent<Qiro_AlphaButtonClickMask>().image = wheel;
        wheel.gameObject.AddComponent<SteeringWheelControl>();
        wheel.gameObject.SetActive(false);
        ui.steeringWheelGO = wheel.gameObject;

        var tilt = Label("TiltHint", steer.transform, HudTexts.TiltHint, 18f, TextAnchor.MiddleCenter, DimLabelColor);
        Place(tilt, Center, Center, Vector2.Zero, new Vector2(260f, 80f));
        tilt.gameObject.SetActive(false);
        ui.tiltHintGO = tilt.gameObject;
        parts.TouchOnly.Add(brake.gameObject);
        parts.TouchOnly.Add(gas.gameObject);
        parts.TouchOnly.Add(steer.gameObject);
    }

    static void BuildQueueOffer(Qiro_UIManager ui, Transform parent)
    {
        var offer = Panel("AIRemovalOffer", parent, new Color(0.12f, 0.1f, 0.2f, 0.9f));
        offer.raycastTarget = true;
        // Over the road under the dashboard, clear of the horn panel and the steering.
        Place(offer, TopCenter, Center, new Vector2(0f, -232f), new Vector2(500f, 76f));
        var o = offer.transform;
        ui.aiRemovalText = Value("Text", o, "", 19f, TextAnchor.MiddleLeft);
        Place(ui.aiRemovalText, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(250f, 70f));
        // One button for every offer: it asks for the video of the obstacle on offer (the queue's, the train's).
        reward_call? call = null;
        var video = Button("Video", o, HudTexts.ClearQueue, () => call?.call_reward(), HudWidgets.VideoButtonColor, 17f);
        Place(video, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(180f, 52f));
        call = video.gameObject.AddComponent<reward_call>();
        call.Child_text = video.transform.Find("Label")?.gameObject.GetComponent<Text>();
        call.rewardType = Qiro_UIManager.QueueRewardType;
        ui.aiRemovalButton = call;
        ui.aiRemovalButtonLabel = call.Child_text?.GetComponent<Qiro_LocalizedText>();
        ui.queueOfferWords = HudTexts.ClearQueue;
        ui.trainOfferWords = HudTexts.RemoveTrain;
        var close = Button("Close", o, new[] { "X", "X" }, () => ui.aiRemovalAd?.SetActive(false), null, 20f);
        Place(close, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(44f, 44f));
        offer.gameObject.SetActive(false);
        ui.aiRemovalAd = offer.gameObject;
    }

    // ---- the bus ----

    static void WireBus(Qiro_UIManager ui, Qiro_BusElementAssistant bus, HudParts parts, GameObject root)
    {
        bus.uiCanvas = root;
        bus.doorButton = parts.Door;
        bus.fuelImg = parts.FuelGauge;
        bus.fuelImg2 = parts.FuelGauge2;
        bus.totalChairLabel = parts.Seats;
        bus.totalChairLabel2 = parts.Seats2;
        bus.stroboToggle = parts.Strobe;
        // The dashboard's lamps, unless the bus came with signal lamps of its own.
        bus.binarSeinKiri ??= parts.SignalLeft;
        bus.binarSeinKanan ??= parts.SignalRight;
        bus.BlinkLight ??= parts.Hazard;

        if (bus.cam != null)
        {
            ui.drivingCamera = bus.cam;
            bus.cam.touchSource = () => Qiro_UIManager.IsTouch;
            // The driving camera may wait inactive until the bus spawns.
            var view = bus.cam.targetCamera ?? bus.cam.GetComponentInChildren<Camera>(true);
            if (view != null) view.cullingMask &= ~Minimap.LayerMask;
        }

        if (parts.Minimap != null)
        {
            parts.Minimap.renderTexture = Minimap.CreateCamera(bus.transform, out _);
            Minimap.AddBusMarker(bus.gameObject);
        }
    }
}
