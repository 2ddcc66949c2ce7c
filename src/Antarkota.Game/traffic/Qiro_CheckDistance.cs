using System.Numerics;

namespace Antarkota;

/// <summary>
/// Tells a traffic car when it has dropped far behind the player: once a second it compares the
/// distance from <see cref="obj"/> (the car) to the player's bus with <see cref="threshold"/>.
/// Farther and out of the camera's sight it raises <see cref="OnFar"/> (the car's template wires its
/// timed return to the pool); back within reach, or in sight, it raises <see cref="OnNear"/> (the
/// return is called off). Each is raised on the change only.
/// </summary>
public class Qiro_CheckDistance : Component
{
    public const float Period = 1f;

    public Camera? cam;
    public float threshold = 100f;
    public Transform? obj;
    public bool showGizmos;
    public SceneEvent OnNear = new();
    public SceneEvent OnFar = new();

    /// <summary>The last verdict: true once <see cref="OnFar"/> was raised and until <see cref="OnNear"/> is.</summary>
    public bool isFar;
    float _next;

    protected override void OnEnable()
    {
        isFar = false;
        // Spread the checks of many cars over the second.
        _next = Time.time + Period * GameRandom.value;
    }

    protected override void Update()
    {
        if (Time.time < _next) return;
        _next = Time.time + Period;
        Check();
    }

    public void Check()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (bus == null) return;
        var p = (obj ?? transform).position;
        bool far = Vector3.Distance(p, bus.transform.position) > threshold && !TrafficView.InView(p);
        if (far == isFar) return;
        isFar = far;
        if (far) OnFar.Invoke(); else OnNear.Invoke();
    }
}
