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
}
