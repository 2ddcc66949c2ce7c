using System.Numerics;

namespace Antarkota;

/// <summary>
/// "Essential", the driving scene: the sky and its sun, the trip's managers (event hub, traffic
/// manager with the passenger figures and the traffic cars parked in the pool, the roaming traffic
/// spawner and the spawn rings that travel with the bus), the player's dressed coach with its
/// conductor, the driving camera, the HUD with the wallet and the language switch, a loading panel,
/// and the loader that brings the start town in and puts the bus on its start point. The bus, the
/// camera and the HUD stay hidden until the town is there. With <c>autodrive</c>
/// the bus drives itself.
/// </summary>
public static class EssentialScene
{
    public const string Name = "Essential";
    /// <summary>Hour of the day the drive starts at (the settings panel's day preset).</summary>
    public const float StartHour = Qiro_UIManager.DayHour;
    /// <summary>Figures of each passenger build parked in the pool before the drive.</summary>
    public const int ParkedPassengersPerBuild = 8;
    /// <summary>The city's haze: exp-squared fog that leaves under 1 % of a building at <see cref="FarClip"/> metres.</summary>
    public const float Haze = 0.0045f, FarClip = 500f;

    // The conductor's path in the bus's frame: his place inside by the door, the step, and outside
    // on the kerb just ahead of where boarding passengers climb in.
    static readonly Vector3 ConductorInside = new(-0.8f, 1.0f, 3.9f);
    static readonly Vector3 ConductorStep = new(-1.05f, 0.5f, 4.85f);
    static readonly Vector3 ConductorOutside = new(-2.1f, 0f, 5.5f);

    static readonly Vector3 DoorEye = new(-2.4f, 2.5f, 9.6f), DoorLookAt = new(-1.3f, 1.2f, 3.6f);

    /// <summary>What a test or the bench reaches for.</summary>
    public sealed record Driving(BusBuilder.Bus chassis, BusDressing.Dressed dressed, DrivingCamera camera, Qiro_UIManager hud,
        Qiro_AIManager ai, Qiro_GameManager game, Sky sky, StartTownLoader loader, AutoDriver? driver, RouteGuide guide, DrivingTraffic.Installed traffic, WeatherRig.Rig weather);

    /// <summary>Adds the scene to the build list; <paramref name="autodrive"/> puts the self-driving bus in it.</summary>
    public static void Register(bool autodrive = false, bool intercity = false, bool traffic = true) =>
        SceneManager.Register(new SceneDefinition(Name, _ => { Build(autodrive: autodrive, intercity: intercity, traffic: traffic); }));

    /// <summary>
    /// Builds the scene in the scene being loaded (or the active one); <paramref name="town"/> overrides
    /// the chosen start city; <paramref name="intercity"/> sends the self-driving bus on the intercity loop.
    /// </summary>
    public static Driving Build(string? town = null, bool autodrive = false, bool intercity = false, bool traffic = true)
    {
        // Until the lobby offers to resume, an interrupted trip picks its city itself.
        if (town != null) SettingsStore.SetString(Qiro_MapManager.StartCityKey, town);
        else if (SaveStore.Exists(Qiro_EasySaveManager.LAST_POS) && SceneManager.Exists(Qiro_EasySaveManager.LastMap))
            SettingsStore.SetString(Qiro_MapManager.StartCityKey, Qiro_EasySaveManager.LastMap);
        string city = SettingsStore.GetString(Qiro_MapManager.StartCityKey, Qiro_MapManager.DefaultStartCity);
        if (!SceneManager.Exists(city)) city = Qiro_MapManager.DefaultStartCity;

        var sky = BuildSky();
        var game = new GameObject("GameManager").AddComponent<Qiro_GameManager>();

        var aiGo = new GameObject("AIManager");
        var ai = aiGo.AddComponent<Qiro_AIManager>();
        PassengerTemplates.Install(ai, ParkedPassengersPerBuild);

        var camGo = new GameObject("DrivingCamera");
        camGo.SetActive(false);
        var view = camGo.AddComponent<Camera>();
        view.fieldOfView = 60f;
        // Far enough for the haze to have swallowed everything (see the sky's fog), no further: a town
        // drawn to the horizon costs a software renderer its frame rate for nothing seen.
        view.farClipPlane = FarClip;
        var camera = camGo.AddComponent<DrivingCamera>();
        camera.targetCamera = view;
        // The door view from the kerb just ahead of the bus, clear of shelters and the terminal's columns.
        camera.doorEye = DoorEye;
        camera.doorLookAt = DoorLookAt;
        // The chase views keep out of trees, poles and walls.
        camera.obstacleMask = 1 << GameLayer.Obstacle;

        // The bus wakes on the start point, once the town is loaded under it.
        var busGo = new GameObject("Bus");
        busGo.SetActive(false);
        var chassis = BusBuilder.Build(busGo);
        camera.playerCar = chassis.car;
        var dressed = BusDressing.Dress(busGo, GarageCatalogue.Create(), camera);
        // The cabin switches on the keys, as on the test track: every key of the map works here.
        busGo.AddComponent<BusCabinKeys>();
        busGo.AddComponent<BusBumpReporter>();
        ConductorBuilder.Build(busGo.transform, ConductorInside, ConductorStep, ConductorOutside, VectorMath.Euler(0f, -90f, 0f));
        var driver = autodrive ? busGo.AddComponent<AutoDriver>() : null;
        if (driver != null && intercity) busGo.AddComponent<OpenRoadPace>().driver = driver;
        if (Qiro_UIManager.DevMode) busGo.AddComponent<RoadDevKeys>();

        var hud = HudBuilder.Build(dressed.bus, active: false);
        hud.sky = sky;
        var cars = DrivingTraffic.Install(ai, dressed.bus, hud.transform);
        // Started with the traffic off: the cabin's switch is flipped before the drive begins.
        if (!traffic) dressed.bus.ToggleSpawner();
        // The way to the next stop, once the town's route is known.
        var guide = new GameObject("RouteGuide").AddComponent<RouteGuide>();
        if (hud.GetComponentInChildren<GuidanceHud>(true) is { } guidance) guidance.guide = guide;

        // A bus that drives itself has nobody to teach: its lessons count as done.
        if (driver != null && hud.GetComponent<Qiro_TutorialManager>() is { } lessons)
            lessons.trafficTut = lessons.halteTut = lessons.bensinTut = lessons.spbuTut = lessons.mundurTut = true;

        var weather = WeatherRig.Build(sky, busGo, dressed.wiper);
        weather.Clock.timeLabel = hud.transform.FindDeep("Clock")?.gameObject.GetComponent<Text>();
        // How far the driving view reaches follows the quality level (the town's own groups follow it too).
        var quality = new GameObject("Quality");
        quality.SetActive(false);
        var drawDistance = quality.AddComponent<Qiro_QualityManager>();
        drawDistance.view = view;
        drawDistance.sky = sky;
        quality.SetActive(true);

        // The timed interstitials of an advertising user.
        new GameObject("AdTime").AddComponent<Juvo_AdTime>();

        var mapGo = new GameObject("Map");
        var maps = mapGo.AddComponent<Qiro_MapManager>();
        maps.loadMap = true;
        var loader = mapGo.AddComponent<StartTownLoader>();
        loader.maps = maps;
        loader.bus = busGo;
        loader.guide = guide;
        loader.loadingPanel = BuildLoadingPanel(city);
        loader.intercity = IntercityRoute.Build(mapGo.transform);
        loader.selfDriveIntercity = driver != null && intercity;

        return new Driving(chassis, dressed, camera, hud, ai, game, sky, loader, driver, guide, cars, weather);
    }

    static Sky BuildSky()
    {
        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.sun = sun;
        sky.hour = StartHour;
        sky.sunAzimuth = 35f;
        sky.fogDensity = Haze;
        return sky;
    }

    /// <summary>A dark screen with the town's name over everything, until the bus stands in the town.</summary>
    static GameObject BuildLoadingPanel(string town)
    {
        // The start point of a map looks for this name when it removes the loading screen.
        var canvas = UiFactory.CreateCanvas("Fake Loading", sortingOrder: 100);
        var backdrop = UiFactory.CreateImage("Backdrop", canvas.transform, new Color(0.05f, 0.06f, 0.08f));
        backdrop.rectTransform.Stretch();
        var text = HudWidgets.Label("Text", canvas.transform, new[] { "Loading " + town + " ...", "Memuat " + town + " ..." }, 36f,
            TextAnchor.MiddleCenter, HudWidgets.LabelColor);
        text.rectTransform.Stretch();
        // A tip to read while the town loads.
        HudExtras.TipsPanel(canvas.transform, "LoadingTip", new Vector2(0f, -470f), new Vector2(900f, 60f));
        return canvas.gameObject;
    }
}
