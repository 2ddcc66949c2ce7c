namespace Antarkota.Tests.Fixtures;

/// <summary>Steps of a scene test that watches a house advertisement: frames until something shows, and the Close.</summary>
public static class AdvertSteps
{
    /// <summary>Frames of 1/60 s until the condition holds (the advertisement holds game time still, so no wait on game time).</summary>
    public static bool Frames(Func<bool> done, int max)
    {
        for (int i = 0; i < max && !done(); i++) Engine.Current.Step(1f / 60f);
        return done();
    }

    /// <summary>Waits for the advertisement's Close button and presses it.</summary>
    public static void Close()
    {
        var ad = HouseAdvert.Instance!;
        Assert.True(Frames(() => ad.closeButton!.gameObject.activeSelf, 600));
        ad.Close();
        Assert.False(ad.isShowing);
    }
}
