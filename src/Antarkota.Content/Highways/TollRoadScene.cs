using System.Numerics;

namespace Antarkota;

/// <summary>
/// The scene "JKT-BDG": the toll road between Jakarta and Bandung, built by <see cref="TollRoadBuilder"/>
/// in chunks so it streams in while the bus drives.
/// </summary>
public static class TollRoadScene
{
    public const string SceneName = TollRoadPlan.SceneName;
    /// <summary>How far either side of the road's centre line its stretch counts as the toll road's, metres.</summary>
    public const float Reach = 300f;

    public static void Register() =>
        SceneManager.Register(new SceneDefinition(SceneName, scene => new TollRoadBuilder(TollRoadPlan.Create()).Build(scene)));

    /// <summary>
    /// Where the toll road is wanted: the whole road, reaching <paramref name="towardsJakarta"/>
    /// metres west of its Jakarta end and <paramref name="towardsBandung"/> east of its Bandung end.
    /// </summary>
    public static BorderDef Area(float towardsBandung, float towardsJakarta)
    {
        var plan = TollRoadPlan.Create();
        var (min, max) = plan.Bounds();
        return new BorderDef(SceneName,
            new Vector3(min.X - towardsJakarta, -50f, min.Y - Reach),
            new Vector3(max.X + towardsBandung, 150f, max.Y + Reach));
    }
}
