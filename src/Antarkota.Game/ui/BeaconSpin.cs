using System.Numerics;

namespace Antarkota;

/// <summary>Turns a marker slowly about the vertical and bobs it a little, so it catches the eye among the buildings.</summary>
public sealed class BeaconSpin : Component
{
    public float DegreesPerSecond = 90f;
    public float Bob = 0.4f;

    float _angle;
    Vector3 _base;
    Vector3 _lastSet;

    protected override void LateUpdate()
    {
        // Moved by the guide since the last frame: that is the new place to bob about.
        var p = transform.position;
        if (p != _lastSet) _base = p;
        _angle = (_angle + DegreesPerSecond * Time.deltaTime) % 360f;
        _lastSet = _base + Vector3.UnitY * (Bob * MathF.Sin(_angle * Mathf.Deg2Rad * 2f));
        transform.SetPositionAndRotation(_lastSet, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * Mathf.Deg2Rad));
    }
}
