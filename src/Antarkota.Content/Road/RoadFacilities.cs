namespace Antarkota;

/// <summary>
/// Whether the towns are built with their roadside facilities (traffic lamps, fuel stations, toll
/// plazas, level crossings) and the bus with its ticket detectors. Always on in play; the frame
/// bench switches it off to measure what the facilities cost against the same town without them
/// (the buildings stay where they are, the railway's corridor kept clear either way).
/// </summary>
public static class RoadFacilities
{
    public static bool Built = true;
}
