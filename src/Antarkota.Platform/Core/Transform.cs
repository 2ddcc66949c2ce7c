/*
 * The local position, rotation and scale are the source of truth, and the world values are derived
 * from them. Setters change local values and call MarkDirty, which invalidates this transform and
 * its descendants; world getters call Refresh, which brings the ancestors up to date first. World
 * setters convert their value into the parent's space and go through the local ones. SetParent
 * keeps the parent link and the child lists in step and tells the game object about the change.
 * Even a read may write the cache.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent. World values are cached
/// and recomputed lazily after any change up the chain, so reading them every frame is cheap.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    /// <summary>
    /// Order here is sibling order. A transform is in its parent's list exactly when _parent points
    /// at that parent.
    /// </summary>
    readonly List<Transform> _children = new();

    // World cache: valid while _dirty is false.
    bool _dirty = true;
    Vector3 _worldPosition;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Bumped on every change of this transform's world pose; renderers and bodies compare it.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumped whenever the local position is assigned (directly, through the world position, or by a
    /// re-parent that keeps the world pose), but not by a re-parent that keeps the local values.
    /// UI rectangles use it to tell a deliberate move from their own layout.
    /// </summary>
    internal int LocalPositionStamp;

    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }

    internal Transform(GameObject owner) { gameObject = owner; }

    public Transform? parent { get => _parent; set => SetParent(value, true); }
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// This is the live list, so re-parenting a child while looping over it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; LocalPositionStamp++; MarkDirty(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => VectorMath.ToEuler(_localRotation); set => localRotation = VectorMath.Euler(value); }

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        // Goes through localPosition, so a world move also bumps LocalPositionStamp.
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent * local, so the local one is inverse(parent) * world.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles { get => VectorMath.ToEuler(rotation); set => rotation = VectorMath.Euler(value); }
    public Vector3 lossyScale { get { Refresh(); return _lossyScale; } }
    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }

    public Vector3 forward { get => Vector3.Transform(VectorMath.Forward, rotation); set => rotation = VectorMath.LookRotation(value); }
    public Vector3 right => Vector3.Transform(VectorMath.Right, rotation);
    public Vector3 up => Vector3.Transform(VectorMath.Up, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }
    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // Writes the fields directly so the descendants are marked once rather than once per
        // value.
        _localPosition = pos; _localRotation = Quaternion.Normalize(rot); LocalPositionStamp++; MarkDirty();
    }

    /// <summary>An exact copy of another transform's local pose, change stamp included (Instantiate).</summary>
    internal void CopyLocalPose(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        // Takes over the source's stamp instead of bumping it, so the copy does not look as if it
        // had been moved.
        LocalPositionStamp = src.LocalPositionStamp;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    /// <summary>
    /// Applies scale and rotation but no translation, whereas TransformDirection applies rotation
    /// alone.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.Transform(local * lossyScale, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes translation, then rotation, then scale. With this transform at x = 10, unrotated
        // and scaled by 2, world x = 14 gives 4, then local x = 2.
        Refresh();
        Vector3 d = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(Div(d.X, _lossyScale.X), Div(d.Y, _lossyScale.Y), Div(d.Z, _lossyScale.Z));
    }

    /// <summary>
    /// An axis with practically no scale yields 0 instead of infinity or NaN, which would spread to
    /// the children.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = VectorMath.Euler(eulerDegrees);
        // In a quaternion product the right factor acts first, so q on the right turns about the
        // object's own axes and q on the left about the world's.
        if (relativeToSelf) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = VectorMath.AngleAxis(degrees, axis);
        // Turns the offset from the point and then the object itself by the same q. Around the
        // origin, 90 degrees about up takes (1, 0, 0) to (0, 0, -1).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, VectorMath.Up);
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 dir = worldTarget - position;
        // A target at the object's own position gives no direction, so the rotation is left alone.
        if (dir.LengthSquared() > 1e-12f) rotation = VectorMath.LookRotation(dir, worldUp);
    }
    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // The walk starts at the new parent itself, so parenting to oneself also throws. A cycle
        // would make root and MarkDirty run without end.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");

        // The world pose and active state must be read before the links change, while they still
        // reflect the old parent.
        Vector3 pos = position; Quaternion rot = rotation; Vector3 scale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        // The cached world pose is still the old one during this call; it is marked dirty only
        // further down.
        gameObject.OnParentChanged();
        if (worldPositionStays)
        {
            // World x = 10 under a parent at x = 4 with scale 2 becomes local x = 3.
            _localPosition = newParent == null ? pos : newParent.InverseTransformPoint(pos);
            LocalPositionStamp++;
            _localRotation = newParent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * rot);
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local scale 3; a parent axis of zero
            // scale gives 0.
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed in both modes, because keeping the local values under another parent changes the
        // world pose. Activation is refreshed last, when parent and pose are final.
        MarkDirty();
        gameObject.RefreshActivation(wasActive);
    }

    public Transform? Find(string path)
    {
        // Each part names a direct child of the previous match, as in "Body/Door". The first child
        // with that name wins, without going back to try a namesake, and a missing part gives
        // null.
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!._children) if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string childName)
    {
        // A child is tested before its own subtree, and that subtree before the next sibling; this
        // transform itself is not tested.
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            var r = c.FindDeep(childName);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Returns 0 for a transform without a parent.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;
    /// <summary>
    /// Only the order changes, which no pose depends on, so nothing is marked dirty.
    /// </summary>
    public void SetAsLastSibling() { if (_parent == null) return; _parent._children.Remove(this); _parent._children.Add(this); }
    public void SetAsFirstSibling() { if (_parent == null) return; _parent._children.Remove(this); _parent._children.Insert(0, this); }

    void MarkDirty()
    {
        Version++;
        // Descendants of a dirty transform are already dirty, but the walk still goes on so that
        // their Version rises with each change.
        if (_dirty) { foreach (var c in _children) c.MarkDirty(); return; }
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        // Numerics multiplies row vectors from the left, so the leftmost matrix acts first: scale,
        // then rotation, then translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be current. This
            // also ensures that a clean transform has only clean ancestors.
            _parent.Refresh();
            _localToWorld = local * _parent._localToWorld;
            _worldPosition = Vector3.Transform(_localPosition, _parent._localToWorld);
            // Normalizing keeps rounding errors from building up along a deep chain.
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            // Multiplied axis by axis without regard to rotation, unlike the matrix, which carries
            // the full combination.
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
    }
}
