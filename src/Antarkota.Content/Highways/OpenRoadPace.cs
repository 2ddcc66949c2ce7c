namespace Antarkota;

/// <summary>
/// Lets the self-driving bus keep the toll road's pace between the towns and the town's pace in
/// them: it sets the driver's cruising speed from where the bus is along the road.
/// </summary>
public sealed class OpenRoadPace : Component
{
    public const float TownSpeed = 50f, TollSpeed = 80f;
    /// <summary>How far into the toll road from either end the bus keeps the town's pace, metres.</summary>
    public const float Approach = 200f;

    public AutoDriver? driver;
    float _west, _east;

    protected override void Awake()
    {
        var toll = TollRoadPlan.Create();
        // The road runs west to east: its ends' x bound the open stretch.
        _west = toll.start.X + Approach;
        _east = toll.end.X - Approach;
    }

    protected override void Update()
    {
        if (driver == null) return;
        float x = transform.position.X;
        driver.cruiseSpeed = x > _west && x < _east ? TollSpeed : TownSpeed;
    }
}
