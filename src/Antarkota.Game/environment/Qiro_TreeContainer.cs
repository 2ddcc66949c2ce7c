namespace Antarkota;

/// <summary>A group of trees the settings panel's tree switch turns on and off (<see cref="Qiro_UIManager.OnTreeToggle"/>).</summary>
public class Qiro_TreeContainer : Component
{
    public GameObject? container;

    protected override void OnEnable() => Qiro_UIManager.OnTreeToggle += Toggle;
    protected override void OnDisable() => Qiro_UIManager.OnTreeToggle -= Toggle;

    public void Toggle()
    {
        if (container != null) container.SetActive(!container.activeSelf);
    }
}
