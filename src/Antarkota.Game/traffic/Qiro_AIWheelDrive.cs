namespace Antarkota;

/// <summary>
/// The driver of a traffic car, on the car's root object. The roadside volumes recognise traffic
/// cars by it; the driving itself (wheels, waypoints, sensors, recycling) comes with the traffic.
/// </summary>
public class Qiro_AIWheelDrive : Component
{
}
