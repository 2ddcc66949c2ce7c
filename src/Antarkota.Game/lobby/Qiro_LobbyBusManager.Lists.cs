/*
 * Builds the garage's lists from pooled entries and handles the clicks on them. BuildGarage first
 * restores the preview from the profile, then calls BuildList per list, which returns the old
 * entries to the pool, spawns new ones, gives them a face through SetFace and wires their buttons
 * to Click. Click previews the item and records it in _active, where buying and video unlocking
 * look it up. Bumper and strobe lists start with a "None" entry of id -1, so an item's index there
 * is its id plus one. Parapap has two stored choices and uses two markers instead of a frame.
 */
using System.Globalization;
using System.Numerics;

namespace Antarkota;

public partial class Qiro_LobbyBusManager
{
    /// <summary>Labels of the "None" entry that leads the bumper and strobe lists.</summary>
    public string noneLabel = "None";

    /// <summary>
    /// The preview from the profile, then every list. Entries of an earlier build are recycled and
    /// the lists cleared first, so coming back to the garage never doubles them.
    /// </summary>
    public void BuildGarage()
    {
        // The preview steps run before the lists are rebuilt, so any frame they move sits on an
        // old entry; BuildList sets it again on the new one.
        ChooseLivery(Qiro_EasySaveManager.Livery);
        ResetAccesories();
        // SetSDD writes its argument to the profile, so a stored double deck that is not unlocked
        // is saved back as false here.
        SetSDD(Qiro_EasySaveManager.IsSDD && Qiro_EasySaveManager.SDD_Unlocked);

        // Forgets earlier clicks, so a buy does nothing until an entry of the new lists is
        // clicked.
        for (int i = 0; i < _active.Length; i++) _active[i] = NoItem;
        BuildList(GarageList.Livery, liveryTemplate, liveryList, liveryOutline, liveryBtns, 0, livery.Length);
        BuildList(GarageList.Velg, velgTemplate, velgList, velgOutline, velgBtns, 0, velgOffset.Length);
        BuildList(GarageList.Klakson, klaksonTemplate, klaksonList, klaksonOutline, klaksonBtns, 0, klaksonsCount);
        BuildList(GarageList.Parapap, parapapTemplate, parapapList, parapapOutline, parapapBtns, 0, parapapsCount);
        parapapOutline?.gameObject.SetActive(false);
        // The first id of -1 makes the "None" entry: three meshes give ids -1, 0, 1 and 2.
        BuildList(GarageList.FBumper, bumperTemplate, fBumperList, fBumpOutline, fBumpBtns, -1, bumperFront.Length);
        BuildList(GarageList.RBumper, bumperTemplate, rBumperList, rBumpOutline, rBumpBtns, -1, bumperRear.Length);
        BuildList(GarageList.Strobo, stroboTemplate, stroboList, stroboOutline, stroboBtns, -1, stroboCount);
        UpdateUnlockedBusLabel();
        UpdateUnlockedParapapLabel();
    }

    /// <summary>
    /// Rebuilds one list with ids from firstId up to count - 1. Without a template or container the
    /// old entries are still recycled and the list stays empty.
    /// </summary>
    void BuildList(GarageList list, Qiro_AccesoryButton? template, Transform? container, RectTransform? frame,
        List<Qiro_AccesoryButton> buttons, int firstId, int count)
    {
        // The frame and the markers ride on entries; park them on the container before those go.
        if (frame != null && container != null) frame.transform.SetParent(container.parent ?? container, false);
        if (list == GarageList.Parapap && container != null)
        {
            if (parapapIndex1 != null) parapapIndex1.transform.SetParent(container.parent ?? container, false);
            if (parapapIndex2 != null) parapapIndex2.transform.SetParent(container.parent ?? container, false);
        }
        foreach (var old in buttons)
        {
            // A pooled entry may next serve another list, where a leftover listener would still
            // report a click for this one.
            old.btn?.onClick.RemoveAllListeners();
            // A parked entry comes back in any list: it must not wake holding this list's frame.
            if (old.outlineElement != null) old.outlineElement.outline = null;
            ObjectPool.Recycle(old.gameObject);
        }
        buttons.Clear();
        if (template == null || container == null) return;

        for (int id = firstId; id < count; id++)
        {
            var go = ObjectPool.Spawn(template.gameObject, Vector3.Zero, Quaternion.Identity, container);
            go.transform.localScale = Vector3.One;
            // Keeps the order on screen equal to the id order, whatever place a reused entry had
            // before.
            go.transform.SetAsLastSibling();
            var entry = go.GetComponent<Qiro_AccesoryButton>()!;
            SetFace(list, entry, id);
            if (entry.outlineElement != null)
            {
                entry.outlineElement.outline = frame;
                // Groups run from 1 (Livery) to 7 (Strobo), so 0 is not used by a garage list.
                entry.outlineElement.group = (int)list + 1;
                entry.outlineElement.id = id;
            }
            if (list == GarageList.Velg && frame != null) frame.sizeDelta = Vector2.Zero;
            // Added in id order, which EntryOf and FrameStored rely on to turn an id into an
            // index.
            buttons.Add(entry);
            entry.lockGO?.SetActive(!Owned(list, id));

            if (list == GarageList.Parapap)
            {
                // Two separate tests, because both horn slots may hold the same tune and then both
                // markers belong on this entry.
                if (id == Qiro_EasySaveManager.ParapapA) PlaceMarker(parapapIndex1, entry);
                if (id == Qiro_EasySaveManager.ParapapB) PlaceMarker(parapapIndex2, entry);
            }
            else if (id == Stored(list)) entry.outlineElement?.SetActive();

            // The loop variable is shared by the lambdas of the loop; without this copy every
            // click would report the final value, such as 5 in a list of five.
            int clicked = id;
            entry.btn?.onClick.AddListener(() => Click(list, clicked));
        }
    }

    /// <summary>
    /// Sets or clears the mesh, label and picture on every call, since a reused entry still carries
    /// those of its former item.
    /// </summary>
    void SetFace(GarageList list, Qiro_AccesoryButton entry, int id)
    {
        string text;
        Sprite? picture = null;
        entry.meshFilter = null;
        switch (list)
        {
            case GarageList.Livery: text = "SKIN\n" + (id + 1).ToString("00", CultureInfo.InvariantCulture); break;
            case GarageList.Velg:
                text = "";
                // With no sprite for this id the picture is null, so the label is shown instead,
                // with empty text.
                picture = id < velgSprite.Length ? velgSprite[id] : null;
                break;
            case GarageList.FBumper:
            case GarageList.RBumper:
                var meshes = list == GarageList.FBumper ? bumperFront : bumperRear;
                var names = list == GarageList.FBumper ? bumperFrontNames : bumperRearNames;
                if (id >= 0) entry.meshFilter = meshes[id];
                // Names may be fewer than meshes: with two names, id 2 is labelled "3".
                text = id < 0 ? noneLabel : id < names.Length ? names[id] : (id + 1).ToString(CultureInfo.InvariantCulture);
                break;
            case GarageList.Strobo:
                text = id < 0 ? noneLabel : "STROBO-" + (id + 1).ToString(CultureInfo.InvariantCulture);
                break;
            default: text = (id + 1).ToString(CultureInfo.InvariantCulture); break;
        }
        if (entry.label != null)
        {
            entry.label.text = text;
            entry.label.gameObject.SetActive(picture == null);
        }
        if (entry.img != null)
        {
            entry.img.sprite = picture;
            entry.img.gameObject.SetActive(picture != null);
        }
    }

    /// <summary>A click on an entry: preview it (storing it when owned), remember it for its list, and frame it.</summary>
    void Click(GarageList list, int id)
    {
        // The choosing step alone decides whether the profile changes; a locked item is previewed
        // and its buy prompt shown.
        switch (list)
        {
            case GarageList.Livery: ChooseLivery(id); break;
            case GarageList.Velg: ChooseVelg(id); break;
            case GarageList.Klakson: ChooseKlakson(id); break;
            case GarageList.Parapap: ChooseParapap(id); break;
            case GarageList.FBumper: ChooseFBumper(id); break;
            case GarageList.RBumper: ChooseRBumper(id); break;
            default: ChooseStrobo(id); break;
        }
        activeItemID = id;
        // Buy, AskVideo and SetParapap read this slot, so a locked item must be recorded too.
        _active[(int)list] = id;
        if (list != GarageList.Parapap && EntryOf(list, id) is { } entry) entry.outlineElement?.SetActive();
        onPreview?.Invoke(list);
    }

    /// <summary>The entry of item <paramref name="id"/> in its list (the "None" entry is index 0 where there is one).</summary>
    public Qiro_AccesoryButton? EntryOf(GarageList list, int id)
    {
        var buttons = Buttons(list);
        // "None" has id -1 and so lands on index 0, and item 0 on index 1; in the other lists id
        // and index are equal.
        int index = HasNone(list) ? id + 1 : id;
        return index >= 0 && index < buttons.Count ? buttons[index] : null;
    }

    public List<Qiro_AccesoryButton> Buttons(GarageList list) => list switch
    {
        GarageList.Livery => liveryBtns,
        GarageList.Velg => velgBtns,
        GarageList.Klakson => klaksonBtns,
        GarageList.Parapap => parapapBtns,
        GarageList.FBumper => fBumpBtns,
        GarageList.RBumper => rBumpBtns,
        _ => stroboBtns,
    };

    /// <summary>
    /// Must name the same lists that BuildGarage starts at -1, or EntryOf returns the neighbouring
    /// entry.
    /// </summary>
    static bool HasNone(GarageList list) => list is GarageList.FBumper or GarageList.RBumper or GarageList.Strobo;

    /// <summary>
    /// Parapap falls to NoItem because it has two stored tunes, which BuildList marks itself.
    /// </summary>
    static int Stored(GarageList list) => list switch
    {
        GarageList.Livery => Qiro_EasySaveManager.Livery,
        GarageList.Velg => Qiro_EasySaveManager.Velg,
        GarageList.Klakson => Qiro_EasySaveManager.Klakson,
        GarageList.FBumper => Qiro_EasySaveManager.FRONT_BUMPER,
        GarageList.RBumper => Qiro_EasySaveManager.REAR_BUMPER,
        GarageList.Strobo => Qiro_EasySaveManager.USED_STROBO,
        _ => NoItem,
    };

    /// <summary>
    /// The offset is 1 for lists led by "None" and 0 otherwise, so a stored -1 frames index 0. An
    /// index outside the list, as before the first build, frames nothing.
    /// </summary>
    void FrameStored(List<Qiro_AccesoryButton> buttons, int stored, int offset)
    {
        int index = stored + offset;
        if (index >= 0 && index < buttons.Count) buttons[index].outlineElement?.SetActive();
    }

    static void PlaceMarker(RectTransform? marker, Qiro_AccesoryButton entry)
    {
        if (marker == null) return;
        // Moving the one marker object also takes it off the entry that held it before.
        marker.transform.SetParent(entry.transform, false);
        marker.gameObject.SetActive(true);
    }
}
