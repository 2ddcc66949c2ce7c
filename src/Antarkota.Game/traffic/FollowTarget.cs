namespace Antarkota;

/// <summary>Keeps its object on another's position (not its turn): the spawn rings that travel with the bus.</summary>
public class FollowTarget : Component
{
    public Transform? target;

    protected override void Update() => Follow();

    protected override void FixedUpdate() => Follow();

    void Follow()
    {
        if (target != null && target.gameObject.activeInHierarchy) transform.position = target.position;
    }
}
