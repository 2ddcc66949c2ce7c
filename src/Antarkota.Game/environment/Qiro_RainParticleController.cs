namespace Antarkota;

/// <summary>
/// The rain emitter: when it becomes active its emission rises from 0 toward
/// <see cref="emissionRateLimit"/>, easing by frame time x <see cref="speed"/> of the remaining
/// difference each frame, and stops adjusting within 10 of the target. <see cref="Disable"/> fades
/// it out three times faster and returns it to the pool once it is down.
/// </summary>
public class Qiro_RainParticleController : Qiro_ParticleController
{
    public float emissionRateLimit = 500f;
    public float emissionRate;
    public float targetRate;
    public float speed;
    public bool isCalculate;

    public const float RiseSpeed = 0.2f, FadeSpeed = 0.6f, CloseEnough = 10f;

    protected override void OnEnable()
    {
        if (particle != null) particle.emissionRate = 0f;
        emissionRate = 0f;
        speed = RiseSpeed;
        targetRate = emissionRateLimit;
        isCalculate = true;
    }

    protected override void Update()
    {
        if (!isCalculate) return;
        emissionRate += (targetRate - emissionRate) * Mathf.Clamp01(Time.deltaTime * speed);
        if (particle != null) particle.emissionRate = emissionRate;
        if (MathF.Abs(emissionRate - targetRate) >= CloseEnough) return;
        isCalculate = false;
        if (targetRate == 0f) ObjectPool.Recycle(gameObject);
    }

    public override void Disable()
    {
        targetRate = 0f;
        isCalculate = true;
        speed = FadeSpeed;
    }
}
