namespace Antarkota;

/// <summary>
/// The proportions and handling of one kind of traffic car: body length and width, wheel size and
/// axle positions (metres from the middle, +Z forward), mass, pulling power, cruising speed, the
/// paints it comes in, and the body drawn round it.
/// </summary>
public sealed record TrafficCarKind(
    string name, float length, float width, float height, float wheelRadius, float frontAxle, float rearAxle, float halfTrack,
    float mass, float maxTorque, float maxSpeed, Qiro_DriveType drive, Color[] paints, Action<TrafficCarParts> body);
