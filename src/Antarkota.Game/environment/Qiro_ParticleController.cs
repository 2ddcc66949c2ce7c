namespace Antarkota;

/// <summary>A pooled particle emitter: <see cref="Disable"/> hands it back to the object pool.</summary>
public class Qiro_ParticleController : Component
{
    public ParticleSystem? particle;

    protected override void Awake() => particle ??= GetComponent<ParticleSystem>();

    public virtual void Disable() => ObjectPool.Recycle(gameObject);
}
