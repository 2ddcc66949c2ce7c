using System.Numerics;

namespace Antarkota;

/// <summary>The figures of a horn crowd jump for joy for a couple of seconds when <see cref="Cheer"/> is called.</summary>
public class CrowdCheer : Component
{
    public const float Duration = 2.4f, Height = 0.35f, JumpsPerSecond = 2.2f;

    public Transform[] figures = Array.Empty<Transform>();
    /// <summary>Seconds of cheering left.</summary>
    public float left;
    Vector3[] _rest = Array.Empty<Vector3>();

    protected override void Awake()
    {
        _rest = new Vector3[figures.Length];
        for (int i = 0; i < figures.Length; i++) _rest[i] = figures[i].localPosition;
    }

    public void Cheer() => left = Duration;

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.deltaTime;
        for (int i = 0; i < figures.Length; i++)
        {
            // Each figure on its own beat, so the crowd does not hop as one.
            float phase = (Duration - left) * JumpsPerSecond + i * 0.37f;
            float up = left > 0f ? MathF.Abs(MathF.Sin(phase * MathF.PI)) * Height : 0f;
            figures[i].localPosition = _rest[i] + new Vector3(0f, up, 0f);
        }
    }
}
