/*
 * Checks how Qiro_MapManager loads towns, keeps its loadedMap list and places the bus at a start,
 * a resume or a tow. StreamingWorld supplies the towns, the bus, the spawn points and the written
 * checkpoint record. A test makes its request through AddScene or MoveBusPosition, then calls Run
 * so the loading and placing get frames to finish in before the result is read.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Scenes;

public class MapManagerTests
{
    /// <summary>
    /// SMG-JGJ is left out on purpose: the tests use it as the town that cannot be loaded.
    /// </summary>
    readonly StreamingWorld _w = new("Jakarta", "JKT-BDG", "Bandung");

    [Theory]
    [InlineData("Bandung", "Bandung")]
    [InlineData(null, "Jakarta")]
    [InlineData("SMG-JGJ", "Jakarta")]
    public void Active_with_loadMap_it_loads_the_start_city_from_the_setting_or_Jakarta(string? setting, string city)
    {
        if (setting != null) SettingsStore.SetString(Qiro_MapManager.StartCityKey, setting);
        var go = new GameObject("Driving Map");
        // Inactive while it is put together, so that loadMap is already true when the component
        // first becomes active.
        go.SetActive(false);
        var maps = go.AddComponent<Qiro_MapManager>();
        maps.loadMap = true;
        go.SetActive(true);
        _w.Run(0.3f);

        Assert.Equal(city, Qiro_MapManager.StartMap);
        Assert.True(_w.Town(city));
        Assert.True(maps.start);
        Assert.Equal(new[] { city }, maps.loadedMap);
    }

    [Fact]
    public void Adding_a_town_twice_loads_it_once()
    {
        _w.Maps.AddScene("Bandung", false);
        // No time passes between the two requests, so the second must be recognised before the
        // first has had a frame to load in.
        _w.Maps.AddScene("Bandung", false);
        _w.Run(0.5f);

        Assert.Equal(1, _w.Builds["Bandung"]);
        Assert.Single(_w.Maps.loadedMap);
    }

    [Fact]
    public void An_unknown_town_is_refused_with_a_message_and_nothing_is_listed()
    {
        _w.Maps.AddScene("SMG-JGJ", false);
        _w.Run(0.2f);

        Assert.Empty(_w.Maps.loadedMap);
        Assert.Contains(_w.Trip.LogLines, l => l.Contains("SMG-JGJ"));
    }

    [Fact]
    public void A_detector_asking_for_a_town_before_the_start_point_ran_leaves_the_resume_waiting()
    {
        var bus = _w.AddBus();
        var checkpoint = new Vector3(900f, 0f, 40f);
        // The record and the spawn point lie far apart (x = 900 against 10), so the final position
        // tells which of them placed the bus.
        StreamingWorld.WriteRecord(checkpoint, Quaternion.Identity, "Jakarta", distance: 1.5f);
        _w.Maps.startMap = "Jakarta";
        _w.Maps.AddScene("Jakarta", true);
        _w.SpawnPoint("Jakarta", new Vector3(10f, 0f, 10f));
        // The bus wakes inside a border volume: its detector asks for the toll road at once.
        _w.Maps.AddScene("JKT-BDG", false);
        _w.Maps.AddScene("Jakarta", false);
        _w.Run(1.5f);

        Assert.Equal(checkpoint, bus.Root.transform.position);
        Assert.Equal(1.5f, Qiro_BusElementAssistant.Distance);
        Assert.False(_w.Maps.start);
    }

    [Fact]
    public void A_tow_with_no_checkpoint_passed_goes_to_the_start_point_and_the_first_is_free()
    {
        var bus = _w.AddBus();
        _w.Maps.startMap = "Jakarta";
        _w.Maps.AddScene("Jakarta", true);
        var start = new Vector3(10f, 0f, 10f);
        _w.SpawnPoint("Jakarta", start);
        _w.Run(1.5f);
        // Moved away from the start point, or a tow that did nothing would pass as well.
        bus.Root.transform.position = new Vector3(400f, 0f, -30f);

        _w.Maps.MoveBusPosition();
        _w.Run(0.1f);

        Assert.Equal(start, bus.Root.transform.position);
        Assert.Equal(0, _w.Maps.FreeTows);
    }

    [Fact]
    public void A_tow_goes_to_the_last_checkpoint_loading_its_town_first_when_the_bus_left_it_behind()
    {
        var bus = _w.AddBus();
        _w.Maps.startMap = "Jakarta";
        _w.Maps.AddScene("Jakarta", true);
        _w.Run(0.5f);
        var checkpoint = new Vector3(3000f, 20f, -200f);
        var heading = VectorMath.Euler(0, 95f, 0);
        // The record names a town that is not loaded yet; only Jakarta has been asked for.
        StreamingWorld.WriteRecord(checkpoint, heading, "JKT-BDG");
        bus.Body.velocity = new Vector3(0f, 0f, 15f);

        _w.Maps.MoveBusPosition();
        _w.Run(0.5f);

        Assert.True(_w.Town("JKT-BDG"));
        Assert.Equal(checkpoint, bus.Root.transform.position);
        // The dot product is the cosine of half the angle between the two, so 0.9999 allows about
        // 1.6 degrees of rounding.
        Assert.True(Quaternion.Dot(heading, bus.Root.transform.rotation) > 0.9999f);
        // The bus was moving at 15 when towed; it must arrive at rest, not carry its speed to the
        // checkpoint.
        Assert.True(bus.Body.velocity.Length() < 0.5f);
    }
}
