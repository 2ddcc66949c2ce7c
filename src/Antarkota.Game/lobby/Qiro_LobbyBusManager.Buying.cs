/*
 * Turns the entry last clicked in a garage list into an owned one, either for money or as the
 * reward of a video. Both ways read _active, which Click fills, and both end in Unlock, which
 * saves the flag and then runs the normal choosing step so the item can become the stored
 * selection. A video takes time, so its item waits in _videoFor between AskVideo and Rewarded. The
 * two body unlocks are single profile flags and need no item id. The counters and flag lists ask
 * Owned afresh on every call.
 */
using System.Globalization;

namespace Antarkota;

public partial class Qiro_LobbyBusManager
{
    // ---- buying for money ----

    public void BuyLivery() => Buy(GarageList.Livery);
    public void BuyVelg() => Buy(GarageList.Velg);
    public void BuyKlakson() => Buy(GarageList.Klakson);
    public void BuyParapap() => Buy(GarageList.Parapap);
    public void BuyFBumper() => Buy(GarageList.FBumper);
    public void BuyRBumper() => Buy(GarageList.RBumper);
    public void BuyStrobo() => Buy(GarageList.Strobo);

    /// <summary>The price of one item of <paramref name="list"/>.</summary>
    public static int PriceOf(GarageList list) => list switch
    {
        GarageList.Livery => Qiro_LobbyManager.liveryPrice,
        GarageList.Velg => Qiro_LobbyManager.velgPrice,
        GarageList.FBumper or GarageList.RBumper => Qiro_LobbyManager.bumperPrice,
        GarageList.Strobo => Qiro_LobbyManager.stroboPrice,
        _ => Qiro_LobbyManager.klaksonPrice,
    };

    /// <summary>
    /// Until an entry of the list is clicked, its _active slot holds NoItem (int.MinValue), which
    /// Sellable turns down, so the call ends before any money is touched.
    /// </summary>
    void Buy(GarageList list)
    {
        int id = _active[(int)list];
        if (!Sellable(list, id)) return;
        // Bought already (a second press, or the video got there first): choose it, charge nothing.
        if (Owned(list, id))
        {
            Choose(list, id);
            return;
        }
        // The charge comes after the checks; when UseMoney answers false, nothing is unlocked and
        // the preview stays as it is.
        if (!Qiro_MoneyManager.UseMoney(PriceOf(list))) return;
        Unlock(list, id);
    }

    /// <summary>Only real items of the list can be bought or earned: no "None", nothing out of range.</summary>
    bool Sellable(GarageList list, int id) => id >= 0 && id < Count(list);

    /// <summary>
    /// Counts the real items, without the "None" entry: three front bumper meshes give 3, with ids
    /// 0 to 2, although that list shows four entries.
    /// </summary>
    public int Count(GarageList list) => list switch
    {
        GarageList.Livery => livery.Length,
        GarageList.Velg => velgOffset.Length,
        GarageList.Klakson => klaksonsCount,
        GarageList.Parapap => parapapsCount,
        GarageList.FBumper => bumperFront.Length,
        GarageList.RBumper => bumperRear.Length,
        _ => stroboCount,
    };

    void Unlock(GarageList list, int id)
    {
        // EntryOf gives null when the list has no such entry; the unlock is still saved below.
        EntryOf(list, id)?.lockGO?.SetActive(false);
        SaveStore.SetBool(UnlockPrefix(list) + id.ToString(CultureInfo.InvariantCulture), true);
        // Must follow the save, because the choosing step asks Owned before it stores the id in
        // the profile. A livery also needs NewLivry to be 1; otherwise just the textures change.
        Choose(list, id);
        if (list == GarageList.Livery) UpdateUnlockedBusLabel();
        if (list == GarageList.Parapap) UpdateUnlockedParapapLabel();
    }

    /// <summary>
    /// Runs the same choosing step as a click, but leaves _active, the selection frame and
    /// onPreview alone.
    /// </summary>
    void Choose(GarageList list, int id)
    {
        switch (list)
        {
            case GarageList.Livery: ChooseLivery(id); break;
            case GarageList.Velg: ChooseVelg(id); break;
            case GarageList.Klakson: ChooseKlakson(id); break;
            case GarageList.Parapap: ChooseParapap(id); break;
            case GarageList.FBumper: ChooseFBumper(id); break;
            case GarageList.RBumper: ChooseRBumper(id); break;
            default: ChooseStrobo(id); break;
        }
    }

    /// <summary>
    /// The save key is this prefix followed by the zero-based id, so item 3 is kept under the
    /// prefix plus "3".
    /// </summary>
    static string UnlockPrefix(GarageList list) => list switch
    {
        GarageList.Livery => Qiro_EasySaveManager.UNLOCKED_LIVERY,
        GarageList.Velg => Qiro_EasySaveManager.UNLOCKED_VELG,
        GarageList.Klakson => Qiro_EasySaveManager.UNLOCKED_KLAKSON,
        GarageList.Parapap => Qiro_EasySaveManager.UNLOCKED_PARAPAP,
        GarageList.FBumper => Qiro_EasySaveManager.UNLOCKED_F_BUMPER,
        GarageList.RBumper => Qiro_EasySaveManager.UNLOCKED_R_BUMPER,
        _ => Qiro_EasySaveManager.UNLOCKED_STROBO,
    };

    public void BuySDD()
    {
        // The ownership test stands first so that && skips UseMoney for a body already unlocked.
        if (!Qiro_EasySaveManager.SDD_Unlocked && Qiro_MoneyManager.UseMoney(Qiro_LobbyManager.sddPrice))
            Qiro_EasySaveManager.SDD_Unlocked = true;
        // Both calls run even when the purchase failed, so the lock and the buy prompt show the
        // present state.
        CheckSDDLocked();
        ChooseSDD();
    }

    public void UpgradeSHD()
    {
        if (Qiro_EasySaveManager.SHD_Upgraded) return;
        if (!Qiro_MoneyManager.UseMoney(Qiro_LobbyManager.upgradeSHD)) return;
        Qiro_EasySaveManager.SHD_Upgraded = true;
        // Passes the stored body back unchanged; the call is made to refresh the info panels and
        // the upgrade button.
        SetSDD(Qiro_EasySaveManager.IsSDD);
    }

    // ---- unlocking by video ----

    public void WatchADToBuyLivery() => AskVideo(GarageList.Livery, LiveryReward);
    public void WatchAdToBuyVelg() => AskVideo(GarageList.Velg, VelgReward);
    public void WatchAdToBuyKlakson() => AskVideo(GarageList.Klakson, KlaksonReward);
    public void watchadtobuyparapap() => AskVideo(GarageList.Parapap, ParapapReward);
    public void WatchAdToBuyFBumper() => AskVideo(GarageList.FBumper, FBumperReward);
    public void WatchAdToBuyRBumper() => AskVideo(GarageList.RBumper, RBumperReward);
    public void WatchAdtoBuyStrobo() => AskVideo(GarageList.Strobo, StroboReward);
    public void WatchAdToBuySDD() => RequestVideo(SddReward);
    public void WatchAdToUpgradeSHD() => RequestVideo(ShdReward);

    public void WatchADToBuyLiveryRew() => Rewarded(GarageList.Livery);
    public void WatchAdToBuyVelgRew() => Rewarded(GarageList.Velg);
    public void WatchAdToBuyKlaksonRew() => Rewarded(GarageList.Klakson);
    public void watchadtobuyparapapRew() => Rewarded(GarageList.Parapap);
    public void WatchAdToBuyFBumperRew() => Rewarded(GarageList.FBumper);
    public void WatchAdToBuyRBumperRew() => Rewarded(GarageList.RBumper);
    public void WatchAdtoBuyStroboRew() => Rewarded(GarageList.Strobo);

    /// <summary>
    /// A body reward needs no remembered item, since it sets one profile flag.
    /// </summary>
    public void WatchAdToBuySDDRew()
    {
        Qiro_EasySaveManager.SDD_Unlocked = true;
        CheckSDDLocked();
        ChooseSDD();
    }

    public void WatchAdToUpgradeSHDRew()
    {
        Qiro_EasySaveManager.SHD_Upgraded = true;
        SetSDD(Qiro_EasySaveManager.IsSDD);
    }

    // The item is taken now, when the video is asked for: clicks while it plays change nothing.
    void AskVideo(GarageList list, string rewardType)
    {
        int id = _active[(int)list];
        if (!Sellable(list, id) || Owned(list, id)) return;
        // Noted before the request, so a reward that arrives during the call already finds its
        // item; a refused request empties the slot again.
        _videoFor[(int)list] = id;
        if (!RequestVideo(rewardType)) _videoFor[(int)list] = NoItem;
    }

    /// <summary>The one place the garage asks for a rewarded video.</summary>
    bool RequestVideo(string rewardType)
    {
        // True means that a video was asked for, not that it was watched; the unlock waits for the
        // matching "Rew" method.
        if (rewardedVideo != null && rewardedVideo(rewardType)) return true;
        Log.Message("No video ready for " + rewardType);
        videoUnavailableGO?.SetActive(true);
        return false;
    }

    void Rewarded(GarageList list)
    {
        int id = _videoFor[(int)list];
        // Emptied before the unlock, so a second reward without a new request reads NoItem and
        // stops at Sellable.
        _videoFor[(int)list] = NoItem;
        if (!Sellable(list, id)) return;
        Unlock(list, id);
    }

    // ---- counters ----

    public void UpdateUnlockedBusLabel()
    {
        if (unlockedBus != null) unlockedBus.text = OwnedCount(GarageList.Livery) + "/" + livery.Length.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateUnlockedParapapLabel()
    {
        if (unlockedParapap != null) unlockedParapap.text = OwnedCount(GarageList.Parapap) + "/" + parapapsCount.ToString(CultureInfo.InvariantCulture);
    }

    string OwnedCount(GarageList list)
    {
        int n = 0, count = Count(list);
        // Starting at 0 leaves out "None", while free items count: with ten liveries and nothing
        // unlocked, the label reads "1/10".
        for (int id = 0; id < count; id++) if (Owned(list, id)) n++;
        return n.ToString(CultureInfo.InvariantCulture);
    }

    // ---- what the profile owns, 1 per owned entry in id order ----

    public static List<int> Liveries => OwnedFlags(GarageList.Livery);
    public static List<int> Velgs => OwnedFlags(GarageList.Velg);
    public static List<int> Klakson => OwnedFlags(GarageList.Klakson);
    public static List<int> Parapap => OwnedFlags(GarageList.Parapap);
    public static List<int> FrontBumpers => OwnedFlags(GarageList.FBumper);
    public static List<int> RearBumpers => OwnedFlags(GarageList.RBumper);
    public static List<int> Strobo => OwnedFlags(GarageList.Strobo);

    /// <summary>
    /// The list lengths live on the component, so without a garage instance the result is empty.
    /// With four tunes and just id 3 unlocked it is 1, 1, 0, 1, as tunes 0 and 1 are free.
    /// </summary>
    static List<int> OwnedFlags(GarageList list)
    {
        var flags = new List<int>();
        if (instance == null) return flags;
        int count = instance.Count(list);
        for (int id = 0; id < count; id++) flags.Add(Owned(list, id) ? 1 : 0);
        return flags;
    }
}
