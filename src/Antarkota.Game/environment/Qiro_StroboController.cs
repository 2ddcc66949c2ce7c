namespace Antarkota;

/// <summary>
/// Chooses the strobe rig's flashing pattern: the pattern number goes to every animation
/// controller of the rig, and the rig's material takes the pattern's colour.
/// </summary>
public class Qiro_StroboController : Component
{
    public Material? strobeListMat;
    /// <summary>The rig's animation controllers (int "intVariation").</summary>
    public Animator[] stroboAnim = Array.Empty<Animator>();
    /// <summary>One colour per pattern.</summary>
    public Color[] strobeListColor = Array.Empty<Color>();

    /// <summary>Plays pattern <paramref name="id"/>; a negative id (no strobe selected) changes nothing.</summary>
    public void SetVariation(int id)
    {
        if (id < 0) return;
        for (int i = 0; i < stroboAnim.Length; i++)
        {
            stroboAnim[i].SetInteger("intVariation", id);
            Log.Debug(stroboAnim[i].GetInteger("intVariation").ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (strobeListMat != null && id < strobeListColor.Length) strobeListMat.color = strobeListColor[id];
    }
}
