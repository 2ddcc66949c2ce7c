namespace Antarkota;

// Stand-in until the UI widgets land on main.
public sealed class Button : Component
{
    public bool interactable = true;
    public readonly SceneEvent onClick = new();
}
