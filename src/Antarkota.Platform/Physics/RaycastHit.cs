using System.Numerics;

namespace Antarkota;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The top of the hit object's hierarchy (a car for a hit on one of its panels).</summary>
    public Transform root => collider.transform.root;
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The same hit measured from <paramref name="back"/> metres further back along the ray (for a ray cast on from part-way).</summary>
    public readonly RaycastHit MeasuredFrom(float back)
    {
        var h = this;
        h.distance = distance + back;
        return h;
    }
}
