using System.Numerics;

namespace Antarkota;

/// <summary>
/// The road rules on the proving ground: a fuel station with two pump lanes on the west straight
/// before the stop bay, and on the east straight (driven southwards) a traffic lamp, a two-lane
/// toll gate and a level crossing with a short siding across the loop's inside.
/// </summary>
public static class TestTrackRoadside
{
    public static readonly Vector3 PumpKerb = new(-TestTrackScene.BendRadius - TestTrackScene.RoadWidth * 0.5f, 0f, -35f);
    public static readonly Vector3 LampStopLine = new(TestTrackScene.BendRadius + 2.5f, 0f, 60f);
    public static readonly Vector3 TollCentre = new(TestTrackScene.BendRadius, 0f, 15f);
    public static readonly Vector3 CrossingCentre = new(TestTrackScene.BendRadius, 0f, -80f);

    public sealed record Roadside(Qiro_TrafficLamp lamp, TollPlazaBuilder.Plaza toll, LevelCrossingBuilder.Crossing crossing, FuelStationBuilder.Station station);

    public static Roadside Build()
    {
        var root = new GameObject("Roadside").transform;
        var south = new Vector3(0, 0, -1);
        var lamp = TrafficLampBuilder.Build(root, "Lamp", new[] { new TrafficLampBuilder.Approach(LampStopLine, south, 2.5f, 2.5f, 20f) },
            startRed: true, 10f, 8f, 0f);
        var toll = TollPlazaBuilder.Build(root, "Toll", TollCentre, south, new[]
        {
            new TollPlazaBuilder.Lane(-2.5f, true, true),
            new TollPlazaBuilder.Lane(2.5f, false, false),
        });
        var crossing = LevelCrossingBuilder.Build(root, "Crossing", CrossingCentre, south, TestTrackScene.RoadWidth * 0.5f,
            trackBefore: 70f, trackAfter: 35f);
        var station = FuelStationBuilder.Build(root, "SPBU", PumpKerb, VectorMath.Forward, 2, 4f);
        return new Roadside(lamp, toll, crossing, station);
    }
}
