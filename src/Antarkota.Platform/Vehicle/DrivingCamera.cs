using System.Numerics;

namespace Antarkota;

/// <summary>
/// The camera that follows the player's vehicle. It moves the transform of its <see cref="Camera"/>
/// (on this object unless <see cref="targetCamera"/> is set), once per frame after the vehicle moved.
///
/// Views: 0 behind the vehicle, 1 the cabin (the driver's eyes), 2 orbit around the vehicle
/// (dragged with the mouse or a finger), 3 the passenger door from outside, 4 and up the fixed
/// views of <see cref="fixedViews"/> (held rigidly to the vehicle; the first is high above it).
/// <see cref="NextView"/> (the player's request in the car's <see cref="CarController.controls"/>, followed when <see cref="readCameraKey"/> is on) steps through <see cref="cycleViews"/>.
/// Entering the cabin raises <see cref="CabinViewEntered"/>, leaving it <see cref="CabinViewLeft"/>;
/// entering any view outside the vehicle raises <see cref="TopViewEntered"/>.
/// </summary>
public class DrivingCamera : Component
{
    public const int BehindView = 0, CabinView = 1, OrbitView = 2, DoorView = 3, FirstFixedView = 4;

    /// <summary>A view held rigidly to the vehicle: the eye and the point it looks at, in the vehicle's local space.</summary>
    public struct FixedView
    {
        public Vector3 eye;
        public Vector3 lookAt;
        public FixedView(Vector3 eye, Vector3 lookAt) { this.eye = eye; this.lookAt = lookAt; }
    }

    public CarController? playerCar;
    /// <summary>The camera moved; the one on this object (or below) when not set.</summary>
    public Camera? targetCamera;

    // ---- behind ----
    public float behindDistance = 15f;
    public float behindHeight = 5f;
    /// <summary>How high above the vehicle's origin the behind view aims.</summary>
    public float behindAimHeight = 2.2f;
    /// <summary>How quickly the behind view swings round after the vehicle turns (per second): a short lag, not a late turn.</summary>
    public float behindTurnDamping = 5f;
    public float behindFieldOfView = 60f;

    // ---- cabin ----
    /// <summary>The driver's eyes in the vehicle's local space.</summary>
    public Vector3 cabinEye = new(0.65f, 2.4f, 4.9f);
    public float cabinFieldOfView = 70f;
    /// <summary>How far the driver looks down at rest, degrees (the road ahead, the dashboard and the wheel).</summary>
    public float cabinPitch = 7f;
    /// <summary>How far the driver may look round with the mouse, degrees each side.</summary>
    public float cabinLookLimit = 100f;

    // ---- orbit ----
    public float orbitDistance = 17f;
    public float orbitMinDistance = 8f, orbitMaxDistance = 40f;
    /// <summary>Degrees per unit of mouse or finger movement.</summary>
    public float orbitSensitivity = 3f;
    public float orbitMinPitch = -5f, orbitMaxPitch = 80f;
    public float orbitAimHeight = 1.8f;

    // ---- door ----
    public Vector3 doorEye = new(-5.5f, 2.6f, 7.5f);
    public Vector3 doorLookAt = new(-1.2f, 1.4f, 4.2f);

    /// <summary>Views 4, 5 …: fixed eye and aim points in the vehicle's local space.</summary>
    public List<FixedView> fixedViews = new()
    {
        new FixedView(new Vector3(0f, 32f, -8f), new Vector3(0f, 0f, 2f)),
        new FixedView(new Vector3(-9f, 3f, 12f), new Vector3(0f, 1.5f, 0f)),
    };

    /// <summary>The views the cycle key steps through, in order.</summary>
    public int[] cycleViews = { BehindView, CabinView, OrbitView, FirstFixedView };

    /// <summary>Which finger drives the orbit on a touch screen (the HUD sets it when a finger comes down).</summary>
    public int touchIndex;
    /// <summary>Whether the player is dragging on the empty screen area (the HUD's touch flag).</summary>
    public Func<bool>? touchSource;

    /// <summary>Follow the mouse, the touch screen and the gamepad's right stick (off for cameras driven by code).</summary>
    public bool readPlayerInput = true;
    /// <summary>
    /// Step to the next view when the car's controls ask for it (<see cref="DriverControls.nextView"/>,
    /// the camera key). Off for a camera whose views are chosen by code alone.
    /// </summary>
    public bool readCameraKey = true;
    /// <summary>How fast the gamepad's right stick turns the view, degrees per second.</summary>
    public float stickDegreesPerSecond = 120f;

    /// <summary>Extra orbit drag this frame, in mouse units (touch layers and tests write it).</summary>
    public Vector2 orbitInput;
    /// <summary>Zoom this frame (mouse wheel steps, positive closer).</summary>
    public float zoomInput;

    // ---- keeping clear ----
    /// <summary>
    /// Layers the behind and orbit views keep out of (trees, poles, walls): a sphere is swept from the
    /// point the camera aims at out to the eye, and the eye stops short of what it meets. 0 keeps out of nothing.
    /// </summary>
    public int obstacleMask;
    /// <summary>Radius of that sphere, metres: how far the lens stays from a surface.</summary>
    public float obstacleRadius = 0.5f;
    /// <summary>The eye comes no closer to the aim point than this, metres.</summary>
    public float obstacleMinDistance = 3f;
    /// <summary>How fast the eye moves back out once the way is clear, metres per second.</summary>
    public float obstacleReturnSpeed = 12f;

    public event Action? CabinViewEntered;
    public event Action? CabinViewLeft;
    public event Action? TopViewEntered;

    int _view;
    float _behindYaw;
    float _orbitYaw, _orbitPitch = 20f;
    float _cabinYaw, _cabinPitch;
    bool _snap = true;
    float _clearDistance = float.PositiveInfinity;

    public int viewIndex => _view;
    public bool isCabinView => _view == CabinView;

    Camera? Cam => targetCamera ??= GetComponentInChildren<Camera>();

    /// <summary>Switches to a view; the same view again changes nothing.</summary>
    public void SetView(int index)
    {
        if (index < 0) index = 0;
        if (index == _view) return;
        int old = _view;
        _view = index;
        _snap = true;
        if (index == OrbitView) ResetOrbit();
        if (index == CabinView) { _cabinYaw = 0f; _cabinPitch = 0f; }
        if (old == CabinView) CabinViewLeft?.Invoke();
        if (index == CabinView) CabinViewEntered?.Invoke();
        else TopViewEntered?.Invoke();
    }

    /// <summary>The cycle key: the next view of <see cref="cycleViews"/> (the first when the current one is not in the list).</summary>
    public void NextView()
    {
        if (cycleViews.Length == 0) return;
        int at = Array.IndexOf(cycleViews, _view);
        SetView(cycleViews[(at + 1) % cycleViews.Length]);
    }

    /// <summary>Back behind the vehicle's current heading at once (after a tow or a teleport).</summary>
    public void ResetCamera()
    {
        _snap = true;
        if (playerCar != null) _behindYaw = YawOf(playerCar.transform.forward);
        ResetOrbit();
        _cabinYaw = _cabinPitch = 0f;
        LateUpdate();
    }

    void ResetOrbit()
    {
        _orbitYaw = playerCar != null ? YawOf(playerCar.transform.forward) + 150f : 150f;
        _orbitPitch = 20f;
    }

    protected internal override void Start()
    {
        ResetCamera();
    }

    protected internal override void LateUpdate()
    {
        var cam = Cam;
        if (playerCar == null || cam == null) return;
        var car = playerCar.transform;
        float dt = Time.deltaTime;
        Vector2 drag = PlayerDrag(dt);

        Vector3 eye, aim;
        float fov = behindFieldOfView;
        switch (_view)
        {
            case BehindView:
            {
                float target = YawOf(car.forward);
                // Reversing keeps the camera behind the bus rather than swinging round to face it.
                _behindYaw = _snap ? target : Mathf.LerpAngle(_behindYaw, target, Mathf.Clamp01(behindTurnDamping * dt));
                Vector3 back = -Heading(_behindYaw);
                aim = car.position + Vector3.UnitY * behindAimHeight;
                eye = car.position + back * behindDistance + Vector3.UnitY * behindHeight;
                break;
            }
            case CabinView:
            {
                _cabinYaw = Mathf.Clamp(_cabinYaw + drag.X * orbitSensitivity, -cabinLookLimit, cabinLookLimit);
                _cabinPitch = Mathf.Clamp(_cabinPitch - drag.Y * orbitSensitivity, -40f, 40f);
                eye = car.TransformPoint(cabinEye);
                var look = Quaternion.CreateFromYawPitchRoll(_cabinYaw * Mathf.Deg2Rad, (_cabinPitch + cabinPitch) * Mathf.Deg2Rad, 0f);
                aim = eye + car.TransformDirection(Vector3.Transform(VectorMath.Forward, look)) * 10f;
                fov = cabinFieldOfView;
                // The cabin view leans with the bus, so it uses the bus's own up.
                cam.transform.SetPositionAndRotation(eye, VectorMath.LookRotation(aim - eye, car.up));
                cam.fieldOfView = fov;
                _snap = false;
                ClearFrameInput();
                return;
            }
            case OrbitView:
            {
                _orbitYaw += drag.X * orbitSensitivity;
                _orbitPitch = Mathf.Clamp(_orbitPitch - drag.Y * orbitSensitivity, orbitMinPitch, orbitMaxPitch);
                orbitDistance = Mathf.Clamp(orbitDistance - zoomInput * 2f, orbitMinDistance, orbitMaxDistance);
                aim = car.position + Vector3.UnitY * orbitAimHeight;
                var rot = Quaternion.CreateFromYawPitchRoll(_orbitYaw * Mathf.Deg2Rad, _orbitPitch * Mathf.Deg2Rad, 0f);
                eye = aim - Vector3.Transform(VectorMath.Forward, rot) * orbitDistance;
                break;
            }
            case DoorView:
                eye = car.TransformPoint(doorEye);
                aim = car.TransformPoint(doorLookAt);
                break;
            default:
            {
                int i = _view - FirstFixedView;
                var fv = fixedViews.Count == 0 ? new FixedView(new Vector3(0, 30, -8), Vector3.Zero) : fixedViews[Math.Min(i, fixedViews.Count - 1)];
                eye = car.TransformPoint(fv.eye);
                aim = car.TransformPoint(fv.lookAt);
                break;
            }
        }
        if (_view is BehindView or OrbitView) eye = KeepClear(aim, eye, dt);
        else _clearDistance = float.PositiveInfinity;
        // Keep the eye above the ground the vehicle stands on.
        float floor = car.position.Y + 0.5f;
        if (eye.Y < floor) eye.Y = floor;
        cam.transform.SetPositionAndRotation(eye, VectorMath.LookRotation(aim - eye, VectorMath.Up));
        cam.fieldOfView = fov;
        _snap = false;
        ClearFrameInput();
    }

    /// <summary>
    /// The eye pulled in toward the aim point where a sphere swept out from it meets an obstacle;
    /// it moves straight in and eases back out, so a lamp post flicking past does not jerk the view.
    /// </summary>
    Vector3 KeepClear(Vector3 aim, Vector3 eye, float dt)
    {
        Vector3 offset = eye - aim;
        float want = offset.Length();
        if (obstacleMask == 0 || want < 1e-3f) { _clearDistance = float.PositiveInfinity; return eye; }
        Vector3 dir = offset / want;
        float allowed = want;
        if (Physics.SphereCast(aim, obstacleRadius, dir, out var hit, want, obstacleMask, QueryTriggerInteraction.Ignore, playerCar!.transform.root))
            allowed = MathF.Max(obstacleMinDistance, hit.distance - 0.1f);
        if (_snap || allowed < _clearDistance) _clearDistance = allowed;
        else _clearDistance = MathF.Min(allowed, _clearDistance + obstacleReturnSpeed * dt);
        return _clearDistance >= want ? eye : aim + dir * _clearDistance;
    }

    /// <summary>
    /// This frame's orbit drag: what <see cref="orbitInput"/> was given, the mouse while its right
    /// button is held, the finger (or left mouse button) on the empty screen area, the gamepad's right stick.
    /// </summary>
    Vector2 PlayerDrag(float dt)
    {
        bool touching = touchSource?.Invoke() ?? Input.GetMouseButton(0);
        var drag = touching || touchSource == null ? orbitInput : Vector2.Zero;
        if (readPlayerInput)
        {
            if (touching && Input.touchCount > touchIndex) drag += Input.GetTouch(touchIndex).deltaPosition * 0.1f;
            else if (Input.GetMouseButton(1)) drag += new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
            if (playerCar != null) drag += playerCar.controls.look * (stickDegreesPerSecond / MathF.Max(0.01f, orbitSensitivity) * dt);
            zoomInput += Input.mouseScrollDelta.Y;
        }
        return drag;
    }

    protected internal override void Update()
    {
        if (readCameraKey && playerCar != null && playerCar.controls.nextView) NextView();
    }

    void ClearFrameInput()
    {
        orbitInput = Vector2.Zero;
        zoomInput = 0f;
    }

    static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
    static Vector3 Heading(float yawDegrees)
    {
        float r = yawDegrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
