using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Antarkota;

/// <summary>
/// The physics of the running engine on a Jitter2 world. Each physics tick (after the components'
/// FixedUpdate): bodies take the poses the game gave their transforms and the forces it added,
/// wheels push their bodies, Jitter steps 0.02 s, dynamic bodies write their poses back, then
/// trigger enter and leave and collision enter are sent to the components of both objects.
///
/// Triggers are found by querying Jitter's tree with each trigger's bounds and Jitter's exact
/// overlap test, so a sleeping body inside still counts as inside. A collider switched off leaves
/// its triggers silently; switched on again over a volume it enters afresh.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IBroadPhaseFilter
{
    static PhysicsWorld? _current;
    static Engine? _currentEngine;

    internal readonly World Jitter;
    readonly List<PhysicsBody> _bodies = new();
    readonly List<PhysicsBody> _movingBodies = new();
    readonly List<PhysicsBody> _staticBodies = new();
    readonly List<Collider> _triggers = new();
    readonly List<PhysicsBody> _wheelBodies = new();
    readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    readonly uint[] _ignoreMatrix = new uint[32];
    int _nextColliderId = 1;
    Vector3 _gravity = new(0f, -9.81f, 0f);

    // Trigger bookkeeping: pairs inside each other, stamped with the tick they were last seen.
    // Sized for a busy town (hundreds of cars and volumes), so they do not grow mid-drive.
    readonly Dictionary<long, TriggerPair> _pairs = new(1024);
    readonly List<long> _stalePairs = new(256);
    readonly List<ContactEvent> _events = new(256);
    readonly List<ContactEvent> _dispatching = new(256);
    // A wide volume (the spawn rings round the bus) meets a thousand shapes and more in a town.
    readonly List<IDynamicTreeProxy> _candidates = new(4096);
    readonly List<PendingCollision> _collisions = new(64);
    // Scratch lists of the body lifecycle (switching objects on and off allocates nothing).
    readonly List<Collider> _found = new();
    readonly List<Collider> _letGo = new();
    readonly List<WheelCollider> _letGoWheels = new();
    int _tick;

    // Query state shared with the cached filter delegates (one query at a time, main thread only).
    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayPost;
    readonly DynamicTree.SweepCastFilterPre _sweepPre;
    readonly DynamicTree.SweepCastFilterPost _sweepPost;
    readonly Action<Arbiter> _onBeginCollide;
    int _queryMask;
    bool _queryTriggers;
    Transform? _queryIgnoreRoot;

    public PhysicsWorld()
    {
        Jitter = new World
        {
            SubstepCount = 4,
            SolverIterations = (8, 4),
            BroadPhaseFilter = this,
        };
        // Gravity is ours (see ApplyForcesAndMoves); Jitter's own stays off.
        Jitter.Gravity = JVector.Zero;
        JitterReserve.ForWorld(Jitter);
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = RayPreFilter;
        _sweepPost = SweepPostFilter;
        _onBeginCollide = OnBeginCollide;
    }

    /// <summary>The world of <see cref="Engine.Current"/>, made (and added to the engine) on first use.</summary>
    public static PhysicsWorld ForCurrentEngine()
    {
        var engine = Engine.Current;
        if (_current != null && ReferenceEquals(_currentEngine, engine)) return _current;
        _current?.Dispose();
        _current = new PhysicsWorld();
        _currentEngine = engine;
        engine.AddSystem(_current);
        return _current;
    }

    void Dispose()
    {
        foreach (var b in _bodies) foreach (var c in b.Colliders) { c.Shape = null; c.Body = null; c.World = null; }
        foreach (var b in _bodies) if (b.Owner != null) b.Owner.Body = null;
        _bodies.Clear();
        IsDisposed = true;
        Jitter.Dispose();
    }

    /// <summary>Gone with its engine: bodies parked on components of the old world are dropped, not removed.</summary>
    internal bool IsDisposed { get; private set; }

    public bool QueriesHitTriggers { get; set; } = true;
    public Vector3 Gravity { get => _gravity; set => _gravity = value; }
    public int BodyCount => _bodies.Count;
    /// <summary>Trigger pairs currently inside each other.</summary>
    public int TriggerPairCount => _pairs.Count;

    // ---- registration ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        // The body it had when it was last switched off comes back; a first (or cloned) one is made.
        var body = rb.ParkedBody;
        rb.ParkedBody = null;
        if (body != null && ReferenceEquals(body.World, this) && body.Jitter.IsValid)
        {
            body.Revive();
            if (!body.IsStatic) body.Jitter.SetActivationState(true);
        }
        else body = new PhysicsBody(this, rb, rb.transform);
        rb.Body = body;
        _bodies.Add(body);
        _movingBodies.Add(body);
        body.Jitter.BeginCollide += _onBeginCollide;
        // Adopt the colliders below that were static until now.
        _found.Clear();
        rb.gameObject.GetComponentsInChildren(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (c.World == null || c.attachedRigidbody != rb) continue;
            if (c is WheelCollider w) { MoveWheel(w, body); continue; }
            DetachFromBody(c);
            c.World = this;
            body.Colliders.Add(c);
            c.Body = body;
        }
        _found.Clear();
        body.RebuildShapes();
        ClearPendingAfterAdd(rb);
    }

    static void ClearPendingAfterAdd(Rigidbody rb) => rb.HasPendingMove = rb.HasPendingRotation = false;

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        rb.Body = null;
        _bodies.Remove(body);
        _movingBodies.Remove(body);
        _wheelBodies.Remove(body);
        body.Jitter.BeginCollide -= _onBeginCollide;
        _letGo.Clear();
        _letGo.AddRange(body.Colliders);
        _letGoWheels.Clear();
        _letGoWheels.AddRange(body.Wheels);
        foreach (var c in _letGo) DropPairs(c);
        // The body waits on the component for the next time it is switched on (destroying it removes it).
        body.Park();
        rb.ParkedBody = body;
        // Colliders that stay switched on fall back to being static scenery (not those of children
        // the same switching off is about to reach).
        foreach (var c in _letGo)
        {
            c.World = null;
            if (c.isActiveAndEnabled && c.gameObject.StaysActive()) AddCollider(c);
        }
        foreach (var w in _letGoWheels) { w.World = null; if (w.isActiveAndEnabled && w.gameObject.StaysActive()) AddWheel(w); }
        _letGo.Clear();
        _letGoWheels.Clear();
    }

    /// <summary>A component with a parked body is destroyed: the body leaves the Jitter world for good.</summary>
    internal static void DropParked(PhysicsBody? body)
    {
        if (body == null || body.World.IsDisposed) return;
        body.Destroy();
    }

    internal void AddCollider(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        if (c.PhysicsId == 0) c.PhysicsId = _nextColliderId++;
        var rb = c.attachedRigidbody;
        if (rb?.Body != null && rb.Body.World == this)
        {
            rb.Body.AddCollider(c);
        }
        else if (rb != null && rb.Body == null && rb.enabled && !rb.isActiveAndEnabled && rb.gameObject.activeInHierarchy)
        {
            // Its rigid body is being switched on with it, later in the same pass (a collider listed
            // before the body on an object): the body adopts it then, rather than it standing as
            // static scenery for a moment.
            c.Body = null;
        }
        else
        {
            var body = c.ParkedBody;
            c.ParkedBody = null;
            if (body != null && ReferenceEquals(body.World, this) && body.Jitter.IsValid && body.Transform == c.transform) body.Revive();
            else body = new PhysicsBody(this, null, c.transform);
            _bodies.Add(body);
            _staticBodies.Add(body);
            body.AddCollider(c);
        }
        if (c.isTrigger && !_triggers.Contains(c)) _triggers.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        DropPairs(c);
        _triggers.Remove(c);
        DetachFromBody(c);
        c.World = null;
    }

    void DetachFromBody(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        if (body.IsStatic)
        {
            _bodies.Remove(body);
            _staticBodies.Remove(body);
            body.Park();
            c.ParkedBody = body;
        }
        else body.RemoveCollider(c);
    }

    internal void RebuildCollider(Collider c)
    {
        if (c.World != this || c.Body == null) return;
        if (c.isTrigger) { if (!_triggers.Contains(c)) _triggers.Add(c); }
        else if (_triggers.Remove(c)) DropPairs(c);
        c.Body.RebuildShapes();
    }

    internal void AddWheel(WheelCollider w)
    {
        if (w.World != null) return;
        w.World = this;
        if (w.PhysicsId == 0) w.PhysicsId = _nextColliderId++;
        var rb = w.attachedRigidbody;
        if (rb?.Body != null) MoveWheel(w, rb.Body);
        // A wheel without an active body waits: the body adopts it when it is switched on.
    }

    void MoveWheel(WheelCollider w, PhysicsBody body)
    {
        w.Body?.Wheels.Remove(w);
        w.World = this;
        w.Body = body;
        if (!body.Wheels.Contains(w)) body.Wheels.Add(w);
        if (!_wheelBodies.Contains(body)) _wheelBodies.Add(body);
        WheelPhysics.Prepare(body);
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (w.World != this) return;
        var body = w.Body;
        if (body != null)
        {
            body.Wheels.Remove(w);
            if (body.Wheels.Count == 0) _wheelBodies.Remove(body);
            else WheelPhysics.Prepare(body);
        }
        w.Body = null;
        w.World = null;
        w.State = default;
    }

    internal void RememberShape(ColliderShape s) => _shapesById[s.ShapeId] = s;
    internal void ForgetShape(ColliderShape s) => _shapesById.Remove(s.ShapeId);

    internal void RefreshShapeBounds(PhysicsBody body)
    {
        foreach (var c in body.Colliders) c.Shape?.UpdateWorldBoundingBox();
    }

    // ---- layers ----

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= 32u || (uint)b >= 32u) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0..31.");
        if (ignore) { _ignoreMatrix[a] |= 1u << b; _ignoreMatrix[b] |= 1u << a; }
        else { _ignoreMatrix[a] &= ~(1u << b); _ignoreMatrix[b] &= ~(1u << a); }
    }

    internal bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < 32u && (uint)b < 32u && (_ignoreMatrix[a] & (1u << b)) != 0;

    bool LayersCollide(Collider a, Collider b) => !GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer);

    /// <summary>Jitter asks before testing two shapes: triggers never make contacts, ignored layers neither.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Owner.isTrigger || b.Owner.isTrigger) return false;
        return LayersCollide(a.Owner, b.Owner);
    }

    // ---- the physics tick ----

    /// <summary>How long the last physics tick took, microseconds (the bench reads it).</summary>
    public double LastStepMicroseconds { get; private set; }

    void IEngineSystem.FixedStep(float dt)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _tick++;
        SyncTransforms();
        FrameProfile.AddPhysics(FrameProfile.Poses, start);
        ApplyForcesAndMoves(dt);
        WheelPhysics.Step(_wheelBodies, dt, this);
        long solving = System.Diagnostics.Stopwatch.GetTimestamp();
        Jitter.Step(dt, multiThread: false);
        FrameProfile.AddPhysics(FrameProfile.Solver, solving);
        WriteBack(dt);
        long pairing = System.Diagnostics.Stopwatch.GetTimestamp();
        FindTriggerPairs();
        FrameProfile.AddPhysics(FrameProfile.TriggerPairs, pairing);
        LastStepMicroseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        long stepped = FrameProfile.AddPhysics(FrameProfile.WorldStep, start);
        DispatchEvents();
        FrameProfile.AddPhysics(FrameProfile.Contacts, stepped);
    }

    /// <summary>Interpolated bodies go back to their physics pose before anything of the new frame runs.</summary>
    void IEngineSystem.BeginFrame()
    {
        for (int i = 0; i < _movingBodies.Count; i++) _movingBodies[i].RestorePhysicsPose();
    }

    /// <summary>After the frame's ticks: interpolated bodies show the pose of this moment, between their last two ticks.</summary>
    void IEngineSystem.AfterFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        float alpha = step > 0f ? Math.Clamp((Time.time - Time.fixedTime) / step, 0f, 1f) : 1f;
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var b = _movingBodies[i];
            // A body the game has just moved (a teleport in a frame without a tick) keeps the new pose
            // until the next tick takes it up; showing the old poses in between would undo the move.
            if (b.IsDynamic && b.Owner!.interpolation == RigidbodyInterpolation.Interpolate && b.Jitter.IsActive
                && b.Transform.Version == b.SyncedVersion)
                b.ShowInterpolated(alpha);
        }
    }

    /// <summary>Bodies of objects the game moved since the last tick jump to their new pose.</summary>
    internal void SyncTransforms()
    {
        for (int i = 0; i < _staticBodies.Count; i++)
        {
            var b = _staticBodies[i];
            if (b.Transform.Version != b.SyncedVersion) b.TeleportToTransform();
        }
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var b = _movingBodies[i];
            if (b.IsDynamic && b.Transform.Version != b.SyncedVersion) { b.TeleportToTransform(); b.WakeUp(); }
        }
    }

    void ApplyForcesAndMoves(float dt)
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var b = _movingBodies[i];
            var rb = b.Owner!;
            if (rb.isKinematic)
            {
                // A kinematic body sweeps to its target during the step, so what it meets gets pushed.
                b.TransformPose(out var pos, out var rot);
                if (rb.HasPendingMove) pos = rb.PendingPosition + Vector3.Transform(rb.centerOfMass, rb.HasPendingRotation ? rb.PendingRotation : rot);
                if (rb.HasPendingRotation) rot = rb.PendingRotation;
                var cur = b.Jitter.Position.ToV();
                var curRot = b.Jitter.Orientation.ToQ();
                var v = (pos - cur) / dt;
                var dq = Quaternion.Normalize(rot * Quaternion.Conjugate(curRot));
                if (dq.W < 0f) dq = -dq;
                float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
                float s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
                var w = s > 1e-6f ? new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / dt) : Vector3.Zero;
                b.Jitter.Velocity = v.ToJ();
                b.Jitter.AngularVelocity = w.ToJ();
                if (v != Vector3.Zero || w != Vector3.Zero) b.WakeUp();
                b.KinematicTarget = pos; b.KinematicTargetRotation = rot; b.HasKinematicTarget = true;
                rb.ClearPending();
                continue;
            }
            if (rb.HasPendingMove || rb.HasPendingRotation)
            {
                var t = rb.transform;
                if (rb.HasPendingMove) t.position = rb.PendingPosition;
                if (rb.HasPendingRotation) t.rotation = rb.PendingRotation;
                rb.HasPendingMove = rb.HasPendingRotation = false;
                b.TeleportToTransform();
                b.WakeUp();
            }
            // Gravity and the game's forces become velocity changes before the step, all at once, so
            // wheels and springs answering them in the same tick balance them exactly.
            b.FellThisTick = rb.useGravity && b.Jitter.IsActive;
            // Straight into the body's data: the Velocity setter would keep a resting body from ever sleeping.
            if (b.FellThisTick) b.Jitter.Data.Velocity += (_gravity * dt).ToJ();
            var impulse = rb.PendingForce * dt + rb.PendingImpulse;
            var angular = rb.PendingTorque * dt + rb.PendingAngularImpulse;
            if (impulse != Vector3.Zero) { var j = impulse.ToJ(); b.Jitter.ApplyImpulse(in j); }
            if (angular != Vector3.Zero) { b.WakeUp(); b.ApplyAngularImpulse(angular); }
            rb.ClearPending();
        }
    }

    void WriteBack(float dt)
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var b = _movingBodies[i];
            if (b.IsKinematic)
            {
                if (!b.HasKinematicTarget) continue;
                b.HasKinematicTarget = false;
                var rb = b.Owner!;
                // Land exactly on the target, and carry the transform along when MovePosition drove it.
                var t = rb.transform;
                var rot = b.KinematicTargetRotation;
                var pos = b.KinematicTarget - Vector3.Transform(rb.centerOfMass * t.lossyScale, rot);
                if ((t.position - pos).LengthSquared() > 1e-10f || VectorMath.Angle(t.rotation, rot) > 1e-3f) t.SetPositionAndRotation(pos, rot);
                var err = (b.Jitter.Position.ToV() - b.KinematicTarget).LengthSquared();
                if (err > 1e-8f) { b.Jitter.Position = b.KinematicTarget.ToJ(); b.Jitter.Orientation = rot.ToJ(); }
                b.Jitter.Velocity = JVector.Zero;
                b.Jitter.AngularVelocity = JVector.Zero;
                b.SyncedVersion = t.Version;
                continue;
            }
            if (b.Jitter.IsActive) b.WriteBack();
            // Fallen asleep in this step before the contacts took back this tick's gravity: take it back here.
            else if (b.FellThisTick) b.Jitter.Data.Velocity -= (_gravity * dt).ToJ();
            b.FellThisTick = false;
        }
        WheelPhysics.AfterStep(_wheelBodies, dt);
    }

    // ---- triggers ----

    struct TriggerPair
    {
        public Collider A, B;
        public int Tick;
    }

    struct ContactEvent
    {
        public Collider A, B;
        public bool Enter;
    }

    struct PendingCollision
    {
        public ColliderShape A, B;
        public Vector3 RelativeVelocity;
        public Arbiter Arbiter;
    }

    static long PairKey(Collider a, Collider b)
    {
        int x = a.PhysicsId, y = b.PhysicsId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>Whether two colliders may trigger each other: not the same body, layers that meet, and at least one moving body.</summary>
    bool CanTrigger(Collider trigger, Collider other)
    {
        if (ReferenceEquals(trigger, other)) return false;
        var bt = trigger.Body; var bo = other.Body;
        if (bt == null || bo == null || ReferenceEquals(bt, bo)) return false;
        if (bt.IsStatic && bo.IsStatic) return false;
        return LayersCollide(trigger, other);
    }

    // Triggers on moving bodies look for everything they touch. A static trigger can only meet
    // something that moves, so instead of each of the (many) static volumes searching the tree every
    // tick, each collider of a moving body looks for the static volumes it touches.
    void FindTriggerPairs()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            var ts = t.Shape;
            if (ts == null || t.Body == null || t.Body.IsStatic) continue;
            var box = ts.WorldBoundingBox;
            _candidates.Clear();
            Jitter.DynamicTree.Query(_candidates, in box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not ColliderShape os || ReferenceEquals(os, ts)) continue;
                TryPair(t, ts, os.Owner, os);
            }
        }
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var colliders = _movingBodies[i].Colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                var c = colliders[j];
                var cs = c.Shape;
                if (cs == null) continue;
                var box = cs.WorldBoundingBox;
                _candidates.Clear();
                Jitter.DynamicTree.Query(_candidates, in box);
                for (int k = 0; k < _candidates.Count; k++)
                {
                    if (_candidates[k] is not ColliderShape os || ReferenceEquals(os, cs)) continue;
                    var t = os.Owner;
                    if (!t.isTrigger || t.Body == null || !t.Body.IsStatic) continue;
                    TryPair(t, os, c, cs);
                }
            }
        }
        _stalePairs.Clear();
        foreach (var kv in _pairs) if (kv.Value.Tick != _tick) _stalePairs.Add(kv.Key);
        foreach (var key in _stalePairs)
        {
            var p = _pairs[key];
            _pairs.Remove(key);
            _events.Add(new ContactEvent { A = p.A, B = p.B, Enter = false });
        }
    }

    void TryPair(Collider t, ColliderShape ts, Collider other, ColliderShape os)
    {
        if (!CanTrigger(t, other)) return;
        long key = PairKey(t, other);
        if (_pairs.TryGetValue(key, out var pair) && pair.Tick == _tick) return;
        if (!Overlaps(ts, os)) return;
        if (_pairs.ContainsKey(key))
        {
            pair.Tick = _tick;
            _pairs[key] = pair;
        }
        else
        {
            _pairs[key] = new TriggerPair { A = t, B = other, Tick = _tick };
            _events.Add(new ContactEvent { A = t, B = other, Enter = true });
        }
    }

    static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var ra = a.RigidBody; var rb = b.RigidBody;
        if (ra == null || rb == null) return false;
        var oa = ra.Orientation; var ob = rb.Orientation;
        var pa = ra.Position; var pb = rb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>A collider switched off leaves its volumes without a word.</summary>
    void DropPairs(Collider c)
    {
        if (_pairs.Count == 0) return;
        _stalePairs.Clear();
        foreach (var kv in _pairs) if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c)) _stalePairs.Add(kv.Key);
        foreach (var key in _stalePairs) _pairs.Remove(key);
        for (int i = _events.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_events[i].A, c) || ReferenceEquals(_events[i].B, c)) _events.RemoveAt(i);
    }

    // ---- collisions ----

    void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_shapesById.TryGetValue(data.Key.Key1, out var a) || !_shapesById.TryGetValue(data.Key.Key2, out var b)) return;
        for (int i = 0; i < _collisions.Count; i++)
            if ((_collisions[i].A == a && _collisions[i].B == b) || (_collisions[i].A == b && _collisions[i].B == a)) return;
        var rv = arbiter.Body1.Velocity.ToV() - arbiter.Body2.Velocity.ToV();
        if (!ReferenceEquals(arbiter.Body1, a.RigidBody)) rv = -rv;
        _collisions.Add(new PendingCollision { A = a, B = b, RelativeVelocity = rv, Arbiter = arbiter });
    }

    void DispatchEvents()
    {
        // This tick's batch is fixed now. Each notification goes to both objects; a handler that
        // switches a collider off silences that collider's notifications still to come in the batch.
        _dispatching.Clear();
        _dispatching.AddRange(_events);
        _events.Clear();
        for (int i = 0; i < _dispatching.Count; i++)
        {
            var e = _dispatching[i];
            if (!Alive(e.A) || !Alive(e.B)) continue;
            SendTrigger(e.A, e.B, e.Enter);
            SendTrigger(e.B, e.A, e.Enter);
        }
        _dispatching.Clear();

        int n = _collisions.Count;
        for (int i = 0; i < n; i++)
        {
            var pc = _collisions[i];
            var a = pc.A.Owner; var b = pc.B.Owner;
            if (!Alive(a) || !Alive(b)) continue;
            Vector3 point = Vector3.Zero, normal = Vector3.Zero;
            var arb = pc.Arbiter;
            if (ReferenceEquals(arb.Body1, pc.A.RigidBody) || ReferenceEquals(arb.Body1, pc.B.RigidBody))
            {
                ref var data = ref arb.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) != 0)
                {
                    ref var c0 = ref data.Contact0;
                    point = arb.Body1.Position.ToV() + c0.RelativePosition1.ToV();
                    // Jitter's normal pushes body 2 away from body 1; ours points from the other body towards A.
                    normal = c0.Normal.ToV();
                    if (ReferenceEquals(arb.Body1, pc.A.RigidBody)) normal = -normal;
                }
            }
            if (point == Vector3.Zero) point = (pc.A.WorldBoundingBox.Center.ToV() + pc.B.WorldBoundingBox.Center.ToV()) * 0.5f;
            SendCollision(a, b, point, normal, pc.RelativeVelocity);
            SendCollision(b, a, point, -normal, -pc.RelativeVelocity);
        }
        _collisions.Clear();
    }

    static bool Alive(Collider c) => c.isActiveAndEnabled && !c.IsDestroyed;

    static void SendTrigger(Collider self, Collider other, bool enter)
    {
        Send(self.gameObject, other, enter);
        var rb = self.attachedRigidbody;
        if (rb != null && !ReferenceEquals(rb.gameObject, self.gameObject)) Send(rb.gameObject, other, enter);
    }

    static void Send(GameObject go, Collider other, bool enter)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
            }
            catch (Exception ex) { Log.Exception(ex, c); }
        }
    }

    static void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var col = new Collision { collider = other, point = point, normal = normal, relativeVelocity = relativeVelocity };
        SendCollisionTo(self.gameObject, col);
        var rb = self.attachedRigidbody;
        if (rb != null && !ReferenceEquals(rb.gameObject, self.gameObject)) SendCollisionTo(rb.gameObject, col);
    }

    static void SendCollisionTo(GameObject go, Collision col)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled) continue;
            try { c.OnCollisionEnter(col); }
            catch (Exception ex) { Log.Exception(ex, c); }
        }
    }

    // ---- queries ----

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction qti, Transform? ignoreRoot)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return false;
        var dir = (direction / len).ToJ();
        _queryMask = layerMask;
        _queryTriggers = qti == QueryTriggerInteraction.Collide || (qti == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _queryIgnoreRoot = ignoreRoot;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Jitter.DynamicTree.RayCast(origin.ToJ(), dir, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : Jitter.DynamicTree.RayCast(origin.ToJ(), dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        _queryIgnoreRoot = null;
        if (!found || proxy is not ColliderShape cs) return false;
        var d = dir.ToV();
        hit = new RaycastHit { collider = cs.Owner, point = origin + d * lambda, normal = normal.ToV(), distance = lambda };
        return true;
    }

    bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape cs) return false;
        var c = cs.Owner;
        if ((_queryMask & (1 << c.gameObject.layer)) == 0) return false;
        if (c.isTrigger && !_queryTriggers) return false;
        if (_queryIgnoreRoot != null && ReferenceEquals(c.transform.root, _queryIgnoreRoot)) return false;
        return true;
    }

    // A ray that starts inside a shape does not hit that shape (Jitter reports it with a zero normal).
    static bool RayPostFilter(DynamicTree.RayCastResult result) =>
        result.Normal.X != 0f || result.Normal.Y != 0f || result.Normal.Z != 0f;

    /// <summary>A sphere swept along the ray; a shape it already overlaps at the start is passed through.</summary>
    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction qti, Transform? ignoreRoot)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0f) || !(radius > 0f)) return false;
        var dir = (direction / len).ToJ();
        _queryMask = layerMask;
        _queryTriggers = qti == QueryTriggerInteraction.Collide || (qti == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _queryIgnoreRoot = ignoreRoot;
        var o = origin.ToJ();
        bool found = Jitter.DynamicTree.SweepCastSphere(radius, in o, in dir, float.IsPositiveInfinity(maxDistance) ? 1e9f : maxDistance,
            _sweepPre, _sweepPost, out var proxy, out var pointA, out var pointB, out var normal, out var lambda);
        _queryIgnoreRoot = null;
        if (!found || proxy is not ColliderShape cs) return false;
        hit = new RaycastHit { collider = cs.Owner, point = pointB.ToV(), normal = normal.ToV(), distance = lambda };
        return true;
    }

    static bool SweepPostFilter(DynamicTree.SweepCastResult result) =>
        result.Normal.X != 0f || result.Normal.Y != 0f || result.Normal.Z != 0f;

    internal int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction qti, List<Collider>? list, Collider[]? array)
    {
        bool triggers = qti == QueryTriggerInteraction.Collide || (qti == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape cs || cs.RigidBody == null) continue;
            var col = cs.Owner;
            if ((layerMask & (1 << col.gameObject.layer)) == 0) continue;
            if (col.isTrigger && !triggers) continue;
            var ob = cs.RigidBody.Orientation; var pb = cs.RigidBody.Position;
            if (!NarrowPhase.Overlap(in sphere, in cs, in identity, in ob, in c, in pb)) continue;
            if (array != null)
            {
                if (count >= array.Length) break;
                array[count] = col;
            }
            else list!.Add(col);
            count++;
        }
        return count;
    }
}
