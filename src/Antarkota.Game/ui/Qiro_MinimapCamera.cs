using System.Numerics;

namespace Antarkota;

/// <summary>
/// The camera that draws the minimap from above. When it becomes active it moves over the bus
/// (the bus's x and z) and keeps its own height; riding on the bus keeps it there.
/// </summary>
public class Qiro_MinimapCamera : Component
{
    protected override void OnEnable()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (bus == null || !Alive(bus)) return;
        var busPos = bus.transform.position;
        var p = transform.position;
        transform.position = new Vector3(busPos.X, p.Y, busPos.Z);
    }
}
