using System.Numerics;

namespace Antarkota;

/// <summary>
/// The selection frame of a garage list entry. Each list has one frame; the entry that holds the
/// stored selection (or the one just clicked) takes it and draws it behind itself.
/// </summary>
public class Qiro_OutlineElement : Component
{
    /// <summary>The list's shared selection frame.</summary>
    public RectTransform? outline;
    /// <summary>1 livery, 2 rims, 3 horn, 4 Parapap, 5 front bumper, 6 rear bumper, 7 strobe.</summary>
    public int group;
    public int id;

    protected override void OnEnable()
    {
        int stored;
        switch (group)
        {
            case 1: stored = Qiro_EasySaveManager.Livery; break;
            case 2: stored = Qiro_EasySaveManager.Velg; break;
            case 3: stored = Qiro_EasySaveManager.Klakson; break;
            case 5: stored = Qiro_EasySaveManager.FRONT_BUMPER; break;
            case 6: stored = Qiro_EasySaveManager.REAR_BUMPER; break;
            case 7: stored = Qiro_EasySaveManager.USED_STROBO; break;
            // The Parapap list shows its two slots with markers instead.
            default: return;
        }
        if (stored == id) SetActive();
    }

    /// <summary>Takes the frame: it becomes this entry's first child, centred, and shows.</summary>
    public void SetActive()
    {
        if (outline == null) return;
        outline.transform.SetParent(transform, false);
        outline.anchoredPosition = Vector2.Zero;
        outline.transform.SetAsFirstSibling();
        if (!outline.gameObject.activeSelf) outline.gameObject.SetActive(true);
    }

    public void Deactive()
    {
        if (outline != null) outline.gameObject.SetActive(false);
    }
}
