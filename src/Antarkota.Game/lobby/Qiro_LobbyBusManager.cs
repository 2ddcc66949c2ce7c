using System.Globalization;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The garage: one list of entries per kind of part, a preview on the showroom bus the moment an
/// entry is clicked, and the profile's selection changed only for what the player owns. A locked
/// part is bought with money through the wallet or unlocked by a rewarded video.
///
/// Each list remembers its own clicked entry, so a buy prompt left open while the player browses
/// another list still buys what it shows; a part already owned is never charged for again, and a
/// video unlocks the entry that was shown when the video was asked for.
///
/// Lifecycle: Awake publishes <see cref="instance"/>; OnEnable builds the garage (preview from the
/// profile, then the lists, recycling the entries of an earlier build first).
/// </summary>
public partial class Qiro_LobbyBusManager : Component
{
    // ---- catalogue and preview ----
    public Texture2D[] livery = Array.Empty<Texture2D>();
    public Material? liveryMat;
    public Material? kacaMat;
    public Vector2[] velgOffset = Array.Empty<Vector2>();
    public Material? velgMat;
    public Sprite[] velgSprite = Array.Empty<Sprite>();
    public Mesh[] bumperFront = Array.Empty<Mesh>();
    public Mesh[] bumperRear = Array.Empty<Mesh>();
    public string[] bumperFrontNames = Array.Empty<string>();
    public string[] bumperRearNames = Array.Empty<string>();
    public MeshRenderer? frontBumper;
    public MeshRenderer? rearBumper;
    public int klaksonsCount;
    public int parapapsCount;
    public int stroboCount;
    public GameObject? stroboObject;
    public Qiro_StroboController? stroboController;
    public GameObject? bodySHD;

    // ---- list machinery ----
    public Qiro_AccesoryButton? liveryTemplate, velgTemplate, klaksonTemplate, parapapTemplate, bumperTemplate, stroboTemplate;
    public Transform? liveryList, velgList, klaksonList, parapapList, fBumperList, rBumperList, stroboList;
    public RectTransform? liveryOutline, velgOutline, klaksonOutline, parapapOutline, fBumpOutline, rBumpOutline, stroboOutline;
    public List<Qiro_AccesoryButton> liveryBtns = new(), velgBtns = new(), klaksonBtns = new(), parapapBtns = new(),
        fBumpBtns = new(), rBumpBtns = new(), stroboBtns = new();
    /// <summary>The entry last clicked in any list. Buying acts on each list's own clicked entry, not on this.</summary>
    public int activeItemID;

    // ---- prompts and indicators ----
    public GameObject? liveryBuyGO, velgBuyGo, klaksonBuyGO, parapapBuyGO, fBumperBuyGO, rBumperBuyGO, stroboBuyGO, sddBuyGO;
    public GameObject? sddLockedGO;
    public GameObject? parapapSetGO;
    public RectTransform? parapapIndex1, parapapIndex2;
    public GameObject? shdInfo, shdBInfo, sddInfo, shdTicket, sddTicket, buttonSHDUpgrade;
    public Text? unlockedBus, unlockedParapap;
    /// <summary>Runs after each click on an entry, with its list (the showroom turns a chosen bumper to the camera).</summary>
    public Action<GarageList>? onPreview;
    /// <summary>Shown when a video was asked for and none is ready.</summary>
    public GameObject? videoUnavailableGO;
    /// <summary>1: the livery page of the standard body is open; 2: the double-deck body page.</summary>
    public int NewLivry;

    public static Qiro_LobbyBusManager? instance;

    /// <summary>
    /// Shows a rewarded video for a reward type and answers whether one was asked for; the video's
    /// close then calls the matching "...Rew" operation through the facade's dispatch. Tests may
    /// replace it; by default it asks the ad facade, when there is one.
    /// </summary>
    public static Func<string, bool>? rewardedVideo = AskTheFacade;

    static bool AskTheFacade(string rewardType)
    {
        if (Juvo_AdInit.instance is not { } ads || !Alive(ads)) return false;
        ads.ShowRewardAd(rewardType);
        return true;
    }

    public const string LiveryReward = "Liverynew", VelgReward = "Valg", KlaksonReward = "Klakson", ParapapReward = "parapap",
        FBumperReward = "FBumper", RBumperReward = "RBumper", StroboReward = "strobo", SddReward = "Sdd", ShdReward = "Shd";

    const int NoItem = int.MinValue;
    // Per list: the entry last clicked, and the entry a requested video will unlock.
    readonly int[] _active = { NoItem, NoItem, NoItem, NoItem, NoItem, NoItem, NoItem };
    readonly int[] _videoFor = { NoItem, NoItem, NoItem, NoItem, NoItem, NoItem, NoItem };

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        BuildGarage();
        // The garage's videos are granted through the ad facade's reward dispatch while the garage is up.
        Juvo_AdInit.Receive(RewardTypes.Livery, WatchADToBuyLiveryRew);
        Juvo_AdInit.Receive(RewardTypes.Velg, WatchAdToBuyVelgRew);
        Juvo_AdInit.Receive(RewardTypes.Klakson, WatchAdToBuyKlaksonRew);
        Juvo_AdInit.Receive(RewardTypes.Parapap, watchadtobuyparapapRew);
        Juvo_AdInit.Receive(RewardTypes.FrontBumper, WatchAdToBuyFBumperRew);
        Juvo_AdInit.Receive(RewardTypes.RearBumper, WatchAdToBuyRBumperRew);
        Juvo_AdInit.Receive(RewardTypes.Strobo, WatchAdtoBuyStroboRew);
        Juvo_AdInit.Receive(RewardTypes.Sdd, WatchAdToBuySDDRew);
        Juvo_AdInit.Receive(RewardTypes.Shd, WatchAdToUpgradeSHDRew);
    }

    protected override void OnDisable()
    {
        Juvo_AdInit.Forget(RewardTypes.Livery, WatchADToBuyLiveryRew);
        Juvo_AdInit.Forget(RewardTypes.Velg, WatchAdToBuyVelgRew);
        Juvo_AdInit.Forget(RewardTypes.Klakson, WatchAdToBuyKlaksonRew);
        Juvo_AdInit.Forget(RewardTypes.Parapap, watchadtobuyparapapRew);
        Juvo_AdInit.Forget(RewardTypes.FrontBumper, WatchAdToBuyFBumperRew);
        Juvo_AdInit.Forget(RewardTypes.RearBumper, WatchAdToBuyRBumperRew);
        Juvo_AdInit.Forget(RewardTypes.Strobo, WatchAdtoBuyStroboRew);
        Juvo_AdInit.Forget(RewardTypes.Sdd, WatchAdToBuySDDRew);
        Juvo_AdInit.Forget(RewardTypes.Shd, WatchAdToUpgradeSHDRew);
    }

    /// <summary>The entry last clicked in <paramref name="list"/>, or null when none has been.</summary>
    public int? ActiveItem(GarageList list) => _active[(int)list] == NoItem ? null : _active[(int)list];

    // ---- choosing: preview first, store only what is owned ----

    public void ChooseLivery(int id)
    {
        if (!InRange(id, livery.Length)) return;
        if (liveryMat != null) liveryMat.mainTexture = livery[id];
        if (kacaMat != null) kacaMat.mainTexture = livery[id];
        if (NewLivry != 1) return;
        if (Owned(GarageList.Livery, id))
        {
            Qiro_EasySaveManager.Livery = id;
            liveryBuyGO?.SetActive(false);
            buttonSHDUpgrade?.SetActive(true);
        }
        else
        {
            liveryBuyGO?.SetActive(true);
            buttonSHDUpgrade?.SetActive(false);
        }
    }

    public void ChooseVelg(int id)
    {
        if (!InRange(id, velgOffset.Length)) return;
        if (velgMat != null) velgMat.mainTextureOffset = velgOffset[id];
        if (Owned(GarageList.Velg, id))
        {
            Qiro_EasySaveManager.Velg = id;
            velgBuyGo?.SetActive(false);
        }
        else velgBuyGo?.SetActive(true);
    }

    public void ChooseKlakson(int id)
    {
        if (!InRange(id, klaksonsCount)) return;
        AudioManager.StopCategory(SoundCategory.Klakson);
        AudioManager.StopCategory(SoundCategory.Parapap);
        AudioManager.Play(GameSound.KlaksonPrefix + (id + 1).ToString(CultureInfo.InvariantCulture));
        if (Owned(GarageList.Klakson, id))
        {
            Qiro_EasySaveManager.Klakson = id;
            klaksonBuyGO?.SetActive(false);
        }
        else klaksonBuyGO?.SetActive(true);
    }

    public void ChooseParapap(int id)
    {
        if (!InRange(id, parapapsCount)) return;
        AudioManager.StopCategory(SoundCategory.Parapap);
        AudioManager.StopCategory(SoundCategory.Klakson);
        AudioManager.Play(GameSound.ParapapPrefix + (id + 1).ToString(CultureInfo.InvariantCulture));
        if (Owned(GarageList.Parapap, id))
        {
            parapapBuyGO?.SetActive(false);
            parapapSetGO?.SetActive(id != Qiro_EasySaveManager.ParapapA && id != Qiro_EasySaveManager.ParapapB);
        }
        else
        {
            parapapSetGO?.SetActive(false);
            parapapBuyGO?.SetActive(true);
        }
    }

    /// <summary>Puts the clicked tune on the first (1) or the second horn button; only an owned tune.</summary>
    public void SetParapap(int slot)
    {
        int id = _active[(int)GarageList.Parapap];
        if (!InRange(id, parapapBtns.Count) || !Owned(GarageList.Parapap, id)) return;
        var marker = slot == 1 ? parapapIndex1 : parapapIndex2;
        PlaceMarker(marker, parapapBtns[id]);
        if (slot == 1) Qiro_EasySaveManager.ParapapA = id;
        else Qiro_EasySaveManager.ParapapB = id;
        parapapSetGO?.SetActive(false);
    }

    public void ChooseFBumper(int id) => ChooseBumper(GarageList.FBumper, id, frontBumper, bumperFront, fBumperBuyGO);
    public void ChooseRBumper(int id) => ChooseBumper(GarageList.RBumper, id, rearBumper, bumperRear, rBumperBuyGO);

    void ChooseBumper(GarageList list, int id, MeshRenderer? holder, Mesh[] meshes, GameObject? buy)
    {
        if (id < -1 || id >= meshes.Length) return;
        if (id < 0) holder?.gameObject.SetActive(false);
        else if (holder != null)
        {
            holder.mesh = meshes[id];
            holder.gameObject.SetActive(true);
        }
        if (!Owned(list, id))
        {
            buy?.SetActive(true);
            return;
        }
        if (list == GarageList.FBumper) Qiro_EasySaveManager.FRONT_BUMPER = id;
        else Qiro_EasySaveManager.REAR_BUMPER = id;
        buy?.SetActive(false);
    }

    public void ChooseStrobo(int id)
    {
        if (id < -1 || id >= stroboCount) return;
        stroboObject?.SetActive(false);
        if (id >= 0)
        {
            stroboObject?.SetActive(true);
            stroboController?.SetVariation(id);
            if (!Owned(GarageList.Strobo, id))
            {
                stroboBuyGO?.SetActive(true);
                return;
            }
        }
        Log.Message("Strobo" + id.ToString(CultureInfo.InvariantCulture));
        Qiro_EasySaveManager.USED_STROBO = id;
        stroboBuyGO?.SetActive(false);
    }

    // ---- bodies ----

    public void SetSDD(bool b)
    {
        Qiro_EasySaveManager.IsSDD = b;
        if (b)
        {
            sddInfo?.SetActive(true);
            sddTicket?.SetActive(true);
            shdInfo?.SetActive(false);
            shdBInfo?.SetActive(false);
            shdTicket?.SetActive(false);
            ChooseSDD();
            buttonSHDUpgrade?.SetActive(false);
        }
        else
        {
            sddBuyGO?.SetActive(false);
            sddInfo?.SetActive(false);
            sddTicket?.SetActive(false);
            bool upgraded = Qiro_EasySaveManager.SHD_Upgraded;
            shdInfo?.SetActive(!upgraded);
            shdBInfo?.SetActive(upgraded);
            buttonSHDUpgrade?.SetActive(!upgraded);
            shdTicket?.SetActive(true);
        }
        bodySHD?.SetActive(!b);
    }

    public void ChooseSDD()
    {
        if (NewLivry != 2) return;
        bool owned = Qiro_EasySaveManager.SDD_Unlocked;
        sddBuyGO?.SetActive(!owned);
        buttonSHDUpgrade?.SetActive(owned);
        liveryBuyGO?.SetActive(false);
    }

    public void CheckSDDLocked()
    {
        if (!Qiro_EasySaveManager.SDD_Unlocked) sddLockedGO?.SetActive(true);
        else
        {
            sddLockedGO?.SetActive(false);
            SetSDD(Qiro_EasySaveManager.IsSDD);
        }
    }

    /// <summary>Leaving the body page: a double deck that is not owned goes back to the single deck.</summary>
    public void ResetSDD()
    {
        if (!Qiro_EasySaveManager.SDD_Unlocked)
        {
            Qiro_EasySaveManager.IsSDD = false;
            bodySHD?.SetActive(true);
        }
        sddBuyGO?.SetActive(false);
    }

    public void set1()
    {
        AudioManager.Play(GameSound.ButtonOk);
        NewLivry = 1;
    }

    public void set2() => NewLivry = 2;

    // ---- restoring the preview to the stored selection ----

    public void ResetLivery()
    {
        int stored = Qiro_EasySaveManager.Livery;
        if (!InRange(stored, livery.Length)) return;
        if (liveryMat != null) liveryMat.mainTexture = livery[stored];
        if (kacaMat != null) kacaMat.mainTexture = livery[stored];
        liveryBuyGO?.SetActive(false);
        FrameStored(liveryBtns, stored, 0);
    }

    public void ResetAccesories()
    {
        AudioManager.Play(GameSound.ButtonOk);
        int velg = Qiro_EasySaveManager.Velg;
        if (velgMat != null && InRange(velg, velgOffset.Length)) velgMat.mainTextureOffset = velgOffset[velg];
        stroboObject?.SetActive(false);
        int strobo = Qiro_EasySaveManager.USED_STROBO;
        if (strobo >= 0)
        {
            stroboObject?.SetActive(true);
            stroboController?.SetVariation(strobo);
        }
        stroboBuyGO?.SetActive(false);
        FitBumper(frontBumper, bumperFront, Qiro_EasySaveManager.FRONT_BUMPER);
        FitBumper(rearBumper, bumperRear, Qiro_EasySaveManager.REAR_BUMPER);
        fBumperBuyGO?.SetActive(false);
        rBumperBuyGO?.SetActive(false);
        velgBuyGo?.SetActive(false);
        klaksonBuyGO?.SetActive(false);
        parapapBuyGO?.SetActive(false);
        parapapSetGO?.SetActive(false);
        FrameStored(velgBtns, velg, 0);
        FrameStored(klaksonBtns, Qiro_EasySaveManager.Klakson, 0);
        FrameStored(fBumpBtns, Qiro_EasySaveManager.FRONT_BUMPER, 1);
        FrameStored(rBumpBtns, Qiro_EasySaveManager.REAR_BUMPER, 1);
        FrameStored(stroboBtns, strobo, 1);
    }

    static void FitBumper(MeshRenderer? holder, Mesh[] meshes, int stored)
    {
        if (holder == null) return;
        bool fitted = stored >= 0 && stored < meshes.Length;
        if (fitted) holder.mesh = meshes[stored];
        holder.gameObject.SetActive(fitted);
    }

    // ---- ownership ----

    /// <summary>Free items, the "None" entries and whatever the profile has unlocked.</summary>
    public static bool Owned(GarageList list, int id) => list switch
    {
        GarageList.Livery => id == 0 || Qiro_EasySaveManager.IsLiveryUnlocked(id),
        GarageList.Velg => id == 0 || Qiro_EasySaveManager.IsVelgUnlocked(id),
        GarageList.Klakson => id == 0 || Qiro_EasySaveManager.IsKlaksonUnlocked(id),
        GarageList.Parapap => id is 0 or 1 || Qiro_EasySaveManager.IsParapapUnlocked(id),
        GarageList.FBumper => id < 0 || Qiro_EasySaveManager.IsFBumperUnlocked(id),
        GarageList.RBumper => id < 0 || Qiro_EasySaveManager.IsRBumperUnlocked(id),
        _ => id < 0 || Qiro_EasySaveManager.IsStroboUnlocked(id),
    };

    static bool InRange(int id, int count) => id >= 0 && id < count;

    internal static void ResetStatics()
    {
        instance = null;
        rewardedVideo = AskTheFacade;
    }
}
