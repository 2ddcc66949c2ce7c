using System.Numerics;
using Jitter2.LinearMath;

namespace Antarkota;

/// <summary>
/// The ray-cast suspension and tyre model behind <see cref="WheelCollider"/>.
///
/// Once per physics tick, before Jitter steps, for each body with wheels:
/// 1. every wheel casts a ray down its suspension; the hit gives the compression;
/// 2. the tick is cut into the wheels' substeps; in each, every grounded wheel pushes the body up
///    with its static load (so the body rests at the spring's target point), the spring and the damper;
/// 3. tyre impulses follow, worked out wheel after wheel a few times over (each sees the velocity the
///    others left): sideways they cancel the slide, along the wheel they add the motor's push and,
///    up to the brake's and the rolling resistance's limit, stop the roll; both stay inside the
///    grip circle of friction × load.
/// After the step the wheels take their spin from the ground speed (2π r × rpm ÷ 60 = speed).
/// </summary>
internal static class WheelPhysics
{
    const int FrictionIterations = 4;

    /// <summary>Shares the body's weight over its wheels by their distance ahead of or behind the centre of mass.</summary>
    public static void Prepare(PhysicsBody body)
    {
        var wheels = body.Wheels;
        int n = wheels.Count;
        // The loads array only grows, so a body whose wheels come and go (a pooled car) keeps its own.
        if (body.WheelLoads.Length < n) body.WheelLoads = new float[n];
        body.PreparedWheels = n;
        if (n == 0 || body.Owner == null) return;
        float weight = body.Owner.mass * 9.81f;
        var t = body.Transform;
        Vector3 com = body.Owner.centerOfMass;
        float front = 0f, rear = 0f; int nf = 0, nr = 0;
        Span<float> z = n <= 32 ? stackalloc float[n] : new float[n];
        for (int i = 0; i < n; i++)
        {
            var w = wheels[i];
            z[i] = t.InverseTransformPoint(w.transform.TransformPoint(w.center)).Z - com.Z;
            if (z[i] > 0f) { front += z[i]; nf++; } else { rear += z[i]; nr++; }
        }
        if (nf == 0 || nr == 0)
        {
            for (int i = 0; i < n; i++) body.WheelLoads[i] = weight / n;
            return;
        }
        float zf = front / nf, zr = rear / nr;
        // Moments about the centre of mass balance: load_f × zf + load_r × zr = 0.
        float loadFront = weight * (-zr) / (zf - zr);
        float loadRear = weight - loadFront;
        for (int i = 0; i < n; i++) body.WheelLoads[i] = z[i] > 0f ? loadFront / nf : loadRear / nr;
    }

    public static void Step(List<PhysicsBody> bodies, float dt, PhysicsWorld world)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (body.Owner == null || body.Wheels.Count == 0) continue;
            if (body.PreparedWheels != body.Wheels.Count) Prepare(body);
            if (body.IsKinematic) { CastAll(body, world); continue; }
            bool wantsToMove = false;
            foreach (var w in body.Wheels) if (w.motorTorque != 0f) { wantsToMove = true; break; }
            if (!body.IsAwake)
            {
                // A parked car sleeps; only the engine wakes it again.
                if (!wantsToMove) continue;
                body.WakeUp();
            }
            CastAll(body, world);
            SimulateBody(body, dt, world);
        }
    }

    static void CastAll(PhysicsBody body, PhysicsWorld world)
    {
        var root = body.Transform.root;
        foreach (var w in body.Wheels)
        {
            var t = w.transform;
            Vector3 mount = t.TransformPoint(w.center);
            Vector3 down = -t.up;
            float reach = w.suspensionDistance + w.radius;
            ref var s = ref w.State;
            if (w.GroundCastEvery > 1 && s.Grounded && s.HasLength && --s.CastCountdown > 0 && FollowGroundPlane(w, ref s, mount, down, reach))
                continue;
            s.CastCountdown = w.GroundCastEvery;
            if (world.Raycast(mount, down, out var hit, reach, w.groundMask, QueryTriggerInteraction.Ignore, root))
            {
                s.Grounded = true;
                s.Length = Math.Clamp(hit.distance - w.radius, 0f, w.suspensionDistance);
                s.Penetration = MathF.Max(0f, w.radius - hit.distance);
                s.Hit.collider = hit.collider;
                s.Hit.point = hit.point;
                s.Hit.normal = hit.normal;
            }
            else
            {
                s.Grounded = false;
                s.Length = w.suspensionDistance;
                s.Penetration = 0f;
                s.Hit = default;
            }
            s.HasLength = true;
            s.Compression = w.suspensionDistance > 0f ? 1f - s.Length / w.suspensionDistance : 1f;
        }
    }

    /// <summary>
    /// Measures the suspension to the plane of the wheel's last ground hit instead of casting a ray.
    /// False when the plane is out of reach or faces away: the wheel casts after all.
    /// </summary>
    static bool FollowGroundPlane(WheelCollider w, ref WheelState s, Vector3 mount, Vector3 down, float reach)
    {
        var n = s.Hit.normal;
        float facing = Vector3.Dot(down, n);
        if (facing > -0.5f) return false;
        float distance = Vector3.Dot(s.Hit.point - mount, n) / facing;
        if (!(distance >= 0f && distance <= reach)) return false;
        s.Length = Math.Clamp(distance - w.radius, 0f, w.suspensionDistance);
        s.Penetration = MathF.Max(0f, w.radius - distance);
        s.Hit.point = mount + down * distance;
        s.Compression = w.suspensionDistance > 0f ? 1f - s.Length / w.suspensionDistance : 1f;
        return true;
    }

    static void SimulateBody(PhysicsBody body, float dt, PhysicsWorld world)
    {
        var jb = body.Jitter;
        var wheels = body.Wheels;
        int n = wheels.Count;
        var first = wheels[0].State;
        int steps = 1;
        if (first.SubstepsConfigured)
            steps = jb.Velocity.Length() < first.SubstepThreshold ? first.StepsBelow : first.StepsAbove;
        float h = dt / steps;
        Span<float> load = stackalloc float[n];
        Span<float> accLong = stackalloc float[n];
        Span<float> accLat = stackalloc float[n];
        Span<float> brakeAcc = stackalloc float[n];
        Span<JVector> point = stackalloc JVector[n];
        Span<JVector> fwd = stackalloc JVector[n];
        Span<JVector> side = stackalloc JVector[n];
        var up = body.Transform.up;

        for (int i = 0; i < n; i++)
        {
            var w = wheels[i];
            ref var s = ref w.State;
            if (!s.Grounded) continue;
            var nrm = s.Hit.normal;
            var heading = Vector3.Transform(w.transform.forward, Quaternion.CreateFromAxisAngle(w.transform.up, w.steerAngle * Mathf.Deg2Rad));
            var f = VectorMath.NormalizedOrZero(heading - nrm * Vector3.Dot(heading, nrm));
            if (f == Vector3.Zero) f = w.transform.forward;
            fwd[i] = f.ToJ();
            side[i] = Vector3.Cross(nrm, f).ToJ();
            // Tyre forces act a little above the ground when the wheel asks for it (less body roll).
            point[i] = (s.Hit.point + nrm * w.forceAppPointDistance).ToJ();
            s.Hit.forwardDir = f;
            s.Hit.sidewaysDir = side[i].ToV();
        }

        // Suspension. Every wheel's force comes from the same snapshot of the body's motion, and the
        // damper ignores the fall this tick's gravity has just added: at rest the springs then give back
        // exactly that fall and the body keeps no velocity at all.
        var fall = body.FellThisTick ? (world.Gravity * dt).ToJ() : JVector.Zero;
        for (int i = 0; i < n; i++)
        {
            var w = wheels[i];
            ref var s = ref w.State;
            load[i] = 0f;
            if (!s.Grounded) continue;
            var vp = PointVelocity(jb, point[i]) - fall;
            float travel = w.suspensionDistance;
            float compressionDistance = travel - s.Length + s.Penetration;
            float target = w.suspensionSpring.targetPosition * travel;
            float speedIn = -JVector.Dot(vp, up.ToJ());
            float force = body.WheelLoads[i] + w.suspensionSpring.spring * (compressionDistance - target)
                          + w.suspensionSpring.damper * speedIn;
            // Past the end of its travel the tyre itself is the spring, much stiffer.
            if (s.Penetration > 0f) force += w.suspensionSpring.spring * 4f * s.Penetration;
            load[i] = force < 0f ? 0f : force;
        }
        for (int i = 0; i < n; i++)
        {
            if (load[i] <= 0f) continue;
            var impulse = (up * (load[i] * dt)).ToJ();
            jb.ApplyImpulse(in impulse, in point[i], false);
        }

        for (int step = 0; step < steps; step++)
        {
            // Tyres.
            for (int i = 0; i < n; i++) { accLong[i] = 0f; accLat[i] = 0f; brakeAcc[i] = 0f; }
            for (int it = 0; it < FrictionIterations; it++)
            {
                for (int i = 0; i < n; i++)
                {
                    if (load[i] <= 0f) continue;
                    var w = wheels[i];
                    var p = point[i];
                    var vp = PointVelocity(jb, p);
                    float vl = JVector.Dot(vp, fwd[i]);
                    float vs = JVector.Dot(vp, side[i]);
                    float mLong = EffectiveMass(jb, p, fwd[i]);
                    float mLat = EffectiveMass(jb, p, side[i]);
                    float r = MathF.Max(0.05f, w.radius);

                    float drive = w.motorTorque / r * h;
                    float holdLimit = (MathF.Abs(w.brakeTorque) / r + w.rollingResistance * load[i]) * h;
                    brakeAcc[i] = Math.Clamp(brakeAcc[i] - vl * mLong, -holdLimit, holdLimit);
                    float wantLong = drive + brakeAcc[i];
                    float wantLat = accLat[i] - vs * mLat;

                    float fricLong = w.forwardGrip * load[i] * h;
                    float fricLat = w.sidewaysGrip * load[i] * h;
                    // The grip ellipse: a tyre busy braking or driving holds less sideways, and the other way round.
                    float el = wantLong / MathF.Max(fricLong, 1e-6f), es = wantLat / MathF.Max(fricLat, 1e-6f);
                    float e = MathF.Sqrt(el * el + es * es);
                    if (e > 1f) { wantLong /= e; wantLat /= e; }

                    float dLong = wantLong - accLong[i];
                    float dLat = wantLat - accLat[i];
                    accLong[i] = wantLong;
                    accLat[i] = wantLat;
                    var j = fwd[i] * dLong + side[i] * dLat;
                    jb.ApplyImpulse(in j, in p, false);
                }
            }
        }
        for (int i = 0; i < n; i++) wheels[i].State.Hit.force = load[i];
    }

    static JVector PointVelocity(Jitter2.Dynamics.RigidBody jb, in JVector p)
    {
        var r = p - jb.Position;
        return jb.Velocity + JVector.Cross(jb.AngularVelocity, r);
    }

    static float EffectiveMass(Jitter2.Dynamics.RigidBody jb, in JVector p, in JVector dir)
    {
        ref var data = ref jb.Data;
        float invMass = data.InverseMassVector.X;
        var r = p - jb.Position;
        var rxd = JVector.Cross(r, dir);
        var irxd = JVector.Transform(rxd, data.InverseInertiaWorld);
        float k = invMass + JVector.Dot(rxd, irxd);
        return k > 1e-9f ? 1f / k : 0f;
    }

    /// <summary>After the step: spin from the ground speed, or from the torques while in the air.</summary>
    public static void AfterStep(List<PhysicsBody> bodies, float dt)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            var jb = body.Jitter;
            foreach (var w in body.Wheels)
            {
                ref var s = ref w.State;
                float r = MathF.Max(0.05f, w.radius);
                if (s.Grounded)
                {
                    var p = s.Hit.point.ToJ();
                    var vp = PointVelocity(jb, p);
                    float vl = JVector.Dot(vp, s.Hit.forwardDir.ToJ());
                    float vs = JVector.Dot(vp, s.Hit.sidewaysDir.ToJ());
                    s.AngularVelocity = vl / r;
                    s.Hit.forwardSlip = 0f;
                    s.Hit.sidewaysSlip = vs;
                }
                else
                {
                    float inertia = MathF.Max(0.01f, 0.5f * w.mass * r * r);
                    s.AngularVelocity += w.motorTorque / inertia * dt;
                    float brake = MathF.Abs(w.brakeTorque) / inertia * dt;
                    s.AngularVelocity = MathF.Abs(s.AngularVelocity) <= brake ? 0f : s.AngularVelocity - MathF.Sign(s.AngularVelocity) * brake;
                    s.AngularVelocity *= 1f - Math.Clamp(w.wheelDampingRate * dt, 0f, 1f);
                }
                s.Rpm = s.AngularVelocity * 60f / (2f * MathF.PI);
                s.SpinAngle = (s.SpinAngle + s.AngularVelocity * dt) % (2f * MathF.PI);
            }
        }
    }
}
