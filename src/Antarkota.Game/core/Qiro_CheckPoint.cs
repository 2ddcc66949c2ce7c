namespace Antarkota;

/// <summary>
/// A volume across the road that writes the resume record when the player's bus passes: the bus's
/// pose, its distance, fuel, seated passengers and horn points, and the map it lies in. A trip that
/// is cut short (the game closed, the player back in the lobby) continues from the last one passed.
/// Only the player's own bus writes: a traffic car or a passenger walking through writes nothing,
/// or the record would hold the bus's pose wherever the bus happened to be.
/// </summary>
public class Qiro_CheckPoint : Qiro_PlayerDetector
{
    /// <summary>The map scene this checkpoint lies in (a town scene name).</summary>
    public string map = "";

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (IsPlayersBus(other)) SaveLocation();
    }

    /// <summary>The body is the player's bus: tagged "Player" and carried by the bus the game drives.</summary>
    static bool IsPlayersBus(Collider other)
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (bus == null || !Alive(bus) || !other.CompareTag(PlayerTag)) return false;
        var root = other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject;
        return root == bus.gameObject;
    }

    public void SaveLocation()
    {
        var vehicle = Qiro_BusElementAssistant.Vehicle;
        if (vehicle == null) return;
        Qiro_EasySaveManager.LastPosition = vehicle.transform.position;
        Qiro_EasySaveManager.LastRotation = vehicle.transform.rotation;
        SaveStore.SetFloat(Qiro_EasySaveManager.LAST_DISTANCE, Qiro_BusElementAssistant.Distance);
        SaveStore.SetFloat(Qiro_EasySaveManager.LAST_FUEL, Qiro_BusElementAssistant.Fuel);
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PASSENGER, Qiro_BusElementAssistant.TotalPassenger);
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PARAPAP, Qiro_BusElementAssistant.ParapapCount);
        Qiro_EasySaveManager.LastMap = map;
    }
}
