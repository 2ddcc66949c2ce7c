namespace Antarkota;

// Stand-in until the projector lands on main.
public sealed class Projector : Component
{
    public Material? material;
    public float fieldOfView = 40f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 25f;
}
