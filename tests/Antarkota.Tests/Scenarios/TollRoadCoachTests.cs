using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// The coaches of other companies on the real toll road scene, headless: one in each kerb lane going
/// each way at the open road's pace, turning round out of the player's sight at the end of their
/// stretch and coming back on the other carriageway, and answering the player's horn.
/// </summary>
public class TollRoadCoachTests
{
    static readonly TollRoadPlan Plan = TollRoadPlan.Create();

    static IntercityWorld OnTollRoad(float s)
    {
        var w = new IntercityWorld(23);
        Qiro_EasySaveManager.Quality = 0;
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f), "the town never loaded");
        w.Scene.chassis.body.isKinematic = true;
        w.BusTransform.SetPositionAndRotation(Plan.Point(s, -(TollRoadPlan.HalfWidth - 1.3f), 0.6f), Plan.Heading(s, true));
        Physics.SyncTransforms();
        Assert.True(w.RunUntil(() => SceneManager.IsLoaded(TollRoadScene.SceneName), 30f), "the toll road never loaded");
        w.Run(1f);
        return w;
    }

    static bool Eastbound(Transform t)
    {
        var (s, _) = Plan.Nearest(t.position);
        return Vector3.Dot(t.forward, Vector3.Transform(Vector3.UnitZ, Plan.Heading(s, true))) > 0.9f;
    }

    [Fact]
    public void A_coach_runs_each_way_in_the_kerb_lane_turns_round_at_the_end_of_its_stretch_and_answers_the_horn()
    {
        var w = OnTollRoad(150f);
        var coaches = EngineObject.FindObjectsOfType<CoachShuttle>().OrderBy(c => c.name).ToList();
        Assert.Equal(2, coaches.Count);
        w.Run(20f);
        Assert.True(Eastbound(coaches[0].transform));
        Assert.False(Eastbound(coaches[1].transform));
        foreach (var c in coaches)
        {
            var (s, off) = Plan.Nearest(c.transform.position);
            // In the kerb lane of its own carriageway, at the open road's pace.
            Assert.InRange(MathF.Abs(off - MathF.Abs(TollRoadPlan.LaneOffset(true, 0))), 0f, 1.5f);
            Assert.InRange(c.ai!.carController!.speed, 60f, 95f);
        }

        // Each answers the player's horn a second later.
        var answer = coaches.Select(c => c.GetComponent<Qiro_Artificial_Parapap>()!).ToList();
        w.Bus.Parapap1On();
        w.Run(1.5f);
        Assert.All(answer, a => Assert.Equal(1, a.answers));

        // The eastbound coach, taken on to near the end of its stretch, turns round there and comes back westbound.
        var east = coaches[0];
        var ai = east.ai!;
        int last = east.firstReturn - 1;
        var before = ai.waypoints[last - 3];
        var body = east.GetComponent<Rigidbody>()!;
        east.transform.SetPositionAndRotation(before.position + Vector3.UnitY * 0.3f, before.rotation);
        body.velocity = east.transform.forward * (70f / 3.6f);
        ai.currentWaypoint = last - 2;
        Physics.SyncTransforms();
        Assert.True(w.RunUntil(() => east.turns == 1, 20f), "the coach never turned round");
        w.Run(10f);
        Assert.False(Eastbound(east.transform));
        Assert.True(ai.currentWaypoint > east.firstReturn, "it drives the westbound nodes");
        Assert.InRange(ai.carController!.speed, 40f, 95f);
        var (sNow, _) = Plan.Nearest(east.transform.position);
        Assert.True(sNow < Plan.EastPlaza - TollRoadTrafficBuilder.PlazaApproach, "it keeps short of the plaza");
    }
}
