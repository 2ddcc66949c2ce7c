using System.Numerics;

namespace Antarkota;

/// <summary>
/// The player profile's typed front over the save store: one static property or query per key,
/// each answering its default while the key has never been written. Setters write at once; the
/// store reaches the disk at the end of the frame. It is a component only so that scenes can carry
/// it; it holds no state of its own.
/// </summary>
public class Qiro_EasySaveManager : Component
{
    // ---- keys ----
    public const string LAST_POS = "lastposition";
    public const string LAST_ROT = "lastrotation";
    public const string LAST_PASSENGER = "lastpassenger";
    public const string LAST_FUEL = "lastfuel";
    public const string LAST_DISTANCE = "lastdistance";
    public const string LAST_MAP = "lastmap";
    public const string LAST_PARAPAP = "lastparapap";
    public const string START_SESSION = "startsession";
    public const string STEER = "steer";
    public const string REVERSE_CONTROL = "reverse";
    public const string QUALITY = "quality";
    public const string LIVERY = "buslivery";
    public const string UNLOCKED_LIVERY = "livery-";
    public const string VELG = "velg";
    public const string UNLOCKED_VELG = "velg-";
    public const string KLAKSON = "klakson";
    public const string UNLOCKED_KLAKSON = "klakson-";
    public const string PARAPAP_1 = "parapapA";
    public const string PARAPAP_2 = "parapapB";
    public const string UNLOCKED_PARAPAP = "parapap-";
    public const string SDD = "sdd";
    public const string SHD_UPGRADED = "shdupgraded";
    public const string SDD_UNLOCKED = "sddunlocked";
    public const string MUTE = "mute";
    public const string STROBO = "strobo";
    public const string UNLOCKED_STROBO = "strobo-";
    public const string NOTIFICATION = "notification";
    public const string BUMPER_FRONT = "fBumper";
    public const string UNLOCKED_F_BUMPER = "fBumper-";
    public const string BUMPER_REAR = "rBumper";
    public const string UNLOCKED_R_BUMPER = "rBumper-";
    public const string INCOME = "income";
    public const string DISTANCE = "distance";
    public const string PASSENGER = "passenger";
    public const string PLAYTIMEHOUR = "playtimehour";
    public const string PLAYTIMEMINUTE = "playtimeminute";
    public const string PLAYTIMESECOND = "playtimesecond";
    public const string MONEYSPENT = "moneyspent";
    public const string SPION = "spion";
    public const string PLAYER_NAME = "playername";
    /// <summary>The payout of the trip result on screen, stored with the income so that a crash before it is collected loses nothing.</summary>
    public const string UNCOLLECTED_PAYOUT = "uncollectedpayout";

    // ---- the interrupted trip ----

    /// <summary>Bus position of the interrupted trip; its presence means a trip can be resumed.</summary>
    public static Vector3 LastPosition
    {
        get => SaveStore.Exists(LAST_POS) ? SaveStore.GetVector3(LAST_POS, Vector3.Zero) : Vector3.Zero;
        set => SaveStore.SetVector3(LAST_POS, value);
    }

    public static Quaternion LastRotation
    {
        get => SaveStore.Exists(LAST_ROT) ? SaveStore.GetQuaternion(LAST_ROT, Quaternion.Identity) : Quaternion.Identity;
        set => SaveStore.SetQuaternion(LAST_ROT, value);
    }

    /// <summary>Fuel in the tank, carried from one drive to the next.</summary>
    public static float Fuel
    {
        get => GetFloat(LAST_FUEL, 100f);
        set => SaveStore.SetFloat(LAST_FUEL, value);
    }

    public static string LastMap
    {
        get => GetString(LAST_MAP, "Bandung");
        set => SaveStore.SetString(LAST_MAP, value);
    }

    /// <summary>Place code of the terminal or start point where the current trip began.</summary>
    public static string Start_Location
    {
        get => GetString(START_SESSION, "");
        set => SaveStore.SetString(START_SESSION, value);
    }

    // ---- controls and settings ----

    /// <summary>0 none, 1 on-screen wheel, 2 tilt.</summary>
    public static int SteerInput { get => GetInt(STEER, 0); set => SaveStore.SetInt(STEER, value); }
    public static bool ReverseControl { get => GetBool(REVERSE_CONTROL, true); set => SaveStore.SetBool(REVERSE_CONTROL, value); }
    /// <summary>0 low, 1 medium, 2 high.</summary>
    public static int Quality { get => GetInt(QUALITY, 1); set => SaveStore.SetInt(QUALITY, value); }
    public static bool Mute { get => GetBool(MUTE, false); set => SaveStore.SetBool(MUTE, value); }
    public static bool Notification { get => GetBool(NOTIFICATION, true); set => SaveStore.SetBool(NOTIFICATION, value); }
    public static bool Spion { get => GetBool(SPION, false); set => SaveStore.SetBool(SPION, value); }
    public static string PlayerName { get => GetString(PLAYER_NAME, "- Driver Name -"); set => SaveStore.SetString(PLAYER_NAME, value); }

    // ---- the bus's parts ----

    public static int Livery { get => GetInt(LIVERY, 0); set => SaveStore.SetInt(LIVERY, value); }
    public static int Velg { get => GetInt(VELG, 0); set => SaveStore.SetInt(VELG, value); }
    public static int Klakson { get => GetInt(KLAKSON, 0); set => SaveStore.SetInt(KLAKSON, value); }
    public static int ParapapA { get => GetInt(PARAPAP_1, 0); set => SaveStore.SetInt(PARAPAP_1, value); }
    public static int ParapapB { get => GetInt(PARAPAP_2, 1); set => SaveStore.SetInt(PARAPAP_2, value); }
    /// <summary>The double-deck body is selected instead of the single-deck body.</summary>
    public static bool IsSDD { get => GetBool(SDD, false); set => SaveStore.SetBool(SDD, value); }
    public static bool SHD_Upgraded { get => GetBool(SHD_UPGRADED, false); set => SaveStore.SetBool(SHD_UPGRADED, value); }
    public static bool SDD_Unlocked { get => GetBool(SDD_UNLOCKED, false); set => SaveStore.SetBool(SDD_UNLOCKED, value); }
    /// <summary>−1: no front bumper fitted.</summary>
    public static int FRONT_BUMPER { get => GetInt(BUMPER_FRONT, -1); set => SaveStore.SetInt(BUMPER_FRONT, value); }
    /// <summary>−1: no rear bumper fitted.</summary>
    public static int REAR_BUMPER { get => GetInt(BUMPER_REAR, -1); set => SaveStore.SetInt(BUMPER_REAR, value); }

    /// <summary>The selected strobe pattern, or −1 (none) when it is not, or no longer, unlocked.</summary>
    public static int USED_STROBO
    {
        get
        {
            if (!SaveStore.Exists(STROBO)) return -1;
            int stored = SaveStore.GetInt(STROBO, -1);
            return IsStroboUnlocked(stored) ? stored : -1;
        }
        set => SaveStore.SetInt(STROBO, value);
    }

    // The garage writes the unlock keys itself when an item is bought; these only read them.
    public static bool IsLiveryUnlocked(int id) => IsUnlocked(UNLOCKED_LIVERY, id);
    public static bool IsVelgUnlocked(int id) => IsUnlocked(UNLOCKED_VELG, id);
    public static bool IsKlaksonUnlocked(int id) => IsUnlocked(UNLOCKED_KLAKSON, id);
    public static bool IsParapapUnlocked(int id) => IsUnlocked(UNLOCKED_PARAPAP, id);
    public static bool IsFBumperUnlocked(int id) => IsUnlocked(UNLOCKED_F_BUMPER, id);
    public static bool IsRBumperUnlocked(int id) => IsUnlocked(UNLOCKED_R_BUMPER, id);
    public static bool IsStroboUnlocked(int id) => IsUnlocked(UNLOCKED_STROBO, id);

    static bool IsUnlocked(string prefix, int id)
    {
        string key = prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return SaveStore.Exists(key) && SaveStore.GetBool(key);
    }

    // ---- lifetime statistics ----

    public static int Income { get => GetInt(INCOME, 0); set => SaveStore.SetInt(INCOME, value); }
    public static float Distance { get => GetFloat(DISTANCE, 0f); set => SaveStore.SetFloat(DISTANCE, value); }
    public static int Passenger { get => GetInt(PASSENGER, 0); set => SaveStore.SetInt(PASSENGER, value); }

    /// <summary>
    /// Lifetime money spent. Setting adds the value to the total; it never replaces it. The total
    /// stops at the int limit instead of wrapping round to a negative number.
    /// </summary>
    public static int MoneySpent
    {
        get => GetInt(MONEYSPENT, 0);
        set => SaveStore.SetInt(MONEYSPENT, (int)Math.Clamp((long)MoneySpent + value, int.MinValue, int.MaxValue));
    }

    /// <summary>
    /// Accumulated play time. Setting adds a drive's hours, minutes and seconds to the stored parts one
    /// by one, without carrying (the stored minutes and seconds may pass 59; days are dropped); getting
    /// logs the three stored numbers and returns their sum as a duration, which normalises the overflow.
    /// </summary>
    public static TimeSpan PlayTime
    {
        get
        {
            if (!SaveStore.Exists(PLAYTIMESECOND)) return TimeSpan.Zero;
            int h = GetInt(PLAYTIMEHOUR, 0), m = GetInt(PLAYTIMEMINUTE, 0), s = GetInt(PLAYTIMESECOND, 0);
            Log.Debug($"{h} {m} {s}");
            return new TimeSpan(h, m, s);
        }
        set
        {
            int h = GetInt(PLAYTIMEHOUR, 0), m = GetInt(PLAYTIMEMINUTE, 0), s = GetInt(PLAYTIMESECOND, 0);
            SaveStore.SetInt(PLAYTIMEHOUR, h + value.Hours);
            SaveStore.SetInt(PLAYTIMEMINUTE, m + value.Minutes);
            SaveStore.SetInt(PLAYTIMESECOND, s + value.Seconds);
        }
    }

    // ---- absent keys answer the default ----

    static int GetInt(string key, int def) => SaveStore.Exists(key) ? SaveStore.GetInt(key, def) : def;
    static float GetFloat(string key, float def) => SaveStore.Exists(key) ? SaveStore.GetFloat(key, def) : def;
    static bool GetBool(string key, bool def) => SaveStore.Exists(key) ? SaveStore.GetBool(key, def) : def;
    static string GetString(string key, string def) => SaveStore.Exists(key) ? SaveStore.GetString(key, def) : def;
}
