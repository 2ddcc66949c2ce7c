namespace Antarkota;

/// <summary>
/// A parking filler: a player-detecting volume whose <see cref="Populate"/> puts an uncounted car
/// on every crowd point of <see cref="cp"/>, facing the point's target node. Parked cars stand
/// there with their brakes on and never count against the traffic cap.
/// </summary>
public class Qiro_Artificial_Spawner2 : Qiro_PlayerDetector
{
    public List<Qiro_CrowdPoint> cp = new();

    public void Populate()
    {
        Log.Message("Populate");
        if (!Qiro_SpawnSphere.TrafficOn) return;
        foreach (var point in cp)
        {
            if (point == null || point.target == null) continue;
            var car = Qiro_AIManager.GetAI(false);
            if (car == null) continue;
            car.waypoint = point.target;
            // It stays parked on its spot; the target is the way it would leave by.
            car.parked = true;
            var t = car.transform;
            t.position = point.transform.position;
            t.LookAt(point.target.transform.position);
            Physics.SyncTransforms();
        }
    }
}
