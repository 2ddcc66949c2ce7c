using System.Numerics;

namespace Antarkota;

/// <summary>
/// The bus's two ticket detectors, small volumes at its nose: the exit detector right at the front
/// and the entry detector a metre behind it. A bus that stops with its nose just over a stop line
/// has touched a red-light volume only with the exit detector and is not marked; one that drives on
/// through marks itself with the entry detector and is caught when the exit detector leaves.
/// </summary>
public static class TicketDetectorsBuilder
{
    public const float NoseZ = 5.85f, EntryBehind = 1f, Height = 1.1f;

    public static (Qiro_TilangDetector entry, Qiro_TilangDetector exit) Add(Transform bus)
    {
        var exit = Detector(bus, "TilangExit", NoseZ, isEnter: false);
        var entry = Detector(bus, "TilangEntry", NoseZ - EntryBehind, isEnter: true);
        // They work only near the lamps.
        bus.gameObject.AddComponent<TilangDetectorSwitch>().detectors = new[] { entry.gameObject, exit.gameObject };
        return (entry, exit);
    }

    static Qiro_TilangDetector Detector(Transform bus, string name, float z, bool isEnter)
    {
        var go = GameObject.CreateChild(name, bus);
        go.layer = GameLayer.Trigger;
        go.transform.localPosition = new Vector3(0f, Height, z);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.6f, 0.8f, 0.3f);
        var d = go.AddComponent<Qiro_TilangDetector>();
        d.isEnter = isEnter;
        d.showGizmos = false;
        return d;
    }
}
