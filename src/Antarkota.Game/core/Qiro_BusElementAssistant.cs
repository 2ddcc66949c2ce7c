using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The player's bus as the rest of the game sees it: fuel and its burn, the trip's distance, the
/// seats, the three bonuses, the door with its camera and hold sequence, the look chosen in the
/// garage and the record of an interrupted trip. It sits beside the car controller on the bus's
/// root. Other components reach it through <see cref="Instance"/> and the static members.
/// The cabin switches (lights, signals, wiper, horns, strobe) are in the other half of this class.
///
/// Lifecycle: wakes → publishes itself; becomes active → subscribes to the trip events, dresses from
/// the profile, listens to the camera; starts → finds seats and vehicle, takes the fuel from the
/// profile; every frame → distance, then fuel while there is any; becomes inactive → unsubscribes,
/// adds the play time and refreshes the resume counters.
/// </summary>
public partial class Qiro_BusElementAssistant : Component
{
    public delegate void OnFuelEmptyEventHandler();

    public const float DefaultFuel = 100f;
    /// <summary>The player sees the trip distance multiplied by this.</summary>
    public const float DistanceScale = 16f;
    public const int SingleDeckFee = 225, DoubleDeckFee = 350;
    public const int ParapapPointValue = 100;
    const int DoorView = 3;
    static readonly WaitForSeconds DropOffInterval = new(0.5f);

    // ---- scene references and state, in the order the scene sets them ----
    public DrivingCamera? cam;
    /// <summary>The camera view in use when the door last opened; the door and the ticket return to it.</summary>
    public int camID;
    public GameObject? doorButton;
    /// <summary>The door's animation controller: float "speed", state "Door".</summary>
    public Animator? doorAnim;
    public bool doorState;
    /// <summary>The passengers' path: 0 is where boarding starts, 2 where getting off starts.</summary>
    public Qiro_Waypoint[] stair = Array.Empty<Qiro_Waypoint>();
    public Qiro_IntereriorChair? chairs;
    public Qiro_Waypoint? driverSeat;
    public GameObject? strobo;
    public GameObject? sideMirror;
    public GameObject? bodySHD;
    public GameObject? uiCanvas;
    public CarController? vehicle;
    /// <summary>The trip's distance in the bus's own unit (kilometres at km/h); see <see cref="TotalDistance"/>.</summary>
    public float totalDistance;
    public Image? fuelImg;
    public Image? fuelImg2;
    public Text? totalChairLabel;
    public Text? totalChairLabel2;
    public float maxFuel = 65f;
    public float fuel;
    /// <summary>Fare per seated passenger; set by the body whenever the bus becomes active.</summary>
    public int passengerFee = 1000;
    /// <summary>Money per shown distance unit.</summary>
    public int bonusDistance;
    public GameObject? lightFlare1;
    public GameObject? lightFlare2;
    public MeshRenderer? frontBumperMeshFilter;
    public MeshRenderer? rearBumperMeshFilter;
    public Material? liveryMaterial;
    public Material? kacaMaterial;
    public Material? velgMaterial;
    /// <summary>The garage's catalogue on the bus, indexed by the profile's selections.</summary>
    public Texture2D[] livery = Array.Empty<Texture2D>();
    public Vector2[] velgOffset = Array.Empty<Vector2>();
    public Mesh[] bumperFront = Array.Empty<Mesh>();
    public Mesh[] bumperRear = Array.Empty<Mesh>();
    public DateTime startPlayTime;
    public int parapapCount;
    public GameObject? supirGO;
    public GameObject? sceneTilangGO;

    bool _started;
    /// <summary>The bus has run its start (its seats, vehicle and tank are known): a resume may seat passengers.</summary>
    public bool Started => _started;
    bool _dryTankUnreported;
    /// <summary>The HUD the bus reveals when it is placed, when it has one.</summary>
    Qiro_UIManager? _hud;

    // ---- static members ----

    public static Qiro_BusElementAssistant? Instance;

    /// <summary>The stop event of the bus stop or terminal that last showed the door button.</summary>
    public static SceneEvent? OnDoorOpen;

    public static event OnFuelEmptyEventHandler? OnBusDoorOpen;
    public static event OnFuelEmptyEventHandler? OnBusDoorClose;
    // Every AI bus on the road listens: joined and left as the pool lends them out, without copying a multicast delegate each time.
    static readonly Listeners<OnFuelEmptyEventHandler> _parapapListeners = new(64);
    public static event OnFuelEmptyEventHandler? OnParapap
    {
        add => _parapapListeners.Add(value);
        remove => _parapapListeners.Remove(value);
    }

    static Qiro_BusElementAssistant Bus => Instance!;

    public static float TotalDistance => Bus.totalDistance * DistanceScale;
    public static float Distance => Bus.totalDistance;
    public static int ParapapCount => Bus.parapapCount;
    public static int TotalPassenger => Bus.chairs is { } c ? c.chairs.Count - c.availableChairs.Count : 0;
    public static int PassengerBonus => TotalPassenger * Bus.passengerFee;
    public static int ParapapBonus => ParapapCount * ParapapPointValue;
    /// <summary>Shown distance times the bonus per unit, in single precision, cut toward zero.</summary>
    public static int DistanceBonus => (int)(TotalDistance * (float)Bus.bonusDistance);
    public static Qiro_Waypoint? Driver => Bus.driverSeat;
    public static CarController? Vehicle => Bus.vehicle;
    /// <summary>Setting it leaves the gauges alone; they follow at the next frame while there is fuel. Kept within the tank.</summary>
    public static float Fuel { get => Bus.fuel; set => Bus.fuel = Math.Clamp(value, 0f, MathF.Max(0f, Bus.maxFuel)); }
    public static float MaxFuel => Bus.maxFuel;
    public static bool ChairAvailable => Bus.chairs is { } c && c.availableChairs.Count > c.Limit;
    public static bool DoorOpen => Bus.doorState;

    // ---- lifecycle ----

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        Qiro_GameManager.OnTripStart += Reset;
        Qiro_GameManager.OnTripEnd += TerminalStop;
        Qiro_GameManager.OnTripEnd += DeleteLastSession;
        DressFromProfile();
        if (cam != null)
        {
            cam.CabinViewEntered += OnCabinView;
            cam.TopViewEntered += OnTopView;
        }
    }

    protected override void Start()
    {
        chairs = GetComponentInChildren<Qiro_IntereriorChair>(true);
        vehicle = GetComponent<CarController>();
        fuel = Qiro_EasySaveManager.Fuel;
        _hud = uiCanvas != null ? uiCanvas.GetComponent<Qiro_UIManager>() : null;
        // Once at once, so a tank that was already dry is reported as the drive begins.
        FuelStep();
        startPlayTime = Clock.Now;
        if (totalChairLabel != null && chairs != null)
        {
            string capacity = chairs.Total.ToString("D2", CultureInfo.InvariantCulture);
            totalChairLabel.text = capacity;
            if (totalChairLabel2 != null) totalChairLabel2.text = capacity;
        }
        _started = true;
    }

    protected override void Update()
    {
        DistanceStep();
        if (fuel > 0f) FuelStep();
        else
        {
            // A dry tank burns nothing more, but the gauges still show it and the report still has to reach the HUD.
            ShowFuel(0f);
            if (_dryTankUnreported) ReportDryTank();
        }
    }

    protected override void OnDisable()
    {
        Qiro_GameManager.OnTripStart -= Reset;
        Qiro_GameManager.OnTripEnd -= TerminalStop;
        Qiro_GameManager.OnTripEnd -= DeleteLastSession;
        if (cam != null)
        {
            cam.CabinViewEntered -= OnCabinView;
            cam.TopViewEntered -= OnTopView;
        }
        // A bus that never started has no drive to count and no fuel of its own yet: writing its
        // zero counters would empty the player's tank for the next drive.
        if (!_started) return;
        Qiro_EasySaveManager.PlayTime = Clock.Now - startPlayTime;
        SaveStore.SetFloat(Qiro_EasySaveManager.LAST_DISTANCE, Distance);
        SaveStore.SetFloat(Qiro_EasySaveManager.LAST_FUEL, fuel);
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PASSENGER, TotalPassenger);
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PARAPAP, parapapCount);
    }

    // ---- appearance ----

    void DressFromProfile()
    {
        bool doubleDeck = Qiro_EasySaveManager.IsSDD;
        bodySHD?.SetActive(!doubleDeck);
        passengerFee = doubleDeck ? DoubleDeckFee : SingleDeckFee;

        if (Pick(livery, Qiro_EasySaveManager.Livery, "livery") is { } texture)
        {
            if (liveryMaterial != null) liveryMaterial.mainTexture = texture;
            if (kacaMaterial != null) kacaMaterial.mainTexture = texture;
        }
        int velg = Qiro_EasySaveManager.Velg;
        if (velgMaterial != null && velg >= 0 && velg < velgOffset.Length) velgMaterial.mainTextureOffset = velgOffset[velg];

        FitBumper(frontBumperMeshFilter, bumperFront, Qiro_EasySaveManager.FRONT_BUMPER);
        FitBumper(rearBumperMeshFilter, bumperRear, Qiro_EasySaveManager.REAR_BUMPER);
    }

    static void FitBumper(MeshRenderer? holder, Mesh[] catalogue, int selected)
    {
        if (holder == null) return;
        var mesh = selected >= 0 ? Pick(catalogue, selected, "bumper") : null;
        if (mesh != null) holder.mesh = mesh;
        holder.gameObject.SetActive(mesh != null);
    }

    // A selection the catalogue does not hold (an older profile, a damaged one) keeps the bus as it is.
    static T? Pick<T>(T[] catalogue, int index, string what) where T : class
    {
        if (index >= 0 && index < catalogue.Length) return catalogue[index];
        Log.Warning($"The bus has no {what} {index}");
        return null;
    }

    void OnCabinView()
    {
        if (Qiro_EasySaveManager.Spion) sideMirror?.SetActive(true);
        lightFlare1?.SetActive(false);
        lightFlare2?.SetActive(false);
    }

    void OnTopView()
    {
        lightFlare1?.SetActive(true);
        lightFlare2?.SetActive(true);
    }

    // ---- distance and fuel ----

    void DistanceStep()
    {
        float increment = Time.deltaTime / 3600f * CurrentSpeed;
        totalDistance += increment;
    }

    /// <summary>7 fuel units per unscaled distance unit; an empty tank is reported when the burn reaches 0.</summary>
    void FuelStep()
    {
        fuel = fuel + Time.deltaTime / -1800f * CurrentSpeed * 3.5f;
        ShowFuel(fuel / maxFuel);
        if (fuel <= 0f) ReportDryTank();
        else _dryTankUnreported = false;
    }

    void ShowFuel(float fill)
    {
        if (fuelImg != null && fuelImg.fillAmount != fill) fuelImg.fillAmount = fill;
        if (fuelImg2 != null && fuelImg2.fillAmount != fill) fuelImg2.fillAmount = fill;
    }

    // The HUD's empty-tank dialog answers the report, so it waits while that HUD is still hidden
    // (the driving scene reveals it once the bus stands in the town): a tank left dry by the last
    // drive is reported when the bus starts, before that.
    void ReportDryTank()
    {
        if (_hud != null && !_hud.gameObject.activeInHierarchy)
        {
            _dryTankUnreported = true;
            return;
        }
        _dryTankUnreported = false;
        Qiro_GameManager.StartEmptyFuel();
        AudioManager.Play(GameSound.EmptyFuel);
    }

    float CurrentSpeed => vehicle != null ? vehicle.speed : 0f;

    // ---- static operations ----

    public static Qiro_Waypoint Stair(int index) => Bus.stair[index];

    /// <summary>A random free seat beyond the ones that stay empty, now taken; none when the bus is full.</summary>
    public static Transform? Chair() => Bus.chairs?.Chair;

    /// <summary>A stop or terminal offers the door (true) or the offer is gone (false).</summary>
    public static event Action<bool>? OnDoorOffer;

    public static void ToggleDoorButton(bool b)
    {
        Bus.doorButton?.SetActive(b);
        OnDoorOffer?.Invoke(b);
    }

    public static float GetCapacityByPercentage(float p) => Bus.maxFuel * p;

    /// <summary>
    /// Opens or closes the door. Opening runs the stop's event first (boarding starts, or a terminal
    /// ends the trip) before the camera moves and the bus is held; closing undoes it in reverse.
    /// </summary>
    public static void ToggleDoor()
    {
        var bus = Bus;
        AudioManager.Play(GameSound.BusDoor);
        var hud = Qiro_UIManager.Instance;
        if (!bus.doorState)
        {
            OnDoorOpen?.Invoke();
            if (bus.cam != null)
            {
                bus.camID = bus.cam.viewIndex;
                bus.cam.SetView(DoorView);
            }
            if (hud?.doorBtnImg != null) hud.doorBtnImg.sprite = hud.doorClose;
            OnBusDoorOpen?.Invoke();
            if (bus.vehicle != null)
            {
                bus.vehicle.brakeInput = 1f;
                bus.vehicle.throttleCut = true;
                bus.vehicle.canControl = false;
            }
            PlayDoor(bus, 1f, 0f);
        }
        else
        {
            bus.cam?.SetView(bus.camID);
            ToggleDoorButton(false);
            // A second opening at the same stop finds no listeners until the stop adds them again.
            OnDoorOpen?.RemoveAllListeners();
            if (hud?.doorBtnImg != null) hud.doorBtnImg.sprite = hud.doorOpen;
            OnBusDoorClose?.Invoke();
            if (bus.vehicle != null)
            {
                bus.vehicle.canControl = true;
                bus.vehicle.throttleCut = false;
            }
            // Closing is the opening played backwards from its end.
            PlayDoor(bus, -1f, 1f);
        }
        bus.doorState = !bus.doorState;
    }

    static void PlayDoor(Qiro_BusElementAssistant bus, float speed, float from)
    {
        if (bus.doorAnim == null) return;
        bus.doorAnim.SetFloat("speed", speed);
        bus.doorAnim.Play("Door", 0, from);
    }

    // ---- trips ----

    /// <summary>Trip start: distance and horn points from zero, every seat free. The fuel carries over.</summary>
    public void Reset()
    {
        totalDistance = 0f;
        parapapCount = 0;
        FinishDropOff();
        chairs?.Reset();
    }

    /// <summary>At a terminal the passengers get off one by one; their seats stay taken until the next trip.</summary>
    public void TerminalStop() => _dropOff = StartCoroutine(DropOffPassenger());

    // The seats are about to be free again, so the last trip's riders who are still on board (the
    // result was closed before they were all out) leave now instead of during the next trip.
    void FinishDropOff()
    {
        StopCoroutine(_dropOff);
        _dropOff = null;
        foreach (var rider in GetComponentsInChildren<Qiro_PassengerBehaviour>())
            rider.RecyclePassenger();
    }

    Routine? _dropOff;

    IEnumerator DropOffPassenger()
    {
        var leaving = GetComponentsInChildren<Qiro_PassengerBehaviour>();
        for (int i = 0; i < leaving.Length; i++)
        {
            yield return DropOffInterval;
            leaving[i].GetOffBus();
        }
    }

    public void DeleteLastSession()
    {
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_POS);
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_ROT);
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_DISTANCE);
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_PASSENGER);
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_PARAPAP);
        SaveStore.DeleteKey(Qiro_EasySaveManager.START_SESSION);
    }

    /// <summary>Rebuilds an interrupted trip from the resume record: distance, seated passengers, pose, horn points.</summary>
    public static void ContinueLastSession()
    {
        var bus = Bus;
        bus.totalDistance = SaveStore.GetFloat(Qiro_EasySaveManager.LAST_DISTANCE, 0f);
        int seated = SaveStore.GetInt(Qiro_EasySaveManager.LAST_PASSENGER, 0);
        for (int i = 0; i < seated; i++)
        {
            var template = Qiro_AIManager.Passenger;
            if (template == null)
            {
                Log.Error("ContinueLastSession: the traffic manager has no passenger templates.");
                break;
            }
            var passenger = ObjectPool.Spawn(template, bus.transform.position, bus.transform.rotation);
            passenger.SitOnBus();
        }
        SpawnBus(Qiro_EasySaveManager.LastPosition, Qiro_EasySaveManager.LastRotation);
        bus.parapapCount = SaveStore.GetInt(Qiro_EasySaveManager.LAST_PARAPAP, 0);
    }

    /// <summary>Puts the bus at a pose and reveals the driving view.</summary>
    public static void SpawnBus(Vector3 position, Quaternion rotation)
    {
        var bus = Bus;
        bus.transform.SetPositionAndRotation(position, rotation);
        bus.cam?.gameObject.SetActive(true);
        bus.uiCanvas?.SetActive(true);
    }

    /// <summary>Horn points earned from the crowds.</summary>
    public static void IncreaseParapapScore(int i) => Bus.parapapCount += i;

    internal static void ResetStatics()
    {
        Instance = null;
        OnDoorOpen = null;
        OnBusDoorOpen = OnBusDoorClose = null;
        _parapapListeners.Clear();
        OnDoorOffer = null;
    }
}
