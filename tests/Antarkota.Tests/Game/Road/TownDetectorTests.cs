/*
 * Checks the loading of a neighbouring scene at a town border and its delayed unloading. LoadMap
 * and RemovingMap are called directly, as if the bus had entered and left, and time is run between
 * them. Builds counts how often a scene was made, which exposes a duplicate load that Town alone
 * would hide.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Road;

public class TownDetectorTests
{
    readonly StreamingWorld _w = new("Jakarta", "JKT-BDG");
    readonly Qiro_TownDetector _toll;

    public TownDetectorTests()
    {
        _w.Maps.AddScene("Jakarta", true);
        _toll = new GameObject("Border").AddComponent<Qiro_TownDetector>();
        _toll.connectionScene = "JKT-BDG";
        _w.Run(0.2f);
    }

    [Fact]
    public void Entering_loads_the_neighbour_once_however_often_the_bus_enters()
    {
        _toll.LoadMap();
        _w.Run(0.5f);
        _toll.LoadMap();
        _toll.LoadMap();
        _w.Run(0.5f);

        Assert.True(_w.Town("JKT-BDG"));
        Assert.Equal(1, _w.Builds["JKT-BDG"]);
    }

    /// <summary>
    /// The samples at 4.8 and 5.2 seconds after leaving bracket the five-second delay.
    /// </summary>
    [Fact]
    public void Leaving_unloads_the_scene_five_seconds_after_not_before()
    {
        _toll.LoadMap();
        _w.Run(0.5f);

        _toll.RemovingMap();
        _w.Run(4.8f);
        Assert.True(_w.Town("JKT-BDG"));
        Assert.True(_toll.IsRemoving);
        _w.Run(0.4f);

        Assert.False(_w.Town("JKT-BDG"));
        Assert.False(_toll.IsRemoving);
        Assert.DoesNotContain("JKT-BDG", _w.Maps.loadedMap);
    }

    /// <summary>
    /// The unload is due 5 seconds after leaving; the return comes at 2 and the check at 10, so a
    /// call left pending would have removed the scene by then.
    /// </summary>
    [Fact]
    public void Coming_back_within_the_delay_keeps_the_scene_and_loads_no_second_copy()
    {
        _toll.LoadMap();
        _w.Run(0.5f);

        _toll.RemovingMap();
        _w.Run(2f);
        _toll.LoadMap();
        // Well past the first unload's time: the pending call must really be gone.
        _w.Run(8f);

        Assert.True(_w.Town("JKT-BDG"));
        Assert.Equal(1, _w.Builds["JKT-BDG"]);
        Assert.False(_toll.IsInvoking());
    }

    [Fact]
    public void After_leaving_coming_back_and_leaving_again_the_scene_goes_five_seconds_after_the_last_leave()
    {
        _toll.LoadMap();
        _w.Run(0.5f);
        _toll.RemovingMap();
        _w.Run(3f);
        _toll.LoadMap();
        _w.Run(1f);
        // With the first leave at 0, the return is at 3 and this leave at 4, so the unload is due
        // at 9. The checks at 8.5 and 9.2 show that the deadline of 5 was dropped.
        _toll.RemovingMap();

        // Five seconds after the first leave the town is still wanted: the second leave was 4 s ago.
        _w.Run(4.5f);
        Assert.True(_w.Town("JKT-BDG"));
        _w.Run(0.7f);
        Assert.False(_w.Town("JKT-BDG"));
    }
}
