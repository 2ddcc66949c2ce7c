namespace Antarkota;

/// <summary>One entry of a garage list: its button, its face (a label or a picture), its selection
/// frame, the lock shown while the item is not owned, and for bumpers the part it stands for.</summary>
public class Qiro_AccesoryButton : Component
{
    public Button? btn;
    public Text? label;
    public Image? img;
    public Qiro_OutlineElement? outlineElement;
    public GameObject? lockGO;
    /// <summary>The bumper this entry shows (none for the "None" entry and the other lists).</summary>
    public Mesh? meshFilter;
}
