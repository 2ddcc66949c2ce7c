namespace Antarkota;

/// <summary>
/// The reward types a rewarded video can grant, compared exactly and case-sensitively. Every video
/// button passes one of these fixed strings, never the text of its label (labels are translated).
/// </summary>
public static class RewardTypes
{
    // The garage's video unlocks.
    public const string Livery = "Liverynew", Velg = "Valg", Klakson = "Klakson", Parapap = "parapap",
        FrontBumper = "FBumper", RearBumper = "RBumper", Strobo = "strobo", Sdd = "Sdd", Shd = "Shd";
    // The driving HUD's dialogs.
    public const string Result = "ResultReward", Double = "RewardDouble", Traffic = "RewardTraffic",
        Toll = "RewardToll", Fuel = "RewardFuel";
    // The road's offers: clearing the traffic queue, skipping the train, the fuel station's refill.
    public const string Queue = "REMOVE THE QUEUE", Train = "REMOVE THE TRAIN", StationFuel = "WatchToadBuyFuel";

    public static readonly IReadOnlyList<string> All = new[]
    {
        Livery, Velg, Klakson, Parapap, FrontBumper, RearBumper, Strobo, Sdd, Shd,
        Result, Double, Traffic, Toll, Fuel, Queue, Train, StationFuel,
    };

    public static bool IsKnown(string? type) => type != null && All.Contains(type, StringComparer.Ordinal);
}
