/*
 * Samples the traffic of a running scene and writes one line of counts per sample to the test
 * output. Past the check that the town loads it asserts nothing, so its result is the text.
 */
using Xunit.Abstractions;

namespace Antarkota.Tests.Scenarios;

public class TrafficProbe
{
    readonly ITestOutputHelper _out;
    public TrafficProbe(ITestOutputHelper o) { _out = o; }

    [Fact]
    public void Probe()
    {
        var w = new DrivingSceneWorld(5);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        var ai = w.Scene.ai;
        for (int i = 0; i < 20; i++)
        {
            // The condition is never true, so this just lets 15 s pass; 20 rounds cover 300 s.
            w.RunUntil(() => false, 15f);
            var cars = EngineObject.FindObjectsOfType<Qiro_AIWheelDrive>();
            int counted = 0, parked = 0, moving = 0;
            foreach (var c in cars) { if (c.counted) counted++; if (c.parked) parked++; if (c.currentSpeed > 3f) moving++; }
            _out.WriteLine($"t={Time.time:0} spawned={ai.spawnedAI} max={ai.maxAI} active={cars.Length} counted={counted} parked={parked} moving={moving} listed={Qiro_SpawnSphere.Instance!.wp.Count} phase={w.Driver.phase} stops={w.Driver.stopsServed} bus={w.Bus.transform.position}");
        }
    }
}
