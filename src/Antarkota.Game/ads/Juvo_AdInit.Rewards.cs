namespace Antarkota;

/// <summary>
/// Granting rewards. The HUD's dialogs, the railway crossing (<see cref="Qiro_TrainGate.RemoveTrainReward"/>)
/// and the fuel station (<see cref="Qiro_SPBUManager.Adtobuyfuel"/>) are called directly; the other
/// owners of reward types (the garage, the traffic manager's queue clearing) hand the facade their
/// callback with <see cref="Receive"/> when they wake and take it back with <see cref="Forget"/> when
/// they go (a registered callback also takes precedence for the crossing and the station). A type is matched exactly; anything else is "Reward Not Found".
/// The pending type is cleared once granted, so a second close grants nothing.
/// </summary>
public sealed partial class Juvo_AdInit
{
    static readonly Dictionary<string, Action?> Receivers = NewReceivers();

    static Dictionary<string, Action?> NewReceivers()
    {
        var d = new Dictionary<string, Action?>(StringComparer.Ordinal);
        foreach (var t in RewardTypes.All) d[t] = null;
        return d;
    }

    static void ResetReceivers()
    {
        foreach (var t in RewardTypes.All) Receivers[t] = null;
    }

    /// <summary>Names the callback of a reward type (one per type; a later one replaces it).</summary>
    public static void Receive(string type, Action grant)
    {
        if (!Receivers.ContainsKey(type)) throw new ArgumentException($"'{type}' is not a reward type", nameof(type));
        Receivers[type] = grant;
    }

    /// <summary>Takes a callback back, unless another one has replaced it meanwhile.</summary>
    public static void Forget(string type, Action grant)
    {
        if (Receivers.TryGetValue(type, out var current) && current == grant) Receivers[type] = null;
    }

    /// <summary>The primary network's interstitial closed: grants the pending reward, once.</summary>
    public void HandleShowResult()
    {
        string type = _rewardType;
        _rewardType = "";
        if (Grant(type)) Log.Message($"Reward \"{type}\" granted");
        else Log.Message("Reward Not Found");
    }

    static bool Grant(string type)
    {
        var ui = Qiro_UIManager.Instance is { } u && Alive(u) ? u : null;
        switch (type)
        {
            case RewardTypes.Result: if (ui == null) return false; ui.ResultReward(); return true;
            case RewardTypes.Double: if (ui == null) return false; ui.RewardDouble(); return true;
            case RewardTypes.Traffic: if (ui == null) return false; ui.RewardTraffic(); return true;
            case RewardTypes.Toll: if (ui == null) return false; ui.RewardToll(); return true;
            case RewardTypes.Fuel: if (ui == null) return false; ui.HideEmptyFuel(); return true;
            case RewardTypes.Queue:
                if (ui == null) return false;
                Qiro_UIManager.Removed = true;
                ui.aiRemovalAd?.SetActive(false);
                // The traffic manager clears the cars when it has them.
                Receivers[type]?.Invoke();
                return true;
            case RewardTypes.Train:
                // The crossing that made the offer lets the bus through.
                if (Receivers[type] is { } skip) skip();
                else if (Qiro_TrainGate.Offering is { } || Qiro_TrainGate._instance is { }) Qiro_TrainGate.RemoveTrainReward();
                else return false;
                return true;
            case RewardTypes.StationFuel:
                if (Receivers[type] is { } pour) pour();
                else if (Qiro_SPBUManager._Instance is { } station && Alive(station)) station.Adtobuyfuel();
                else return false;
                return true;
        }
        if (!Receivers.TryGetValue(type, out var grant)) return false;
        if (grant == null)
        {
            Log.Warning($"Nothing in this scene receives the reward \"{type}\"");
            return false;
        }
        grant();
        return true;
    }
}
