/*
 * Builds a driving world in code so trip tests need no scene files. The constructor starts a new
 * engine and swaps in the recording audio backend, so a test must create its TripWorld before it
 * adds any objects. The Add methods and BuildBus then create objects in that engine, wire their
 * references and hand them back. Objects that must find their references on waking are assembled
 * under an inactive root, which is switched on last. Tests step the engine and read the results
 * from Sounds, LogLines and the fields of TestBus. The log listener is static and shared, so only
 * the newest world collects lines.
 */
using System.Numerics;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// A fresh driving world for the trip-core tests: a new engine, empty stores, no handlers left in
/// the static event lists, a pinned culture and random seed. <see cref="BuildBus"/> makes a small
/// bus with every reference the bus component uses.
/// </summary>
public sealed class TripWorld
{
    /// <summary>
    /// Engine, log list and audio recorder belong to this one world; a test reads them directly
    /// after stepping.
    /// </summary>
    public readonly Antarkota.Engine Engine;
    public readonly List<string> LogLines = new();
    public readonly RecordingAudioBackend Audio = new();

    /// <summary>The sound items the trip core plays, as silent clips filed in their categories.</summary>
    static readonly (string name, string category)[] SoundNames = BuildSoundNames();

    // One listener for the whole run, pointed at the newest world's list.
    static List<string>? _currentLog;
    /// <summary>
    /// Runs once per process, however many worlds are made, so a line is never added twice. The
    /// handler looks up _currentLog at each call, which is why replacing that field is enough to
    /// redirect the output; while it is still null, lines are dropped.
    /// </summary>
    static TripWorld() => Log.Written += (_, line) => _currentLog?.Add(line);

    public TripWorld()
    {
        Engine = new Antarkota.Engine();
        GameState.Reset();
        AudioManager.UseBackend(Audio);
        // Each clip bears the name of its sound item, so the clip names collected by Sounds can be
        // compared with sound names. The 4410 samples are all zero.
        foreach (var (name, category) in SoundNames) AudioManager.Add(new SoundItem(name, category, new AudioClip(name, new short[4410])));
        // Set last, so anything logged by the steps above still goes to the previous world's list
        // and LogLines begins empty.
        _currentLog = LogLines;
    }

    /// <summary>The sound items played so far, in order.</summary>
    public List<string> Sounds => Audio.Calls.Where(c => c.Kind == AudioCallKind.Play).Select(c => c.Clip).ToList();

    /// <summary>
    /// Gives 23 pairs: four effects, one world sound, three interface sounds, five Klakson and ten
    /// Parapap. The numbered names start at 1, so the last ones are "Klakson-5" and "Parapap-10".
    /// </summary>
    static (string, string)[] BuildSoundNames()
    {
        var names = new List<(string, string)>();
        foreach (var n in new[] { "Bus_Door", "Bus_Brake", "Empty_Fuel", "Spok2" }) names.Add((n, SoundCategory.Effect));
        names.Add((GameSound.PolicePeluit, SoundCategory.World));
        foreach (var n in new[] { "Use_Money", "Get_Money", "Button_OK" }) names.Add((n, SoundCategory.Interface));
        for (int i = 1; i <= 5; i++) names.Add(("Klakson-" + i, SoundCategory.Klakson));
        for (int i = 1; i <= 10; i++) names.Add(("Parapap-" + i, SoundCategory.Parapap));
        return names.ToArray();
    }

    public Qiro_GameManager AddGameManager() => new GameObject("GameManager").AddComponent<Qiro_GameManager>();

    /// <summary>A wallet with its labels and panels, active (so it has read or seeded the stored balance).</summary>
    public Qiro_MoneyManager AddWallet(int? storedMoney = null)
    {
        // Null leaves the store untouched, while 0 counts as a value and is written. The write
        // comes before the wallet exists, so the wallet finds the amount when it wakes.
        if (storedMoney is { } m) SaveStore.SetInt(Qiro_MoneyManager.MoneyKey, m);
        var go = new GameObject("Wallet");
        // Kept inactive while the labels, panels and buttons are attached; switching it on at the
        // end wakes the component with all of them set.
        go.SetActive(false);
        var w = go.AddComponent<Qiro_MoneyManager>();
        w.moneyLabel = Label("Money", go);
        w.moneyLabel2 = Label("Money2", go);
        w.notEnoughLabel = Label("Short", go);
        w.notEnoughMoneyGO = Child("NotEnough", go, active: false);
        w.moneyGO = Child("MoneyPanel", go, active: false);
        // Sized from IAPValue, so button i belongs to value i and a longer price list needs no
        // change here.
        w.IAPButton = new Button[Qiro_MoneyManager.IAPValue.Length];
        for (int i = 0; i < w.IAPButton.Length; i++) w.IAPButton[i] = Child("Pack" + i, go, active: false).AddComponent<Button>();
        go.SetActive(true);
        return w;
    }

    public Qiro_UIManager AddHud()
    {
        var go = new GameObject("HUD");
        // Unlike the wallet, the HUD object is already active when its component is added, so the
        // fields below are filled only afterwards.
        var hud = go.AddComponent<Qiro_UIManager>();
        hud.passengerLabel = Label("Passengers", go);
        hud.passengerLabel2 = Label("Passengers2", go);
        hud.aiRemovalAd = Child("AIRemoval", go, active: true);
        hud.doorBtnImg = Child("DoorButtonImage", go, active: true).AddComponent<Image>();
        hud.doorOpen = Sprite.Create(new Texture2D(2, 2) { name = "doorOpen" });
        hud.doorClose = Sprite.Create(new Texture2D(2, 2) { name = "doorClose" });
        return hud;
    }

    public static Text Label(string name, GameObject parent) => Child(name, parent, active: true).AddComponent<Text>();

    /// <summary>
    /// The active argument sets only the child's own flag. Under an inactive parent, a child made
    /// with true stays off until the parent is switched on.
    /// </summary>
    public static GameObject Child(string name, GameObject parent, bool active)
    {
        var c = GameObject.CreateChild(name, parent.transform);
        c.SetActive(active);
        return c;
    }

    /// <summary>The parts of a test bus, for the assertions.</summary>
    public sealed class TestBus
    {
        /// <summary>
        /// The null! initialisers only quiet the compiler; BuildBus fills each field before it
        /// returns the object.
        /// </summary>
        public Qiro_BusElementAssistant Bus = null!;
        public CarController Car = null!;
        public DrivingCamera Cam = null!;
        public Qiro_IntereriorChair Seats = null!;
        public GameObject Root = null!;
        public Animator DoorAnim = null!;
        public Animator WiperAnim = null!;
        public Material Livery = null!, Glass = null!, Velg = null!, Lamp = null!;
        public Qiro_StroboController Strobe = null!;
        public Rigidbody Body = null!;
        public BoxCollider Hull = null!;

        /// <summary>Sets the body moving straight ahead; the car controller measures it at the next physics tick.</summary>
        public void SetSpeed(float kmh) => Body.velocity = Root.transform.forward * (kmh / 3.6f);
        public void SetGear(int gear) => Car.ChangeGear(gear);
    }

    /// <summary>
    /// Length of the livery, velgOffset, bumperFront and bumperRear arrays alike, so an index from
    /// 0 to 2 is valid in all four.
    /// </summary>
    public const int CatalogueSize = 3;

    /// <summary>
    /// A bus with <paramref name="seats"/> seats of which <paramref name="limit"/> stay empty, three
    /// stair nodes, a door and wiper with animation controllers, a three-item garage catalogue and
    /// every cabin object. It is active (awake and subscribed) but has not started yet: run a frame.
    /// </summary>
    public TestBus BuildBus(int seats = 10, int limit = 2, Action<Qiro_BusElementAssistant>? configure = null)
    {
        var t = new TestBus();
        var root = new GameObject("Bus") { tag = "Player" };
        // Off until the last step, so that no component on the bus wakes with half its references
        // missing.
        root.SetActive(false);
        t.Root = root;
        // A floating body without drag or gravity keeps whatever speed a test gives it.
        t.Hull = root.AddComponent<BoxCollider>();
        t.Hull.size = new Vector3(2.5f, 3f, 12f);
        t.Body = root.AddComponent<Rigidbody>();
        t.Body.mass = 12000f;
        t.Body.useGravity = false;
        t.Body.drag = 0f;
        t.Body.angularDrag = 0f;
        root.AddComponent<PlayerDrivingInput>();
        t.Car = root.AddComponent<CarController>();
        // With semi-automatic shifting off and no delay, the gear is left to SetGear. The zero
        // drag area and rolling resistance do for the car controller what the zero drag does for
        // the body: a set speed is not worn down.
        t.Car.semiAutomaticGear = false;
        t.Car.gearShiftingDelay = 0f;
        t.Car.dragArea = 0f;
        t.Car.rollingResistance = 0f;

        // The camera is a separate root object, not a child of the bus, so activating the bus does
        // not switch it on.
        var camGo = new GameObject("DrivingCamera");
        t.Cam = camGo.AddComponent<DrivingCamera>();
        camGo.SetActive(false);

        var seatsGo = Child("Chairs", root, active: true);
        t.Seats = seatsGo.AddComponent<Qiro_IntereriorChair>();
        for (int i = 0; i < seats; i++)
        {
            var seat = Child("Seat" + i, seatsGo, active: true);
            // Two columns, even seats at x -0.6 and odd ones at 0.6, each seat 0.8 further back
            // than the one before. Seat 3 stands at (0.6, 1.2, -2.4).
            seat.transform.localPosition = new Vector3(i % 2 == 0 ? -0.6f : 0.6f, 1.2f, -i * 0.8f);
            t.Seats.chairs.Add(seat.transform);
        }
        // With the default 10 seats and a limit of 2, eight seats are left for passengers.
        t.Seats.Limit = limit;

        var b = root.AddComponent<Qiro_BusElementAssistant>();
        t.Bus = b;
        b.cam = t.Cam;
        b.doorButton = Child("DoorButton", root, active: false);
        b.stair = new Qiro_Waypoint[3];
        for (int i = 0; i < 3; i++)
        {
            var node = Child("Stair" + i, root, active: true).AddComponent<Qiro_PassengerWaypoint>();
            // The nodes climb inwards from the left side: node 0 is at height 0 and z 4, node 2 at
            // height 0.6 and z 3. Their array order is the order of the steps.
            node.transform.localPosition = new Vector3(-1.2f, 0.3f * i, 4f - 0.5f * i);
            b.stair[i] = node;
        }
        b.driverSeat = Child("DriverSeat", root, active: true).AddComponent<Qiro_Waypoint>();

        var doorGo = Child("Door", root, active: true);
        t.DoorAnim = doorGo.AddComponent<Animator>();
        var door = new AnimatorController("Door");
        door.AddBone("");
        door.AddFloat("speed", 1f);
        // The door rests in a state without a clip. The "Door" state has a one-second clip and is
        // tied to the "speed" parameter, which starts at 1.
        door.defaultState = door.AddState("Closed", null);
        door.AddState("Door", new AnimationClip("Door", 1f, false, null), 1f, "speed");
        t.DoorAnim.runtimeAnimatorController = door;
        b.doorAnim = t.DoorAnim;

        var wiperGo = Child("Wiper", root, active: true);
        t.WiperAnim = wiperGo.AddComponent<Animator>();
        var wiper = new AnimatorController("Wiper");
        // The wiper has one state and no clip, so the "BoolOn" parameter is the thing a test can
        // observe.
        wiper.AddBool("BoolOn");
        wiper.defaultState = wiper.AddState("Idle", null);
        t.WiperAnim.runtimeAnimatorController = wiper;
        b.wiperAnim = t.WiperAnim;

        b.strobo = Child("Strobo", root, active: false);
        var strobeGo = Child("StrobeController", root, active: true);
        t.Strobe = strobeGo.AddComponent<Qiro_StroboController>();
        t.Strobe.strobeListMat = new Material("Strobe", Color.White);
        t.Strobe.strobeListColor = new[] { Color.Red, Color.Blue, Color.Green, Color.Yellow, Color.White };
        var strobeAnim = Child("StrobeRig", strobeGo, active: true).AddComponent<Animator>();
        var strobeController = new AnimatorController("Strobe");
        strobeController.AddInt("intVariation");
        strobeController.defaultState = strobeController.AddState("Off", null);
        strobeAnim.runtimeAnimatorController = strobeController;
        // One animator stands for the whole rig; its controller offers the "intVariation"
        // parameter and a single state.
        t.Strobe.stroboAnim = new[] { strobeAnim };
        b.stroboController = t.Strobe;
        var toggleGo = Child("StroboButton", root, active: true);
        toggleGo.AddComponent<Image>();
        toggleGo.AddComponent<Button>();
        b.stroboToggle = toggleGo.AddComponent<Qiro_UIToggleSprite>();
        // Index 0 is the "off" sprite and index 1 the "on" sprite; the names let a test tell them
        // apart.
        b.stroboToggle.sprites = new[] { Sprite.Create(new Texture2D(1, 1) { name = "off" }), Sprite.Create(new Texture2D(1, 1) { name = "on" }) };

        b.sideMirror = Child("SideMirror", root, active: false);
        b.bodySHD = Child("BodySHD", root, active: true);
        b.uiCanvas = new GameObject("Canvas");
        b.uiCanvas.SetActive(false);
        b.fuelImg = Child("FuelGauge", root, active: true).AddComponent<Image>();
        b.fuelImg2 = Child("FuelGauge2", root, active: true).AddComponent<Image>();
        b.totalChairLabel = Label("Capacity", root);
        b.totalChairLabel2 = Label("Capacity2", root);
        b.bonusDistance = 40;
        b.lightFlare1 = Child("Flare1", root, active: true);
        b.lightFlare2 = Child("Flare2", root, active: true);
        b.frontBumperMeshFilter = Child("FrontBumper", root, active: true).AddComponent<MeshRenderer>();
        b.rearBumperMeshFilter = Child("RearBumper", root, active: true).AddComponent<MeshRenderer>();
        // The chained assignment gives the bus and the TestBus the same material object, so a test
        // sees the changes the bus makes to it. The glass, velg and lamp materials are shared in
        // the same way.
        b.liveryMaterial = t.Livery = new Material("Livery", Color.White);
        b.kacaMaterial = t.Glass = new Material("Kaca", Color.White);
        b.velgMaterial = t.Velg = new Material("Velg", Color.White);
        b.livery = new Texture2D[CatalogueSize];
        b.velgOffset = new Vector2[CatalogueSize];
        b.bumperFront = new Mesh[CatalogueSize];
        b.bumperRear = new Mesh[CatalogueSize];
        for (int i = 0; i < CatalogueSize; i++)
        {
            b.livery[i] = new Texture2D(4, 4) { name = "Livery" + i };
            // Steps of one sixth along x: 0, about 0.167 and about 0.333, so each catalogue item
            // has a distinguishable offset.
            b.velgOffset[i] = new Vector2(i / 6f, 0f);
            b.bumperFront[i] = new Mesh { name = "Front" + i };
            b.bumperRear[i] = new Mesh { name = "Rear" + i };
        }
        b.supirGO = Child("Supir", root, active: true);
        b.sceneTilangGO = Child("SceneTilang", root, active: false);

        b.lights = Child("Lights", root, active: false);
        // Both projectors have their own flag on, but stay dark while their parent, the lights
        // object, is off.
        b.lightLeft = Child("ProjectorLeft", b.lights, active: true).AddComponent<Projector>();
        b.lightRight = Child("ProjectorRight", b.lights, active: true).AddComponent<Projector>();
        b.lampMaterial = t.Lamp = new Material("Lamp", Color.White);
        b.spawnerAdd = Child("SpawnerAdd", root, active: true);
        b.spawnerRemove = Child("SpawnerRemove", root, active: false);
        b.spawnerLabel = Label("SpawnerLabel", root);
        b.seinKiri = Child("SeinKiri", root, active: false);
        b.seinKanan = Child("SeinKanan", root, active: false);
        b.binarSeinKiri = Child("BinarSeinKiri", root, active: false);
        b.binarSeinKanan = Child("BinarSeinKanan", root, active: false);
        b.BlinkLight = Child("BlinkLight", root, active: false);

        // Runs after the default wiring and before activation, so a test can replace any reference
        // or value and the bus wakes with the change in place.
        configure?.Invoke(b);
        root.SetActive(true);
        return t;
    }

    /// <summary>A passenger template with a walk parameter on its animator, and a traffic manager that hands it out.</summary>
    public GameObject AddPassengerTemplates()
    {
        var template = GameObject.CreateTemplate("Passenger");
        var anim = template.AddComponent<Animator>();
        var c = new AnimatorController("Passenger");
        c.AddBone("");
        c.AddBool("boolWalk");
        c.defaultState = c.AddState("Idle", null);
        c.AddState("Sit", null);
        c.AddState("Climb", null);
        anim.runtimeAnimatorController = c;
        var npc = template.AddComponent<Qiro_NPCAnimation>();
        // Every name here must match a state added to the controller above; "Idle" fills the first
        // two slots, so the positions matter.
        npc.clipName = new[] { "Idle", "Idle", "Climb", "Sit" };
        template.AddComponent<Qiro_PassengerBehaviour>();
        var manager = new GameObject("AIManager").AddComponent<Qiro_AIManager>();
        // The list holds the behaviour component rather than the object; the null-forgiving mark
        // holds because it was added just above.
        manager.passengers.Add(template.GetComponent<Qiro_PassengerBehaviour>()!);
        return template;
    }
}
