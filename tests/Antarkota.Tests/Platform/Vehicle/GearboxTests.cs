/*
 * Checks the car's gearbox: automatic shifting, the delay of a change, reverse and automatic
 * reverse. The tests set the pedals on the car directly, run the engine and then read currentGear,
 * direction and speed. Gear 0 is the first forward gear and -1 is reverse. A requested change
 * becomes visible in currentGear only after the shifting delay, so the tests let some ticks pass
 * before they read it.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Vehicle;

public class GearboxTests
{
    [Fact]
    public void Gears_go_up_with_speed_under_throttle_and_back_down_to_first_when_braking()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.Bus(engine, Vector3.Zero).car;
        Assert.Equal(0, car.currentGear);
        car.gasInput = 1f;
        int lastGear = 0;
        var upshiftSpeeds = new List<float>();
        // Ends at 95 km/h or after 60 * 50 ticks. The check behind it asks for 90, so a bus that
        // levels off just short of 95 still passes.
        for (int i = 0; i < 60 * 50 && car.speed < 95f; i++)
        {
            engine.Ticks(1);
            // lastGear is updated at the end of each pass, so this compares neighbouring ticks and
            // catches even a brief hunt between two gears.
            Assert.True(car.currentGear >= lastGear, $"shifted down from {lastGear} to {car.currentGear} at {car.speed} km/h under full throttle");
            if (car.currentGear > lastGear) upshiftSpeeds.Add(car.speed);
            if (car.speed < 8f) Assert.Equal(0, car.currentGear);
            lastGear = car.currentGear;
        }
        Assert.True(car.speed >= 90f, $"only reached {car.speed} km/h");
        Assert.True(car.currentGear >= 4, $"in gear {car.currentGear} at {car.speed} km/h");
        // Every upshift comes at a higher speed than the one before.
        for (int i = 1; i < upshiftSpeeds.Count; i++) Assert.True(upshiftSpeeds[i] > upshiftSpeeds[i - 1] + 5f);

        car.gasInput = 0f;
        car.brakeInput = 1f;
        // From here the comparison runs the other way: lastGear may only fall while the bus
        // brakes.
        for (int i = 0; i < 20 * 50 && car.speed > 0.5f; i++)
        {
            engine.Ticks(1);
            Assert.True(car.currentGear <= lastGear, "shifted up while braking");
            lastGear = car.currentGear;
        }
        // The loop ends as soon as the bus has almost stopped, when a last downshift may still be
        // under way; these ticks let it finish.
        engine.Ticks(50);
        Assert.Equal(0, car.currentGear);
    }

    [Fact]
    public void A_gear_change_takes_the_shifting_delay_with_the_change_flag_up_and_no_drive()
    {
        var engine = VehicleFixture.NewEngine();
        var bus = VehicleFixture.Bus(engine, Vector3.Zero);
        var car = bus.car;
        engine.Accelerate(car, 15f);
        car.semiAutomaticGear = false; // hold the gear the test picks
        car.ChangeGear(2);
        Assert.True(car.changingGear);
        // The old gear is reported until the change is complete, so changingGear is the sign that
        // a shift is pending.
        Assert.Equal(0, car.currentGear);
        // Taken from the body in m/s and converted by 3.6, so the check rests on the actual
        // motion.
        float before = bus.body.velocity.Length() * 3.6f;
        int ticks = 0;
        while (car.changingGear && ticks < 200) { engine.Ticks(1); ticks++; }
        // The change must last as long as gearShiftingDelay, counted in ticks and compared to two
        // decimals.
        Assert.Equal(car.gearShiftingDelay, ticks * VehicleFixture.Tick, 2);
        Assert.Equal(2, car.currentGear);
        float after = bus.body.velocity.Length() * 3.6f;
        Assert.True(after <= before, $"gained speed from {before} to {after} km/h while the clutch was out");
        engine.Ticks(50);
        Assert.True(bus.body.velocity.Length() * 3.6f > before, "no drive after the change");
    }

    [Fact]
    public void Reverse_backs_up_slowly_and_drive_goes_forward_again()
    {
        var engine = VehicleFixture.NewEngine();
        var bus = VehicleFixture.Bus(engine, Vector3.Zero);
        var car = bus.car;
        car.Reverse();
        Assert.Equal(-1, car.direction);
        // The direction flips within the call, but reverse gear needs these ticks to engage.
        engine.Ticks(30);
        Assert.Equal(-1, car.currentGear);
        car.gasInput = 1f;
        engine.Ticks(20 * 50);
        Assert.True(car.forwardSpeed < -10f, $"reverse speed {car.forwardSpeed} km/h");
        // maxReverseSpeed limits the speed under full throttle, with 1 km/h allowed for overshoot.
        Assert.True(car.speed <= car.maxReverseSpeed + 1f, $"reversing at {car.speed} km/h");
        Assert.True(bus.root.transform.position.Z < -20f);
        Assert.Equal(-1, car.currentGear); // the gearbox never leaves reverse by itself

        car.gasInput = 0f;
        car.brakeInput = 1f;
        // The bus is braked first, so Drive is called at a standstill and not while it is still
        // rolling backwards.
        engine.Ticks(5 * 50);
        car.brakeInput = 0f;
        car.Drive();
        Assert.Equal(1, car.direction);
        car.gasInput = 1f;
        engine.Ticks(10 * 50);
        Assert.True(car.forwardSpeed > 20f, $"forward speed {car.forwardSpeed} km/h");
    }

    [Fact]
    public void Setting_the_direction_engages_the_matching_gear()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.Bus(engine, Vector3.Zero).car;
        // Assigning the property must start the gear change just as calling Reverse or Drive does.
        car.direction = -1;
        engine.Ticks(30);
        Assert.Equal(-1, car.currentGear);
        car.direction = 1;
        engine.Ticks(30);
        Assert.Equal(0, car.currentGear);
    }

    [Fact]
    public void With_automatic_reverse_the_brake_at_a_standstill_backs_up_and_the_accelerator_goes_forward()
    {
        var engine = VehicleFixture.NewEngine();
        var bus = VehicleFixture.Bus(engine, Vector3.Zero);
        var car = bus.car;
        car.automaticReverse = true;
        // At a standstill the brake pedal takes over as the accelerator for reverse, so holding it
        // must make the bus move backwards.
        car.brakeInput = 1f;
        engine.Ticks(3 * 50);
        Assert.Equal(-1, car.currentGear);
        Assert.Equal(-1, car.direction);
        Assert.True(car.forwardSpeed < -3f, $"reversing at {car.forwardSpeed} km/h on the brake");

        car.brakeInput = 0f;
        car.gasInput = 1f;
        engine.Ticks(6 * 50);
        // Any forward gear will do, because the gearbox may have shifted up during these ticks.
        Assert.True(car.currentGear >= 0);
        Assert.True(car.forwardSpeed > 5f, $"forward at {car.forwardSpeed} km/h");
    }
}
