/*
 * Checks where the bus is put when a map's start point comes up: on the point itself for a new
 * trip, on the stored checkpoint for an interrupted one, and nowhere when the map is not the
 * starting one. The constructor prepares the loading cover, the bus and the start map; each test
 * then adds a spawn point and runs time past its one-second delay.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Road;

public class SpawnPointTests
{
    readonly StreamingWorld _w = new("Jakarta", "Bandung");
    readonly GameObject _cover;

    public SpawnPointTests()
    {
        // The cover is an otherwise empty object identified by this name.
        _cover = new GameObject(Qiro_SpawnPoint.LoadingCoverName);
        _w.AddBus();
        _w.Maps.startMap = "Jakarta";
        _w.Maps.AddScene("Jakarta", true);
    }

    [Fact]
    public void A_new_trip_starts_on_the_start_point_a_second_in_and_the_cover_goes_three_seconds_later()
    {
        var start = new Vector3(12f, 0f, -30f);
        _w.SpawnPoint("Jakarta", start);
        // Samples at 0.9 and 1.1 seconds bracket the placement, and the last one, at 4.1, lies
        // just past the cover's three further seconds.
        _w.Run(0.9f);
        Assert.NotEqual(start, _w.Bus!.Root.transform.position);

        _w.Run(0.2f);
        Assert.Equal(start, _w.Bus.Root.transform.position);
        Assert.Equal("Jakarta", Qiro_EasySaveManager.Start_Location);
        Assert.True(_w.Bus.Cam.gameObject.activeSelf);
        Assert.Contains("bus start", _w.Trip.LogLines);
        Assert.True(_cover.activeSelf);

        _w.Run(3f);
        Assert.False(_cover.activeSelf);
    }

    [Fact]
    public void The_start_point_of_a_town_streamed_in_later_leaves_the_bus_where_it_is()
    {
        _w.SpawnPoint("Jakarta", new Vector3(12f, 0f, -30f));
        _w.Run(1.5f);
        var driving = new Vector3(6500f, 0f, 360f);
        _w.Bus!.Root.transform.position = driving;
        // A stored record is present too, so the test rules out both wrong moves: to Bandung's
        // point at x = 7000 and to the record at x = 6000.
        StreamingWorld.WriteRecord(new Vector3(6000f, 0f, 360f), Quaternion.Identity, "JKT-BDG");

        _w.Maps.AddScene("Bandung", false);
        _w.SpawnPoint("Bandung", new Vector3(7000f, 0f, 0f));
        _w.Run(1.5f);

        Assert.Equal(driving, _w.Bus.Root.transform.position);
    }

    [Fact]
    public void With_an_interrupted_trip_stored_the_start_map_resumes_it_instead_of_starting_anew()
    {
        var checkpoint = new Vector3(300f, 0f, 450f);
        StreamingWorld.WriteRecord(checkpoint, Quaternion.Identity, "Jakarta", distance: 0.8f);
        _w.SpawnPoint("Jakarta", new Vector3(12f, 0f, -30f));
        _w.Run(1.2f);

        Assert.Equal(checkpoint, _w.Bus!.Root.transform.position);
        Assert.Equal(0.8f, Qiro_BusElementAssistant.Distance);
        Assert.Contains("bus pos", _w.Trip.LogLines);
        // The start location is written when a trip begins anew, so its absence shows that branch
        // did not run.
        Assert.NotEqual("Jakarta", Qiro_EasySaveManager.Start_Location);
    }
}
