using System.Numerics;

namespace Antarkota;

/// <summary>Spins a wheel of a <see cref="Qiro_SimpleAI"/> car with the car's speed: <see cref="rotation"/> degrees per tick per unit of speed.</summary>
public class Qiro_Artificial_Wheel : Component
{
    public Qiro_SimpleAI? ai;
    public Vector3 rotation = new(10f, 0f, 0f);

    protected override void Awake() => ai ??= GetComponentInParent<Qiro_SimpleAI>();

    protected override void Update()
    {
        if (ai == null || !ai.canMove) return;
        transform.localRotation *= VectorMath.Euler(rotation * ai.speed);
    }
}
