/*
 * Checks the player's bus as the garage dresses it: the catalogue's contents, the parts and
 * materials chosen from the saved profile, and what the cabin switches do over time. Most tests go
 * through DressedBus, which builds, dresses and activates a bus in the test's TripWorld and
 * returns its parts. They then call a switch, advance the engine by small fixed steps and read the
 * resulting objects, materials or sounds. Profile values must be stored before the bus is dressed,
 * so tests set them first or pass them in as a callback.
 */
using System.Numerics;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Content.Bus;

public class BusDressingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world, while
    /// the static catalogue is built once and shared; tests must only read it.
    /// </summary>
    readonly TripWorld _w = new();
    static readonly GarageCatalogue Catalogue = GarageCatalogue.Create();

    /// <summary>
    /// The callback runs before anything is built, because the dressing reads the profile. The root
    /// stays inactive until the bus is built and dressed and the camera has its car, and the single
    /// step at the end then runs on a complete bus. Assertions therefore see the state after one
    /// 0.02 s frame.
    /// </summary>
    BusDressing.Dressed DressedBus(Action? profile = null)
    {
        profile?.Invoke();
        var root = new GameObject("PlayerBus");
        root.SetActive(false);
        BusBuilder.Build(root);
        var camGo = new GameObject("DrivingCamera");
        var cam = camGo.AddComponent<DrivingCamera>();
        var dressed = BusDressing.Dress(root, Catalogue, cam);
        cam.playerCar = root.GetComponent<CarController>();
        root.SetActive(true);
        _w.Engine.Step(0.02f);
        return dressed;
    }

    // ---- the catalogue ----

    [Fact]
    public void The_catalogue_offers_what_the_garage_sells()
    {
        Assert.True(Catalogue.liveries.Length >= 8);
        Assert.Equal(6, Catalogue.velgOffset.Length);
        Assert.Equal(6, Catalogue.velgSprite.Length);
        Assert.Equal(3, Catalogue.bumperFront.Length);
        Assert.Equal(3, Catalogue.bumperRear.Length);
        Assert.Equal(5, Catalogue.klaksonsCount);
        Assert.Equal(10, Catalogue.parapapsCount);
        Assert.Equal(5, Catalogue.stroboCount);
        Assert.Equal(5, Catalogue.stroboColours.Length);
        // Sound names count from 1, not 0: five klaksons must have recipes Klakson-1 to Klakson-5.
        // A count raised in the catalogue without a matching recipe fails here.
        var sounds = SoundLibrary.Recipes().Select(r => r.Name).ToHashSet();
        for (int i = 1; i <= Catalogue.klaksonsCount; i++) Assert.Contains("Klakson-" + i, sounds);
        for (int i = 1; i <= Catalogue.parapapsCount; i++) Assert.Contains("Parapap-" + i, sounds);
    }

    [Fact]
    public void Every_livery_has_a_look_of_its_own()
    {
        // Liveries are compared at the same relative grid points, so textures of different sizes
        // can still be paired sample by sample.
        var samples = Catalogue.liveries.Select(SampleBody).ToArray();
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.True(samples[i].Distinct().Count() >= 3, $"livery {i} is nearly a flat colour");
            for (int j = i + 1; j < samples.Length; j++)
            {
                // A pair of samples differs when its colour distance exceeds 0.15, and more than a
                // quarter of the grid must differ. A small badge or stripe is thus not enough to
                // make a livery distinct.
                int differing = samples[i].Zip(samples[j]).Count(p => Distance(p.First, p.Second) > 0.15f);
                Assert.True(differing > samples[i].Length / 4, $"liveries {i} and {j} look alike");
            }
        }
    }

    // A grid over the body part of the texture (the part the sides show).
    static Color[] SampleBody(Texture2D t)
    {
        // The grid has 17 columns, u running from 0.02 to 0.98 in steps of 0.06, and one row per
        // 0.05 of v from 0.1 up to the end of the body area.
        var list = new List<Color>();
        for (float v = 0.1f; v < LiveryLayout.BodyV; v += 0.05f)
            for (float u = 0.02f; u < 1f; u += 0.06f)
                list.Add(t.GetPixel((int)(u * t.width), (int)(v * t.height)));
        return list.ToArray();
    }

    /// <summary>
    /// The sum of the channel differences, alpha ignored: 0 for equal colours and 3 between black
    /// and white. A change of 0.1 in two channels gives 0.2 and passes the 0.15 threshold used by
    /// the callers.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);

    [Fact]
    public void The_rim_designs_sit_side_by_side_and_differ()
    {
        var rims = Catalogue.rims;
        // Six equal cells share one texture, so design i starts at i/6 of its width; design 3
        // starts at 0.5.
        for (int i = 0; i < 6; i++) Assert.Equal(new Vector2(i / 6f, 0f), Catalogue.velgOffset[i]);
        var cells = Enumerable.Range(0, 6).Select(i =>
        {
            // Reads every fourth pixel inside cell i, starting 4 pixels in so that the cell's left
            // and bottom edges are skipped. The horizontal offset i * Cell must agree with the
            // texture offsets checked above.
            var c = new List<Color>();
            for (int y = 4; y < RimDesigns.Cell; y += 4)
                for (int x = 4; x < RimDesigns.Cell; x += 4) c.Add(rims.GetPixel(i * RimDesigns.Cell + x, y));
            return c;
        }).ToArray();
        // Each pair is compared once, and more than 20 sampled points must differ clearly.
        for (int i = 0; i < 6; i++)
            for (int j = i + 1; j < 6; j++)
                Assert.True(cells[i].Zip(cells[j]).Count(p => Distance(p.First, p.Second) > 0.15f) > 20, $"rims {i} and {j} look alike");
    }

    // ---- the dressed bus ----

    [Fact]
    public void A_dressed_bus_has_forty_usable_seats_a_path_up_the_steps_and_a_driver()
    {
        var d = DressedBus();

        Assert.Same(d.bus, B.Instance);
        // The bus has 44 chairs but a Total of 40, so four chairs do not count as passenger seats.
        Assert.Equal(44, d.seats.chairs.Count);
        Assert.Equal(40, d.seats.Total);
        Assert.NotNull(B.Vehicle);
        Assert.NotNull(B.Driver);
        Assert.True(d.bus.supirGO!.activeInHierarchy);
        Assert.False(d.bus.sceneTilangGO!.activeSelf);

        // Boarding runs forward from the kerb to a last node; getting off runs back from the top of the steps.
        var node = (Qiro_PassengerWaypoint)B.Stair(0);
        // The cap keeps a circular path from hanging the test. Such a path leaves hops at 11,
        // outside the range below, while a path that ends normally leaves the exact number of
        // moves, because the count is not touched once no target is left.
        int hops = 0;
        while (node.nextTargets.Count > 0 && hops++ < 10) node = (Qiro_PassengerWaypoint)node.Next!;
        Assert.InRange(hops, 3, 9);
        Assert.True(node.transform.position.Y > 0.9f, "the path ends inside the bus");
        // Walking the previous links from stair 2 must arrive at the very node where boarding
        // starts, so both directions share one chain.
        var back = (Qiro_PassengerWaypoint)B.Stair(2);
        hops = 0;
        while (back.previousTarget.Count > 0 && hops++ < 10) back = (Qiro_PassengerWaypoint)back.Prev!;
        Assert.Same(B.Stair(0), back);
    }

    [Fact]
    public void The_bus_wears_the_profiles_livery_rims_and_bumpers()
    {
        var d = DressedBus(() =>
        {
            // The two bumpers cover both cases: index 1 picks a mesh from the catalogue, and -1
            // means no bumper, which hides the object.
            Qiro_EasySaveManager.Livery = 3;
            Qiro_EasySaveManager.Velg = 4;
            Qiro_EasySaveManager.FRONT_BUMPER = 1;
            Qiro_EasySaveManager.REAR_BUMPER = -1;
        });

        Assert.Same(Catalogue.liveries[3], d.livery.mainTexture);
        // The glass has its own material but must carry the same livery texture, or the windows
        // would keep another design than the body.
        Assert.Same(Catalogue.liveries[3], d.glass.mainTexture);
        Assert.Equal(Catalogue.velgOffset[4], d.velg.mainTextureOffset);
        Assert.True(d.bus.frontBumperMeshFilter!.gameObject.activeSelf);
        Assert.Same(Catalogue.bumperFront[1], d.bus.frontBumperMeshFilter.mesh);
        Assert.False(d.bus.rearBumperMeshFilter!.gameObject.activeSelf);
        // Four renderers share the one velg material, so a single texture offset changes the
        // design on them together.
        Assert.Equal(4, d.root.GetComponentsInChildren<MeshRenderer>().Count(r => r.material == d.velg));
    }

    /// <summary>
    /// The rows give the SDD flag, whether the single deck shows, and the height of the strobe's
    /// parent. With SDD off the rig stays at 0 and the fee is 225; with it on the rig rises by 0.8
    /// and the fee is 350.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, 0.8f)]
    public void The_double_deck_replaces_the_single_deck_and_lifts_the_strobe_rig(bool sdd, bool singleShown, float raise)
    {
        var d = DressedBus(() => Qiro_EasySaveManager.IsSDD = sdd);
        _w.Engine.Step(0.02f);

        Assert.Equal(singleShown, d.singleDeck.activeSelf);
        Assert.Equal(!singleShown, d.doubleDeck.activeSelf);
        Assert.Equal(raise, d.strobe.root.transform.parent!.localPosition.Y, 3);
        Assert.Equal(sdd ? 350 : 225, d.bus.passengerFee);
    }

    // ---- visible effects of the cabin switches ----

    [Fact]
    public void Headlights_light_the_beams_the_lamp_glass_and_reach_farther_on_high_beam()
    {
        var d = DressedBus();
        // Inactive lights are included, so the list is complete although it is taken before the
        // beams are switched on.
        var spots = d.bus.lights!.GetComponentsInChildren<Light>(true);

        // ToggleLight cycles through three states: range 50, then range 75, then off. A frame is
        // run after each of the first two calls before the ranges are read.
        d.bus.ToggleLight();
        _w.Engine.Step(0.02f);
        Assert.True(d.bus.lights.activeInHierarchy);
        Assert.All(spots, s => Assert.Equal(50f, s.range));
        Assert.NotEqual(Color.Black, d.lamp.emission);
        Assert.Equal(LampTexture.LitOffset, d.lamp.mainTextureOffset);

        d.bus.ToggleLight();
        _w.Engine.Step(0.02f);
        Assert.All(spots, s => Assert.Equal(75f, s.range));

        // No frame runs after this call, so the beams and the lamp's glow must go out within the
        // toggle itself.
        d.bus.ToggleLight();
        Assert.False(d.bus.lights.activeInHierarchy);
        Assert.Equal(Color.Black, d.lamp.emission);
    }

    [Fact]
    public void The_lit_lamp_picture_is_brighter_than_the_unlit_one()
    {
        var t = LampTexture.Paint();
        // Averages r + g + b over 20 points along the middle of one lamp picture, u from 0.05 to
        // 0.905. The result lies between 0 and 3, so the margin of 0.6 below means 0.2 per channel
        // on average.
        float Brightness(float v0) => Enumerable.Range(0, 20).Select(i => t.GetPixelBilinear(0.05f + i * 0.045f, v0 + LampTexture.PictureHeight * 0.5f))
            .Average(c => c.r + c.g + c.b);

        Assert.True(Brightness(LampTexture.LitOffset.Y) > Brightness(0f) + 0.6f);
    }

    /// <summary>
    /// Advances the world before each sample, so the first reading comes after one interval. A
    /// sample counts as lit only if all lamps and all lights are enabled together; a partly lit
    /// signal reads as dark.
    /// </summary>
    static bool[] LitOverTime(TripWorld w, SignalBlinker blinker, int samples, float every)
    {
        var lit = new bool[samples];
        for (int i = 0; i < samples; i++)
        {
            w.Engine.RunFor(every, 0.02f);
            lit[i] = blinker.lamps.All(l => l.enabled) && blinker.lights.All(l => l.enabled);
        }
        return lit;
    }

    [Fact]
    public void A_turn_signal_blinks_while_it_is_on()
    {
        var d = DressedBus();

        d.bus.ToggleSeinKiri();
        var blinker = d.bus.seinKiri!.GetComponent<SignalBlinker>()!;
        // Eight samples 0.175 s apart cover 1.4 s, which is two whole blink cycles, so both states
        // must turn up.
        var lit = LitOverTime(_w, blinker, 8, 0.175f);

        // 0.7 s per cycle, looked at every quarter cycle from the start: on, off, off, on ...
        Assert.Contains(true, lit);
        Assert.Contains(false, lit);
        Assert.True(d.bus.binarSeinKiri!.activeSelf);
        Assert.False(d.bus.seinKanan!.activeSelf);
    }

    [Fact]
    public void Hazard_lights_blink_both_sides_in_step()
    {
        var d = DressedBus();

        d.bus.ToggleEmergency();
        var left = d.bus.seinKiri!.GetComponent<SignalBlinker>()!;
        var right = d.bus.seinKanan!.GetComponent<SignalBlinker>()!;
        var blink = d.bus.BlinkLight!.GetComponent<SignalBlinker>()!;
        var seen = new List<(bool, bool, bool)>();
        for (int i = 0; i < 10; i++)
        {
            // Ten samples 0.13 s apart cover 1.3 s. The interval does not divide the 0.7 s cycle
            // evenly, so the samples fall at different phases and would show up blinkers that
            // drift apart.
            _w.Engine.RunFor(0.13f, 0.02f);
            seen.Add((left.IsLit, right.IsLit, blink.IsLit));
        }

        Assert.All(seen, s => Assert.True(s.Item1 == s.Item2 && s.Item2 == s.Item3));
        // Without these two checks, blinkers that stayed dark or stayed lit would also pass as
        // being in step.
        Assert.Contains(seen, s => s.Item1);
        Assert.Contains(seen, s => !s.Item1);
        // The left signal alone turns this object on; the hazard lights must not.
        Assert.False(d.bus.binarSeinKiri!.activeSelf);
    }

    [Fact]
    public void The_wiper_sweeps_while_on_and_parks_when_off()
    {
        var d = DressedBus();
        var arm = d.wiper.transform.Find(BusAnimations.WiperArmLeft)!;
        // Read before the wiper starts, this rotation is the reference for both the sweep and the
        // return.
        var park = arm.localRotation;
        var angles = new List<float>();

        B.ToggleWiper();
        // Six samples over 1.2 s; only the widest angle counts, so it does not matter where in the
        // sweep a sample falls.
        for (int i = 0; i < 6; i++)
        {
            _w.Engine.RunFor(0.2f, 0.02f);
            angles.Add(VectorMath.Angle(park, arm.localRotation));
        }
        B.ToggleWiper();
        // Leaves two seconds for the arm to finish its movement and come back to within one degree
        // of its start.
        _w.Engine.RunFor(2f, 0.02f);

        Assert.True(angles.Max() > 60f, $"swept only {angles.Max()} degrees");
        Assert.True(VectorMath.Angle(park, arm.localRotation) < 1f);
    }

    [Fact]
    public void The_door_slides_open_and_back_shut()
    {
        var d = DressedBus();
        var door = d.door.transform;
        var shut = door.localPosition;

        B.ToggleDoor();
        // 1.5 s must be enough for the whole movement, since the open position is compared with
        // the full slide and step-out distances to two decimals.
        _w.Engine.RunFor(1.5f, 0.02f);
        var open = door.localPosition;
        B.ToggleDoor();
        _w.Engine.RunFor(1.5f, 0.02f);

        Assert.Equal(-BusAnimations.DoorSlide, open.Z - shut.Z, 2);
        Assert.Equal(-BusAnimations.DoorStepOut, open.X - shut.X, 2);
        Assert.True(Vector3.Distance(shut, door.localPosition) < 0.01f);
    }

    [Fact]
    public void The_strobe_flashes_left_then_right_in_the_patterns_colour()
    {
        // The pattern's flag and the selected number are both stored before the bus is built,
        // because dressing takes the strobe from the profile.
        SaveStore.SetBool("strobo-0", true);
        Qiro_EasySaveManager.USED_STROBO = 0;
        var d = DressedBus();
        var flashes = d.strobe.flashes;

        d.bus.ToggleStrobo();
        // The first half of the particles is the left side and the second half the right. With the
        // 10 asserted below, that is particles 0 to 4 and 5 to 9.
        int half = d.strobe.lights.maxDecal / 2;
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            _w.Engine.Step(0.02f);
            // An inactive flash object counts as dark whatever its particles hold, so they are not
            // read.
            if (!flashes.gameObject.activeInHierarchy) { seen.Add("dark"); continue; }
            var p = flashes.Particles.ToArray();
            // A particle is visible when its alpha is above zero.
            bool left = p.Take(half).Any(x => x.startColor.a > 0f), right = p.Skip(half).Any(x => x.startColor.a > 0f);
            seen.Add(left && right ? "all" : left ? "left" : right ? "right" : "dark");
        }

        Assert.True(d.strobe.root.activeSelf);
        // The exact set matters: a frame with both sides lit would add "all" and fail. Sorting
        // removes the dependence on which state came first.
        Assert.Equal(new[] { "dark", "left", "right" }, seen.OrderBy(s => s));
        Assert.Equal(StrobePatterns.Colours[0], d.strobe.material.color);
        Assert.Equal(10, d.strobe.lights.maxDecal);
    }

    [Fact]
    public void Each_strobe_pattern_flashes()
    {
        for (int pattern = 0; pattern < StrobePatterns.Count; pattern++) SaveStore.SetBool("strobo-" + pattern, true);
        Qiro_EasySaveManager.USED_STROBO = 4;
        var d = DressedBus();
        d.bus.ToggleStrobo();

        // One bus runs through all the patterns in turn. Each gets 80 frames, or 1.6 s, in which
        // it must show at least one lit and one dark frame, and the material must take that
        // pattern's colour.
        for (int pattern = 0; pattern < StrobePatterns.Count; pattern++)
        {
            d.stroboController.SetVariation(pattern);
            int shown = 0, dark = 0;
            for (int i = 0; i < 80; i++)
            {
                _w.Engine.Step(0.02f);
                if (d.strobe.flashes.gameObject.activeInHierarchy) shown++; else dark++;
            }
            Assert.True(shown > 0 && dark > 0, $"pattern {pattern}: {shown} lit frames, {dark} dark");
            Assert.Equal(StrobePatterns.Colours[pattern], d.strobe.material.color);
        }
    }

    // ---- the keyboard ----

    [Fact]
    public void Every_cabin_switch_answers_its_key()
    {
        var keys = new ScriptedInputBackend();
        _w.Engine.AddSystem(new InputSystem(keys));
        SaveStore.SetBool("strobo-1", true);
        Qiro_EasySaveManager.USED_STROBO = 1;
        var d = DressedBus();
        d.root.AddComponent<BusCabinKeys>();
        // One frame with the key down and one with it up; without the second, a following tap of
        // the same key would not be a new press.
        void Tap(Key key)
        {
            keys.Hold(key);
            _w.Engine.Step(0.02f);
            keys.Release(key);
            _w.Engine.Step(0.02f);
        }

        Tap(Key.L);
        Assert.Equal(1, d.bus.lightIndex);
        Tap(Key.X);
        Assert.True(d.bus.emergency);
        // Pressed while the hazard lights are on, Z must end them and leave the left signal on; C
        // then swaps left for right.
        Tap(Key.Z);
        Assert.True(d.bus.seinKiri!.activeSelf && !d.bus.emergency);
        Tap(Key.C);
        Assert.True(d.bus.seinKanan!.activeSelf && !d.bus.seinKiri.activeSelf);
        Tap(Key.P);
        Assert.True(d.wiper.GetBool(BusAnimations.WiperOn));
        Tap(Key.O);
        Assert.True(d.strobe.root.activeSelf);
        Tap(Key.N);
        Tap(Key.B);
        // The horn is held rather than tapped, because it must sound while the key is down and
        // stop when it is let go.
        keys.Hold(Key.H);
        _w.Engine.Step(0.02f);
        Assert.True(AudioManager.IsPlaying("Klakson-1"));
        keys.Release(Key.H);
        _w.Engine.Step(0.02f);
        Assert.False(AudioManager.IsPlaying("Klakson-1"));
        // The whole ordered list is compared, so an extra start of any of these sounds would fail
        // as well.
        Assert.Equal(new[] { "Parapap-1", "Parapap-2", "Klakson-1" }, _w.Sounds.Where(n => n.StartsWith("Parapap") || n.StartsWith("Klakson")));

        // The door opens only where a stop shows its button.
        var button = new GameObject("DoorButton");
        button.SetActive(false);
        d.bus.doorButton = button;
        // The button exists but is inactive, so the key must do nothing. Once ToggleDoorButton
        // shows it, the same key opens the door and then closes it.
        Tap(Key.F);
        Assert.False(B.DoorOpen);
        B.ToggleDoorButton(true);
        Tap(Key.F);
        Assert.True(B.DoorOpen);
        Tap(Key.F);
        Assert.False(B.DoorOpen);
    }

    [Fact]
    public void A_driving_bus_with_every_switch_on_allocates_nothing_per_frame()
    {
        SaveStore.SetBool("strobo-4", true);
        Qiro_EasySaveManager.USED_STROBO = 4;
        var d = DressedBus();
        d.bus.ToggleLight();
        d.bus.ToggleEmergency();
        d.bus.ToggleStrobo();
        B.ToggleWiper();
        // Without gravity the bus keeps moving forward at 15 m/s and does not fall, so no road is
        // needed.
        d.root.GetComponent<Rigidbody>()!.useGravity = false;
        d.root.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 15f);
        // These 120 frames come first so that one-time allocations, such as compiling methods or
        // growing buffers, fall outside the measurement.
        _w.Engine.RunFrames(120, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _w.Engine.RunFrames(200, 0.02f);
        // The counter covers this thread only, and the division is in whole numbers, so a total
        // below 200 bytes over the 200 frames gives 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 200;

        // Shows that the bus really drove, so the measured frames include driving work.
        Assert.True(B.Distance > 0f);
        Assert.Equal(0, perFrame);
    }
}
