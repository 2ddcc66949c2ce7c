/*
 * Checks how EngineObject.Instantiate copies a tree of objects and what becomes of the references
 * its components hold. MakeBus builds an inactive template whose fields point inside the tree, at
 * an outside object and at shared data; the tests copy it and compare both sides. References into
 * the tree must lead to the matching parts of the copy, while the others stay as they are. Lists,
 * arrays and persistent event listeners follow the same rule, and the template must come through
 * unchanged.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Core;

public class InstantiateTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this gives every test its own
    /// engine before it makes any objects.
    /// </summary>
    readonly Antarkota.Engine _engine = new();

    sealed class Bus : Component
    {
        public Transform? door;
        public Seat? firstSeat;
        public GameObject? body;
        public List<Transform> seats = new();
        public Transform[] wheels = Array.Empty<Transform>();
        public GameObject? road;            // outside the copied tree
        public Material? paint;             // shared data
        public SceneEvent onDoorOpen = new();
        public int fare = 5;
        public bool awokeWithOwnDoor;

        /// <summary>
        /// Records at the moment of waking whether door already lies in this object's own tree. A
        /// copy whose references were redirected only after Awake would leave this false.
        /// </summary>
        protected internal override void Awake() => awokeWithOwnDoor = door != null && door.root == transform.root;
        /// <summary>
        /// Names both the bus and the root above its door, so the note reveals a listener or a door
        /// that still belongs to the template.
        /// </summary>
        public void Open() => Journal.Note($"{name} door {door!.name} of {door.root.name}");
    }

    sealed class Seat : Component
    {
        public Bus? bus;
    }

    /// <summary>
    /// The references form a cycle: the bus lists its seats and each seat points back at the bus. A
    /// copy has to resolve both directions.
    /// </summary>
    static GameObject MakeBus(GameObject road)
    {
        var template = GameObject.CreateTemplate("Bus");
        var bus = template.AddComponent<Bus>();
        bus.body = GameObject.CreateChild("Body", template.transform);
        bus.door = GameObject.CreateChild("Door", bus.body.transform).transform;
        for (int i = 0; i < 2; i++)
        {
            var seat = GameObject.CreateChild("Seat" + i, template.transform).AddComponent<Seat>();
            seat.bus = bus;
            bus.seats.Add(seat.transform);
            // Only the first pass assigns, so firstSeat is Seat0.
            bus.firstSeat ??= seat;
        }
        bus.wheels = new[] { GameObject.CreateChild("WheelL", template.transform).transform, GameObject.CreateChild("WheelR", template.transform).transform };
        bus.road = road;
        bus.paint = new Material("paint", Color.White);
        bus.onDoorOpen.AddPersistent(bus.Open);
        return template;
    }

    [Fact]
    public void References_inside_the_copied_tree_point_at_the_copies_and_others_stay()
    {
        Journal.Clear();
        var road = new GameObject("Road");
        var template = MakeBus(road);
        var original = template.GetComponent<Bus>()!;
        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity).GetComponent<Bus>()!;

        Assert.NotSame(original, copy);
        Assert.Same(copy.transform.Find("Body")!.gameObject, copy.body);
        Assert.Same(copy.transform.Find("Body/Door"), copy.door);
        Assert.Same(copy.transform.Find("Seat0")!.gameObject.GetComponent<Seat>(), copy.firstSeat);
        Assert.Same(copy, copy.firstSeat!.bus);
        Assert.Equal(new[] { copy.transform.Find("Seat0"), copy.transform.Find("Seat1") }, copy.seats);
        // The list and the array must be new objects; redirecting the entries of a shared list
        // would alter the template.
        Assert.NotSame(original.seats, copy.seats);
        Assert.NotSame(original.wheels, copy.wheels);
        Assert.Same(copy.transform.Find("WheelR"), copy.wheels[1]);
        Assert.Same(road, copy.road);
        Assert.Same(original.paint, copy.paint);
        Assert.Equal(5, copy.fare);
        Assert.True(copy.awokeWithOwnDoor);
        Assert.Equal(new Vector3(10, 0, 0), copy.transform.position);

        // The listener was added as the template's Open, yet the note must name the clone, which
        // shows that the event's target was redirected too.
        copy.onDoorOpen.Invoke();
        Assert.Equal(new[] { "Bus(Clone) door Door of Bus(Clone)" }, Journal.Calls);
        // The template is untouched and still asleep.
        Assert.Same(template.transform.Find("Body/Door"), original.door);
        Assert.False(original.awokeWithOwnDoor);
        // The template is inactive, so its Awake has not run, while the copy made from it is
        // active and woke at once.
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void Copies_share_no_lists_with_each_other()
    {
        var template = MakeBus(new GameObject("Road"));
        var a = EngineObject.Instantiate(template).GetComponent<Bus>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Bus>()!;
        // Clearing one copy's list must leave both the other copy and the template with two seats.
        a.seats.Clear();
        Assert.Equal(2, b.seats.Count);
        Assert.Equal(2, template.GetComponent<Bus>()!.seats.Count);
    }

    [Fact]
    public void A_copy_keeps_the_active_state_of_each_child_and_goes_under_the_given_parent()
    {
        var template = MakeBus(new GameObject("Road"));
        // Switched off on the template itself, so that the copy has a child state to carry over.
        template.transform.Find("WheelL")!.gameObject.SetActive(false);
        var parent = new GameObject("Garage");
        parent.transform.position = new Vector3(0, 0, 5);
        var copy = EngineObject.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        // The template sits at the origin, so under a parent at (0, 0, 5) the copy lands at the
        // parent's position.
        Assert.Equal(new Vector3(0, 0, 5), copy.transform.position);
        Assert.False(copy.transform.Find("WheelL")!.gameObject.activeSelf);
        Assert.True(copy.transform.Find("WheelR")!.gameObject.activeInHierarchy);
        _engine.Step(0.02f);
        Assert.True(copy.activeInHierarchy);
    }

    [Fact]
    public void Copying_a_component_returns_the_same_component_of_the_copy()
    {
        var template = MakeBus(new GameObject("Road"));
        var seat = template.transform.Find("Seat1")!.gameObject.GetComponent<Seat>()!;
        // Passing a component copies the whole object it sits on and returns the matching Bus, not
        // a lone component.
        var root = EngineObject.Instantiate(template.GetComponent<Bus>()!);
        Assert.NotSame(template.GetComponent<Bus>(), root);
        Assert.Same(root, root.transform.Find("Seat1")!.gameObject.GetComponent<Seat>()!.bus);
        Assert.NotSame(seat, root.transform.Find("Seat1")!.gameObject.GetComponent<Seat>());
    }

    sealed class Slider : Component
    {
        public float value;
        public SceneEvent<float> onValueChanged = new();
        public void Remember(float v) => value = v;
    }

    [Fact]
    public void A_copied_valued_event_calls_the_copy_and_keeps_its_own_listeners()
    {
        var template = GameObject.CreateTemplate("Slider");
        var original = template.AddComponent<Slider>();
        original.onValueChanged.AddPersistent(original.Remember);
        var a = EngineObject.Instantiate(template).GetComponent<Slider>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Slider>()!;
        float heard = 0;
        // Added to one copy at run time, unlike the persistent listener, which comes from the
        // template.
        a.onValueChanged.AddListener(v => heard = v);

        b.onValueChanged.Invoke(0.25f);
        Assert.Equal(0.25f, b.value);
        Assert.Equal(0f, original.value);
        // Invoking b sets b.value to 0.25 but must not reach the listener of a or the value of the
        // template.
        Assert.Equal(0f, heard);
        a.onValueChanged.Invoke(0.75f);
        Assert.Equal(0.75f, a.value);
        Assert.Equal(0.75f, heard);
    }
}
