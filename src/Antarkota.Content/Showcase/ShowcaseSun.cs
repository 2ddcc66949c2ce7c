namespace Antarkota;

/// <summary>Turns the showcase's sky through the day at a steady pace (a slider or key may also set the hour directly).</summary>
public sealed class ShowcaseSun : Component
{
    public Sky? sky;
    /// <summary>Hours of the day cycle per second of game time; 0 holds the hour.</summary>
    public float hoursPerSecond = 0.05f;

    protected override void Update()
    {
        if (sky != null) sky.hour = Mathf.Repeat(sky.hour + hoursPerSecond * Time.deltaTime, 24f);
    }
}
