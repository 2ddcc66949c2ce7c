namespace Antarkota;

/// <summary>
/// Turns the showcase's sky through the day at a steady pace; holding [ or ] winds the sun back or
/// on by <see cref="hoursPerSecondByKey"/> to see dusk, night and dawn.
/// </summary>
public sealed class ShowcaseSun : Component
{
    public Sky? sky;
    /// <summary>Hours of the day cycle per second of game time; 0 holds the hour.</summary>
    public float hoursPerSecond = 0.05f;
    public float hoursPerSecondByKey = 3f;

    protected override void Update()
    {
        if (sky == null) return;
        float rate = hoursPerSecond;
        if (Input.GetKey(Key.RightBracket)) rate += hoursPerSecondByKey;
        if (Input.GetKey(Key.LeftBracket)) rate -= hoursPerSecondByKey;
        sky.hour = Mathf.Repeat(sky.hour + rate * Time.deltaTime, 24f);
    }
}
