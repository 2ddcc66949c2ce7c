using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>The self-driving bus on the intercity loop: Jakarta to Bandung over the toll road, and back, each trip paid at the far end.</summary>
public class IntercityTripTests
{
    [Fact]
    public void The_self_driving_bus_drives_Jakarta_to_Bandung_and_back_and_is_paid_at_both_ends()
    {
        var w = new IntercityWorld(seed: 11, autodrive: true, intercity: true);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        var driver = w.Scene.driver!;
        var ends = new List<(string terminal, string from, float shown, int paid)>();
        int moneyBefore = 0;
        string from = Qiro_EasySaveManager.Start_Location;
        float shown = 0f;
        Qiro_GameManager.OnTripEnd += () =>
        {
            shown = Qiro_BusElementAssistant.TotalDistance;
            moneyBefore = Qiro_MoneyManager.Money;
        };
        // Closing the result pays and starts the next trip from the terminal reached.
        Qiro_GameManager.OnTripStart += () =>
        {
            ends.Add((Qiro_EasySaveManager.Start_Location, from, shown, Qiro_MoneyManager.Money - moneyBefore));
            from = Qiro_EasySaveManager.Start_Location;
        };

        Assert.True(w.RunUntil(() => driver.tripsCompleted >= 2, 3600f), $"trips completed: {driver.tripsCompleted}");

        Assert.Equal(2, ends.Count);
        Assert.Equal((BandungPlan.StartCode, JakartaPlan.StartCode), (ends[0].terminal, ends[0].from));
        Assert.Equal((JakartaPlan.StartCode, BandungPlan.StartCode), (ends[1].terminal, ends[1].from));
        // Some 8 km each way (about 16 shown units a kilometre), and each paid.
        Assert.All(ends, e => Assert.InRange(e.shown, 110f, 160f));
        Assert.All(ends, e => Assert.True(e.paid > 0, $"trip to {e.terminal} paid {e.paid}"));
    }

    [Fact]
    public void A_bus_heading_out_of_Jakarta_for_the_toll_road_is_shown_the_way_to_Bandungs_first_stop()
    {
        var w = new IntercityWorld(seed: 11, autodrive: true, intercity: true);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        var guide = w.Scene.guide;
        var town = w.Scene.loader.network!;
        var intercity = w.Scene.loader.intercity!;
        // In town the guide shows the town's own round, and the intercity route's lines stay hidden.
        Assert.Same(town, guide.ShownRoute);
        var townLegs = guide.legs;
        Assert.StartsWith("Halte ", guide.NextStopName);

        Assert.True(w.RunUntil(() => ReferenceEquals(guide.ShownRoute, intercity), 400f), "the guide never took the road out of town");
        // Off the town's round, the next stop shown is Bandung's first, across the toll road, and the
        // minimap shows only the line leading to it.
        var bandungStops = BandungPlan.Create().stops.Select(st => st.name).ToList();
        Assert.Contains(guide.NextStopName, bandungStops);
        Assert.InRange(guide.NextStopDistance, 3000f, 20000f);
        Assert.True(guide.OffRoute < 5f, $"the bus is {guide.OffRoute:0} m off the route shown");
        Assert.All(townLegs, leg => Assert.False(leg!.activeSelf));
        Assert.Equal(new[] { guide.nextStop }, Enumerable.Range(0, guide.legs.Length).Where(k => guide.legs[k]!.activeSelf));
        int frames = 0;
        w.RunUntil(() => ++frames > 2, 1f);
        var list = w.Scene.hud.GetComponentInChildren<GuidanceHud>(true)!.stopsLabel!.text;
        Assert.Contains("> " + guide.NextStopName, list);
    }
}
