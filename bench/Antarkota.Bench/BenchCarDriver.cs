namespace Antarkota.Bench;

/// <summary>Drives a wheel-collider car round a circle at a steady speed, as traffic would load the physics.</summary>
internal sealed class BenchCarDriver : Component
{
    public WheelCollider[] wheels = Array.Empty<WheelCollider>();
    public Transform[] models = Array.Empty<Transform>();
    public float torque = 300f;
    public float steerAngle = 12f;
    public float cruiseKmh = 30f;

    protected internal override void FixedUpdate()
    {
        float kmh = wheels.Length == 0 ? 0f : wheels[0].radius * 6.2831855f * wheels[0].rpm * 60f / 1000f;
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            // Front wheels steer, rear wheels drive, the first one sets the substeps as traffic does.
            if (i == 0) w.ConfigureVehicleSubsteps(5f, 5, 1);
            if (i < 2) w.steerAngle = steerAngle;
            else w.motorTorque = kmh < cruiseKmh ? torque : 0f;
        }
    }

    protected internal override void Update()
    {
        for (int i = 0; i < wheels.Length && i < models.Length; i++)
        {
            wheels[i].GetWorldPose(out var p, out var q);
            models[i].SetPositionAndRotation(p, q);
        }
    }
}
