using System.Numerics;

namespace Antarkota;

/// <summary>
/// A road vehicle driven through its four wheel colliders: engine, semi-automatic gearbox, brakes,
/// steering and anti-roll bars. The player's bus reads what the game put in <see cref="controls"/>;
/// an AI driver sets <see cref="isAIControlled"/> and writes the inputs itself.
///
/// Per physics tick: inputs (player only) → engine → gearbox → wheels (motor, brake, steer) → anti-roll.
/// Per frame: the wheel models, the steering wheel and the lamps follow.
///
/// Gears: -1 is reverse, 0 the first forward gear, up to <see cref="totalGears"/> − 1. With the
/// semi-automatic gearbox the forward gears change by speed; <see cref="Drive"/> and <see cref="Reverse"/>
/// pick the direction. A gear change takes <see cref="gearShiftingDelay"/> seconds with no drive.
/// </summary>
public class CarController : Component
{
    // ---- wheels and models (set by the template) ----
    public WheelCollider? frontLeftWheel, frontRightWheel, rearLeftWheel, rearRightWheel;
    public Transform? frontLeftWheelModel, frontRightWheelModel, rearLeftWheelModel, rearRightWheelModel;
    /// <summary>The cabin's steering wheel, turned about its local Z axis.</summary>
    public Transform? steeringWheelModel;
    /// <summary>Degrees the steering wheel turns at full lock.</summary>
    public float steeringWheelLock = 450f;

    // ---- engine and gearbox ----
    /// <summary>Peak engine torque, newton metres.</summary>
    public float maxEngineTorque = 1500f;
    public float minEngineRPM = 650f;
    public float maxEngineRPM = 2300f;
    /// <summary>Above this engine speed the torque falls off (constant power).</summary>
    public float peakTorqueRPM = 1400f;
    public float[] gearRatios = { 5.2f, 3.2f, 2.1f, 1.45f, 1.0f, 0.8f };
    public float reverseGearRatio = 5.2f;
    public float finalDriveRatio = 4.1f;
    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float drivetrainEfficiency = 0.85f;
    public float gearShiftingDelay = 0.4f;
    /// <summary>Upshift at this share of the current gear's top speed.</summary>
    public float gearShiftUpAt = 0.9f;
    /// <summary>Downshift below this share of the lower gear's top speed.</summary>
    public float gearShiftDownAt = 0.55f;
    /// <summary>The forward gears change by speed; only <see cref="Drive"/> and <see cref="Reverse"/> are the driver's.</summary>
    public bool semiAutomaticGear = true;
    /// <summary>Holding the brake at a standstill engages reverse, and the brake then drives backwards (AI cars).</summary>
    public bool automaticReverse;
    /// <summary>Governed top speed, km/h.</summary>
    public float maxSpeed = 100f;
    public float maxReverseSpeed = 20f;
    public bool runEngineAtAwake = true;
    /// <summary>Seconds the starter turns before the engine runs.</summary>
    public float engineStartDuration = 1.2f;

    // ---- brakes, steering, body ----
    /// <summary>Brake torque per wheel at full brake, newton metres.</summary>
    public float brakeTorque = 9000f;
    public float handbrakeTorque = 15000f;
    /// <summary>Front wheel angle at full lock when slow, degrees.</summary>
    public float maxSteerAngle = 34f;
    /// <summary>Front wheel angle at full lock at <see cref="maxSpeed"/>.</summary>
    public float highSpeedSteerAngle = 8f;
    /// <summary>How fast the wheels follow the steering input, full lock per second.</summary>
    public float steerSpeed = 2.2f;
    /// <summary>Anti-roll bar stiffness per axle, newtons per unit of compression difference.</summary>
    public float antiRoll = 80000f;
    /// <summary>Extra grip push at speed, newtons per (m/s)², keeps a long body planted.</summary>
    public float downforce = 4f;
    /// <summary>Rolling resistance per wheel as a share of its load.</summary>
    public float rollingResistance = 0.008f;
    /// <summary>Air drag: force = dragArea × speed², newtons.</summary>
    public float dragArea = 3f;

    // ---- inputs (0..1, steer -1..1) ----
    public float gasInput, brakeInput, steerInput, handbrakeInput;
    /// <summary>The driver's inputs count; off, they are ignored and the car is held with the brake it was given.</summary>
    public bool canControl = true;
    /// <summary>The engine gives no drive, whatever the accelerator says.</summary>
    public bool throttleCut;
    /// <summary>An AI driver writes the inputs; the keyboard and HUD are not read.</summary>
    public bool isAIControlled;

    /// <summary>The player's pedals, steering and camera requests this frame, written by the game.</summary>
    public DriverControls controls;

    // ---- lamps ----
    public bool lowBeamHeadLightsOn, highBeamHeadLightsOn;
    /// <summary>Headlamp glass: glows while a beam is on.</summary>
    public Material? headlightMaterial;
    public Color headlightGlow = new(1f, 0.95f, 0.8f);
    /// <summary>Brake lamp glass: glows while braking.</summary>
    public Material? brakeLightMaterial;
    public Color brakeLightGlow = new(1f, 0.1f, 0.05f);

    // ---- state ----
    int _direction = 1;
    // Timers rather than routines: a gear change or a start allocates nothing and ticks with the physics.
    int _targetGear;
    float _shiftLeft, _startLeft;
    float _steer;

    /// <summary>Speed of the body, km/h (always positive; see <see cref="direction"/>).</summary>
    public float speed { get; private set; }
    /// <summary>Signed speed along the body's forward axis, km/h.</summary>
    public float forwardSpeed { get; private set; }
    /// <summary>1 driving forward, -1 in reverse. Setting it engages the matching gear.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            int d = value < 0 ? -1 : 1;
            if (d == _direction) return;
            _direction = d;
            ChangeGear(d < 0 ? -1 : 0);
        }
    }
    public int currentGear { get; private set; }
    public int totalGears => gearRatios.Length;
    /// <summary>True while a gear change is in progress (no drive until it ends).</summary>
    public bool changingGear { get; private set; }
    public float engineRPM { get; private set; }
    public bool engineRunning { get; private set; }
    /// <summary>True from <see cref="StartEngine"/> until the engine runs.</summary>
    public bool engineStarting { get; private set; }
    /// <summary>The current front wheel angle, degrees.</summary>
    public float steerAngle => _steer;
    public Rigidbody? rigid { get; private set; }

    public WheelCollider? FrontLeftWheelCollider => frontLeftWheel;

    protected internal override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        if (runEngineAtAwake) { engineRunning = true; engineRPM = minEngineRPM; }
    }

    // ---- operations ----

    /// <summary>Engages the first forward gear (the HUD's D button).</summary>
    public void Drive()
    {
        semiAutomaticGear = true;
        ChangeGear(0);
    }

    /// <summary>Engages reverse (the HUD's R button).</summary>
    public void Reverse()
    {
        semiAutomaticGear = true;
        ChangeGear(-1);
    }

    /// <summary>Starts a change to <paramref name="gear"/> (-1 reverse, 0 first … totalGears − 1).</summary>
    public void ChangeGear(int gear)
    {
        gear = Math.Clamp(gear, -1, totalGears - 1);
        _direction = gear < 0 ? -1 : 1;
        if (gearShiftingDelay <= 0f)
        {
            currentGear = gear;
            changingGear = false;
            return;
        }
        _targetGear = gear;
        _shiftLeft = gearShiftingDelay;
        changingGear = true;
    }

    public void StartEngine()
    {
        if (engineRunning || engineStarting) return;
        if (engineStartDuration <= 0f) { engineRunning = true; return; }
        engineStarting = true;
        _startLeft = engineStartDuration;
    }

    public void KillEngine()
    {
        engineStarting = false;
        engineRunning = false;
    }

    /// <summary>The engine button: stops a running engine, starts a stopped one.</summary>
    public void ToggleEngine()
    {
        if (engineRunning || engineStarting) KillEngine();
        else StartEngine();
    }

    /// <summary>Top speed of a forward gear at the engine's maximum speed, km/h.</summary>
    public float GearTopSpeed(int gear)
    {
        float ratio = gear < 0 ? reverseGearRatio : gearRatios[Math.Clamp(gear, 0, totalGears - 1)];
        float r = frontLeftWheel?.radius ?? 0.5f;
        return maxEngineRPM / (ratio * finalDriveRatio) * 2f * MathF.PI * r / 60f * 3.6f;
    }

    // ---- ticks ----

    protected internal override void Update()
    {
        if (!isAIControlled && canControl) ReadPlayerInputs();
        UpdateModels();
    }

    protected internal override void FixedUpdate()
    {
        Timers(Time.fixedDeltaTime);
        if (rigid == null) return;
        MeasureSpeed();
        if (!canControl && !isAIControlled) gasInput = 0f;
        Gearbox();
        Engine();
        ApplyWheels();
        AntiRollBars();
        Resistances();
    }

    void Timers(float dt)
    {
        if (changingGear)
        {
            _shiftLeft -= dt;
            if (_shiftLeft <= 1e-5f) { currentGear = _targetGear; changingGear = false; }
        }
        if (engineStarting)
        {
            _startLeft -= dt;
            if (_startLeft <= 1e-5f) { engineStarting = false; engineRunning = true; }
        }
    }

    /// <summary>
    /// The player's controls as the game left them in <see cref="controls"/>. Keys and buttons are all
    /// or nothing, so the wheel is eased over rather than snapped.
    /// </summary>
    protected virtual void ReadPlayerInputs()
    {
        gasInput = Mathf.Clamp01(controls.throttle);
        brakeInput = Mathf.Clamp01(controls.brake);
        float target = Mathf.Clamp(controls.steer, -1f, 1f);
        steerInput = Mathf.MoveTowards(steerInput, target, steerSpeed * 2f * Time.deltaTime);
    }

    /// <summary>Off → low beam → high beam → off.</summary>
    public void CycleHeadlights()
    {
        if (highBeamHeadLightsOn) { highBeamHeadLightsOn = false; lowBeamHeadLightsOn = false; }
        else if (lowBeamHeadLightsOn) highBeamHeadLightsOn = true;
        else lowBeamHeadLightsOn = true;
    }

    void MeasureSpeed()
    {
        var v = rigid!.velocity;
        speed = v.Length() * 3.6f;
        forwardSpeed = Vector3.Dot(v, transform.forward) * 3.6f;
    }

    void Gearbox()
    {
        if (changingGear) return;
        // With automatic reverse the brake at a standstill means "back up" and the accelerator "go".
        if (automaticReverse)
        {
            if (currentGear >= 0 && brakeInput > 0.5f && gasInput < 0.1f && speed < 4f) { ChangeGear(-1); return; }
            if (currentGear < 0 && gasInput > 0.5f && speed < 4f) { ChangeGear(0); return; }
        }
        if (!semiAutomaticGear || currentGear < 0) return;
        float fwd = MathF.Max(0f, forwardSpeed);
        if (currentGear < totalGears - 1 && fwd > GearTopSpeed(currentGear) * gearShiftUpAt && gasInput > 0.05f)
            ChangeGear(currentGear + 1);
        else if (currentGear > 0 && fwd < GearTopSpeed(currentGear - 1) * gearShiftDownAt)
            ChangeGear(currentGear - 1);
    }

    float _driveTorque;

    void Engine()
    {
        float ratio = (currentGear < 0 ? reverseGearRatio : gearRatios[Math.Clamp(currentGear, 0, totalGears - 1)]) * finalDriveRatio;
        float wheelRpm = MathF.Abs(DrivenWheelRpm());
        float gas = throttleCut || !engineRunning ? 0f : gasInput;
        float coupledRpm = wheelRpm * ratio;
        float idleToRev = minEngineRPM + gas * (maxEngineRPM - minEngineRPM) * 0.6f;
        float target = changingGear ? idleToRev : MathF.Max(coupledRpm, minEngineRPM + gas * 300f);
        if (!engineRunning) target = 0f;
        engineRPM = Mathf.Lerp(engineRPM, MathF.Min(target, maxEngineRPM * 1.05f), Time.deltaTime * 8f);

        float limit = currentGear < 0 ? maxReverseSpeed : maxSpeed;
        bool governed = speed >= limit;
        if (changingGear || governed || gas <= 0f) { _driveTorque = 0f; return; }
        float rpm = MathF.Max(coupledRpm, minEngineRPM);
        float torque = rpm <= peakTorqueRPM ? maxEngineTorque : maxEngineTorque * peakTorqueRPM / rpm;
        if (rpm >= maxEngineRPM) torque = 0f;
        // Ease off just below the governed speed instead of hitting it like a wall.
        float ease = Mathf.Clamp01((limit - speed) / 4f);
        _driveTorque = torque * gas * ease * ratio * drivetrainEfficiency * (currentGear < 0 ? -1f : 1f);
    }

    float DrivenWheelRpm()
    {
        float sum = 0f; int n = 0;
        if (rearLeftWheel != null) { sum += rearLeftWheel.rpm; n++; }
        if (rearRightWheel != null) { sum += rearRightWheel.rpm; n++; }
        return n == 0 ? 0f : sum / n;
    }

    void ApplyWheels()
    {
        float kmh = MathF.Min(speed, maxSpeed);
        float lockAngle = Mathf.Lerp(maxSteerAngle, highSpeedSteerAngle, kmh / MathF.Max(1f, maxSpeed));
        _steer = Mathf.MoveTowards(_steer, Mathf.Clamp(steerInput, -1f, 1f) * lockAngle, steerSpeed * maxSteerAngle * Time.deltaTime);

        // In reverse with automatic reverse the brake pedal is the accelerator.
        float brake = brakeInput;
        float perWheel = _driveTorque * 0.5f;
        if (automaticReverse && currentGear < 0)
        {
            float reverseGas = throttleCut || !engineRunning || changingGear ? 0f : brakeInput;
            perWheel = -ReverseTorque(reverseGas) * 0.5f;
            brake = gasInput > 0.1f && speed > 1f ? gasInput : 0f;
        }
        float brakeT = brake * brakeTorque;
        float hand = handbrakeInput * handbrakeTorque;

        Ackermann(_steer, out float leftSteer, out float rightSteer);
        SetWheel(frontLeftWheel, 0f, brakeT, leftSteer);
        SetWheel(frontRightWheel, 0f, brakeT, rightSteer);
        SetWheel(rearLeftWheel, perWheel, brakeT + hand, 0f);
        SetWheel(rearRightWheel, perWheel, brakeT + hand, 0f);
    }

    /// <summary>
    /// The inner front wheel turns further than the outer one so both roll round the same centre,
    /// which lies on the line of the rear axle: the rear axle steers the turn.
    /// </summary>
    void Ackermann(float steer, out float left, out float right)
    {
        left = right = steer;
        if (MathF.Abs(steer) < 0.01f || frontLeftWheel == null || frontRightWheel == null || rearLeftWheel == null) return;
        var t = transform;
        Vector3 fl = t.InverseTransformPoint(frontLeftWheel.transform.TransformPoint(frontLeftWheel.center));
        Vector3 fr = t.InverseTransformPoint(frontRightWheel.transform.TransformPoint(frontRightWheel.center));
        Vector3 rl = t.InverseTransformPoint(rearLeftWheel.transform.TransformPoint(rearLeftWheel.center));
        float wheelbase = (fl.Z + fr.Z) * 0.5f - rl.Z;
        float halfTrack = MathF.Abs(fr.X - fl.X) * 0.5f;
        if (wheelbase <= 0.1f) return;
        // Turning radius of the axle's middle, then each wheel's own angle to the same centre.
        float radius = wheelbase / MathF.Tan(MathF.Abs(steer) * Mathf.Deg2Rad);
        float inner = MathF.Atan(wheelbase / MathF.Max(0.1f, radius - halfTrack)) * Mathf.Rad2Deg;
        float outer = MathF.Atan(wheelbase / (radius + halfTrack)) * Mathf.Rad2Deg;
        if (steer > 0f) { right = inner; left = outer; }
        else { left = -inner; right = -outer; }
    }

    float ReverseTorque(float gas)
    {
        if (gas <= 0f || speed >= maxReverseSpeed) return 0f;
        return maxEngineTorque * gas * reverseGearRatio * finalDriveRatio * drivetrainEfficiency * Mathf.Clamp01((maxReverseSpeed - speed) / 4f);
    }

    static void SetWheel(WheelCollider? w, float motor, float brake, float steer)
    {
        if (w == null) return;
        w.motorTorque = motor;
        w.brakeTorque = brake;
        w.steerAngle = steer;
    }

    void AntiRollBars()
    {
        AntiRoll(frontLeftWheel, frontRightWheel);
        AntiRoll(rearLeftWheel, rearRightWheel);
    }

    void AntiRoll(WheelCollider? left, WheelCollider? right)
    {
        if (left == null || right == null || rigid == null) return;
        float diff = left.compression - right.compression;
        if (MathF.Abs(diff) < 1e-5f) return;
        Vector3 up = transform.up;
        float force = diff * antiRoll;
        // The more compressed side is pushed up, the other pulled down: the body leans less.
        if (left.isGrounded) rigid.AddForceAtPosition(up * force, left.transform.TransformPoint(left.center));
        if (right.isGrounded) rigid.AddForceAtPosition(-up * force, right.transform.TransformPoint(right.center));
    }

    void Resistances()
    {
        if (rigid == null) return;
        var v = rigid.velocity;
        float s = v.Length();
        if (s < 1e-3f) return;
        bool grounded = (rearLeftWheel?.isGrounded ?? false) || (rearRightWheel?.isGrounded ?? false);
        rigid.AddForce(-v * (dragArea * s));
        if (grounded && downforce > 0f) rigid.AddForce(-transform.up * (downforce * s * s));
    }

    // ---- visuals ----

    void UpdateModels()
    {
        PlaceModel(frontLeftWheel, frontLeftWheelModel);
        PlaceModel(frontRightWheel, frontRightWheelModel);
        PlaceModel(rearLeftWheel, rearLeftWheelModel);
        PlaceModel(rearRightWheel, rearRightWheelModel);
        if (steeringWheelModel != null)
        {
            float turn = maxSteerAngle > 0f ? _steer / maxSteerAngle : 0f;
            steeringWheelModel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turn * steeringWheelLock * Mathf.Deg2Rad);
        }
        if (headlightMaterial != null)
            headlightMaterial.emission = lowBeamHeadLightsOn || highBeamHeadLightsOn ? headlightGlow * (highBeamHeadLightsOn ? 1f : 0.7f) : Color.Black;
        if (brakeLightMaterial != null)
            brakeLightMaterial.emission = brakeInput > 0.05f || handbrakeInput > 0.5f ? brakeLightGlow : Color.Black;
    }

    static void PlaceModel(WheelCollider? w, Transform? model)
    {
        if (w == null || model == null) return;
        w.GetWorldPose(out var pos, out var rot);
        model.SetPositionAndRotation(pos, rot);
    }
}
