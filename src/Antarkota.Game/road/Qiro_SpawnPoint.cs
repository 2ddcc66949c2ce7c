using System.Collections;

namespace Antarkota;

/// <summary>
/// The bus's start point in a map. A second after the driving scene starts it either puts the bus
/// here for a new trip (when this is the start map and no interrupted trip is stored) or, when the
/// map manager's latest start load is waiting for it, rebuilds the interrupted trip at its last
/// checkpoint. Three seconds later it takes the loading cover away. It also tells the map manager
/// where the start is, which is where a tow goes when no checkpoint was passed.
/// </summary>
public class Qiro_SpawnPoint : Component
{
    public const string LoadingCoverName = "Fake Loading";
    static readonly WaitForSeconds FirstWait = new(1f), CoverWait = new(3f);

    /// <summary>The map code of this start point (a town scene name).</summary>
    public string location = "Bandung";
    /// <summary>Edge of the cube drawn in the editor.</summary>
    public float size = 2f;

    protected override void Start() => StartCoroutine(Place());

    IEnumerator Place()
    {
        yield return FirstWait;
        // The bus wakes once the whole town is there, which on a slow machine can take longer than the second.
        // And until it has started: a town that wakes over several frames can switch the bus on a
        // frame before its start finds its seats, and a resumed trip seated then would lose its passengers.
        while (Qiro_BusElementAssistant.Instance is not { } bus || !Alive(bus) || !bus.isActiveAndEnabled || !bus.Started) yield return null;
        var maps = Qiro_MapManager._Instance;
        bool resumable = SaveStore.Exists(Qiro_EasySaveManager.LAST_POS);
        bool startMap = Qiro_MapManager.StartMap == location;
        if (startMap) maps?.SetStartPoint(transform.position, transform.rotation);
        // Only the drive's first load places the bus: a town streamed in later along the road
        // (its start point starting then) leaves the bus where it is.
        if (maps != null && maps.start)
        {
            if (startMap && !resumable)
            {
                Qiro_EasySaveManager.Start_Location = location;
                Qiro_BusElementAssistant.SpawnBus(transform.position, transform.rotation);
                maps.StartUsed();
                Log.Message("bus start");
            }
            else if (resumable)
            {
                Qiro_BusElementAssistant.ContinueLastSession();
                // The passengers took their seats before the HUD woke with the driving view: it counts them now.
                Qiro_UIManager.Instance?.UpdatePassengerLabel();
                maps.StartUsed();
                Log.Message("bus pos");
            }
        }
        yield return CoverWait;
        var cover = GameObject.Find(LoadingCoverName);
        if (cover != null)
        {
            // The big banner over the cover goes with it (HideBigBanner of the ad facade, once it is in).
            cover.SetActive(false);
        }
    }
}
