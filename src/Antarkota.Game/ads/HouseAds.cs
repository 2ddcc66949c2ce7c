namespace Antarkota;

/// <summary>
/// Settings of our own house advertising, which stands in for the advertising networks on the
/// desktop: how long a load takes, how long the full-screen advertisement counts down before it
/// can be closed, and a switch that makes every load fail (tests; also the settings-store int
/// <see cref="FailLoadsKey"/> = 1). Loads fail while the computer is offline as well.
/// </summary>
public static class HouseAds
{
    public const string FailLoadsKey = "HouseAdsFail";

    public static float LoadSeconds = 1f;
    public static float CountdownSeconds = 3f;
    public static bool FailLoads;

    public static bool LoadsFail => FailLoads || SettingsStore.GetInt(FailLoadsKey) == 1 || !Reachability.IsOnline;

    internal static void Reset()
    {
        LoadSeconds = 1f;
        CountdownSeconds = 3f;
        FailLoads = false;
    }
}
