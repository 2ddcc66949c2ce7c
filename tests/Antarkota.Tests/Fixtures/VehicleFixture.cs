using System.Numerics;

namespace Antarkota.Tests.Fixtures;

/// <summary>A fresh engine with flat ground, and the game's bus or a wheel car standing on it.</summary>
internal static class VehicleFixture
{
    public const float Tick = 0.02f;

    public static Antarkota.Engine NewEngine()
    {
        var engine = new Antarkota.Engine();
        GameState.Reset();
        var ground = new GameObject("Ground") { layer = GameLayer.Road };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        return engine;
    }

    /// <summary>The bus at <paramref name="at"/> heading +Z, settled on its springs, driven by the test (not the keyboard).</summary>
    public static BusBuilder.Bus Bus(Antarkota.Engine engine, Vector3 at, bool testDrives = true)
    {
        var go = new GameObject("Bus");
        go.transform.position = at;
        var bus = BusBuilder.Build(go);
        bus.car.isAIControlled = testDrives;
        engine.RunFrames(50, Tick);
        return bus;
    }

    public static CarBuilder.Car WheelCar(Antarkota.Engine engine, Vector3 at)
    {
        var go = new GameObject("Car");
        go.transform.position = at;
        var car = CarBuilder.Build(go, Color.Red);
        engine.RunFrames(50, Tick);
        return car;
    }

    public static void Ticks(this Antarkota.Engine engine, int n) => engine.RunFrames(n, Tick);

    /// <summary>Full throttle until the bus reaches <paramref name="kmh"/> (or gives up after a minute).</summary>
    public static void Accelerate(this Antarkota.Engine engine, CarController car, float kmh)
    {
        car.gasInput = 1f;
        for (int i = 0; i < 3000 && car.speed < kmh; i++) engine.Step(Tick);
    }
}
