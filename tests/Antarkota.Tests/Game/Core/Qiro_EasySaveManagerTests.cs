/*
 * Pins down how the saved profile maps to storage: each static property of Qiro_EasySaveManager
 * reads and writes fixed keys in SaveStore. Two tables of delegates cover the plain cases, one for
 * the defaults of an empty profile and one for the key and type behind each setter. The remaining
 * tests take the properties that do more than store a value: unlock queries, the selected strobe,
 * money spent and play time. They seed raw keys and read through the property, or assign the
 * property and look at the raw keys.
 */
using System.Numerics;
using P = Antarkota.Qiro_EasySaveManager;

namespace Antarkota.Tests.Game.Core;

public class Qiro_EasySaveManagerTests
{
    /// <summary>
    /// Runs before each theory row as well, so the checks on SaveStore.Snapshot count only what
    /// that row wrote.
    /// </summary>
    public Qiro_EasySaveManagerTests()
    {
        _ = new Antarkota.Engine();
        SaveStore.Clear();
        SettingsStore.Clear();
    }

    /// <summary>
    /// Holds delegates and not values, because xUnit builds this table outside the test body; the
    /// property is then read only after the constructor has emptied the store. Several defaults
    /// differ from the type's zero, for example Quality 1, Fuel 100 and -1 for no bumper.
    /// </summary>
    public static TheoryData<string, Func<object>, object> FreshProfile() => new()
    {
        { "Quality", () => P.Quality, 1 },
        { "ReverseControl", () => P.ReverseControl, true },
        { "Notification", () => P.Notification, true },
        { "ParapapA", () => P.ParapapA, 0 },
        { "ParapapB", () => P.ParapapB, 1 },
        { "FRONT_BUMPER", () => P.FRONT_BUMPER, -1 },
        { "REAR_BUMPER", () => P.REAR_BUMPER, -1 },
        { "USED_STROBO", () => P.USED_STROBO, -1 },
        { "Fuel", () => P.Fuel, 100f },
        { "LastMap", () => P.LastMap, "Bandung" },
        { "PlayerName", () => P.PlayerName, "- Driver Name -" },
        { "Start_Location", () => P.Start_Location, "" },
        { "PlayTime", () => P.PlayTime, TimeSpan.Zero },
        { "LastPosition", () => P.LastPosition, Vector3.Zero },
        { "LastRotation", () => P.LastRotation, Quaternion.Identity },
        { "SteerInput", () => P.SteerInput, 0 },
        { "Livery", () => P.Livery, 0 },
        { "Velg", () => P.Velg, 0 },
        { "Klakson", () => P.Klakson, 0 },
        { "IsSDD", () => P.IsSDD, false },
        { "SHD_Upgraded", () => P.SHD_Upgraded, false },
        { "SDD_Unlocked", () => P.SDD_Unlocked, false },
        { "Mute", () => P.Mute, false },
        { "Spion", () => P.Spion, false },
        { "Income", () => P.Income, 0 },
        { "Distance", () => P.Distance, 0f },
        { "Passenger", () => P.Passenger, 0 },
        { "MoneySpent", () => P.MoneySpent, 0 },
        { "IsLiveryUnlocked(0)", () => P.IsLiveryUnlocked(0), false },
        { "IsStroboUnlocked(0)", () => P.IsStroboUnlocked(0), false },
    };

    [Theory]
    [MemberData(nameof(FreshProfile))]
    public void Fresh_profile_answers_the_defaults(string property, Func<object> read, object expected)
    {
        // Equals on boxed values also compares the type, so an expected 100 would not match a Fuel
        // of 100f. Entries in the table need the property's exact type.
        Assert.True(expected.Equals(read()), property);
        Assert.Empty(SaveStore.Snapshot); // reading never writes
    }

    // Each property writes the key, of the type, that the profile's files and other code rely on.
    public static TheoryData<string, Action, Func<object>, object> Writes() => new()
    {
        { "lastposition", () => P.LastPosition = new Vector3(1, 2, 3), () => SaveStore.GetVector3("lastposition"), new Vector3(1, 2, 3) },
        { "lastrotation", () => P.LastRotation = new Quaternion(0, 1, 0, 0), () => SaveStore.GetQuaternion("lastrotation"), new Quaternion(0, 1, 0, 0) },
        { "lastfuel", () => P.Fuel = 42.5f, () => SaveStore.GetFloat("lastfuel"), 42.5f },
        { "lastmap", () => P.LastMap = "Jakarta", () => SaveStore.GetString("lastmap"), "Jakarta" },
        { "startsession", () => P.Start_Location = "JKT-1", () => SaveStore.GetString("startsession"), "JKT-1" },
        { "steer", () => P.SteerInput = 2, () => SaveStore.GetInt("steer"), 2 },
        { "reverse", () => P.ReverseControl = false, () => SaveStore.GetBool("reverse", true), false },
        { "quality", () => P.Quality = 2, () => SaveStore.GetInt("quality"), 2 },
        { "buslivery", () => P.Livery = 4, () => SaveStore.GetInt("buslivery"), 4 },
        { "velg", () => P.Velg = 3, () => SaveStore.GetInt("velg"), 3 },
        { "klakson", () => P.Klakson = 5, () => SaveStore.GetInt("klakson"), 5 },
        { "parapapA", () => P.ParapapA = 6, () => SaveStore.GetInt("parapapA"), 6 },
        { "parapapB", () => P.ParapapB = 7, () => SaveStore.GetInt("parapapB"), 7 },
        { "sdd", () => P.IsSDD = true, () => SaveStore.GetBool("sdd"), true },
        { "shdupgraded", () => P.SHD_Upgraded = true, () => SaveStore.GetBool("shdupgraded"), true },
        { "sddunlocked", () => P.SDD_Unlocked = true, () => SaveStore.GetBool("sddunlocked"), true },
        { "mute", () => P.Mute = true, () => SaveStore.GetBool("mute"), true },
        { "strobo", () => P.USED_STROBO = 3, () => SaveStore.GetInt("strobo"), 3 },
        { "notification", () => P.Notification = false, () => SaveStore.GetBool("notification", true), false },
        { "fBumper", () => P.FRONT_BUMPER = 1, () => SaveStore.GetInt("fBumper"), 1 },
        { "rBumper", () => P.REAR_BUMPER = 2, () => SaveStore.GetInt("rBumper"), 2 },
        { "income", () => P.Income = 1500, () => SaveStore.GetInt("income"), 1500 },
        { "distance", () => P.Distance = 12.75f, () => SaveStore.GetFloat("distance"), 12.75f },
        { "passenger", () => P.Passenger = 9, () => SaveStore.GetInt("passenger"), 9 },
        { "moneyspent", () => P.MoneySpent = 250, () => SaveStore.GetInt("moneyspent"), 250 },
        { "spion", () => P.Spion = true, () => SaveStore.GetBool("spion"), true },
        { "playername", () => P.PlayerName = "Budi", () => SaveStore.GetString("playername"), "Budi" },
    };

    /// <summary>
    /// The stored value is read by key and not through the getter, which may apply rules of its
    /// own. USED_STROBO = 3, for instance, is stored as 3 although its getter answers -1 while that
    /// strobe is locked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Setter_writes_its_key_at_once(string key, Action set, Func<object> stored, object expected)
    {
        set();
        Assert.True(SaveStore.HasKey(key), key);
        Assert.Equal(expected, stored());
        // A single entry shows that the setter touched no other key.
        Assert.Single(SaveStore.Snapshot);
    }

    /// <summary>
    /// The key is the prefix followed by the plain number, as in "livery-12". A missing key reads
    /// as locked, and so does id 0, so the first item gets no special treatment here.
    /// </summary>
    [Theory]
    [InlineData("livery-")]
    [InlineData("velg-")]
    [InlineData("klakson-")]
    [InlineData("parapap-")]
    [InlineData("fBumper-")]
    [InlineData("rBumper-")]
    [InlineData("strobo-")]
    public void Unlock_query_reads_prefix_and_decimal_id(string prefix)
    {
        // The last arm catches everything else as a strobe query, so a new prefix needs its own
        // arm before it is added to the rows.
        Func<int, bool> query = prefix switch
        {
            "livery-" => P.IsLiveryUnlocked,
            "velg-" => P.IsVelgUnlocked,
            "klakson-" => P.IsKlaksonUnlocked,
            "parapap-" => P.IsParapapUnlocked,
            "fBumper-" => P.IsFBumperUnlocked,
            "rBumper-" => P.IsRBumperUnlocked,
            _ => P.IsStroboUnlocked,
        };
        SaveStore.SetBool(prefix + "12", true);
        SaveStore.SetBool(prefix + "3", false);
        Assert.True(query(12));
        Assert.False(query(3));
        Assert.False(query(1));
        Assert.False(query(0));
    }

    /// <summary>
    /// The getter looks at two keys: the selected id in "strobo" and the unlock flag for that id.
    /// Unless the flag exists and is true it answers -1, even though the selection is stored.
    /// </summary>
    [Theory]
    [InlineData(false, false, -1)] // "strobo-2" absent
    [InlineData(true, false, -1)]  // "strobo-2" false
    [InlineData(true, true, 2)]
    public void Selected_strobe_counts_only_while_unlocked(bool unlockKeyPresent, bool unlocked, int expected)
    {
        SaveStore.SetInt("strobo", 2);
        if (unlockKeyPresent) SaveStore.SetBool("strobo-2", unlocked);
        Assert.Equal(expected, P.USED_STROBO);
    }

    [Theory]
    [InlineData(new[] { 500, 500 }, 1000)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 999_999_999, 999_999_999, 999_999_999 }, int.MaxValue)] // stops at the limit, never wraps negative
    public void Money_spent_adds_and_never_replaces(int[] amounts, int total)
    {
        // Assigning adds to the stored total, so 500 twice gives 1000. Two amounts of 999,999,999
        // still fit in an int; the third would make 2,999,999,997, so the total stops at
        // 2,147,483,647.
        foreach (var a in amounts) P.MoneySpent = a;
        Assert.Equal(total, P.MoneySpent);
    }

    /// <summary>
    /// Hours, minutes and seconds are kept under separate keys and added separately, so a part may
    /// exceed 59. In the first row 50 + 20 and 40 + 30 are stored as 70 and 70, which read back as
    /// 01:11:10. Missing keys count as 0.
    /// </summary>
    [Theory]
    // stored h, m, s (null: absent), drive           -> stored h, m, s        and the duration read back
    [InlineData(0, 50, 40, "00:20:30", 0, 70, 70, "01:11:10")]
    [InlineData(1, 75, 100, "00:00:30", 1, 75, 130, "02:17:10")]
    [InlineData(null, null, null, "02:59:59", 2, 59, 59, "02:59:59")]
    [InlineData(5, 0, 0, "3.04:05:06", 9, 5, 6, "09:05:06")] // the drive's days are dropped
    public void Play_time_adds_each_part_without_carry_and_reads_normalised(
        int? h, int? m, int? s, string drive, int storedH, int storedM, int storedS, string read)
    {
        if (h.HasValue) SaveStore.SetInt("playtimehour", h.Value);
        if (m.HasValue) SaveStore.SetInt("playtimeminute", m.Value);
        if (s.HasValue) SaveStore.SetInt("playtimesecond", s.Value);
        var lines = new List<string>();
        void Listen(LogLevel _, string text) => lines.Add(text);
        Log.ToConsole = false;
        // The later removal passes the same local function; the two delegates compare equal, so it
        // finds this handler.
        Log.Written += Listen;
        try
        {
            P.PlayTime = TimeSpan.Parse(drive);
            Assert.Equal(storedH, SaveStore.GetInt("playtimehour"));
            Assert.Equal(storedM, SaveStore.GetInt("playtimeminute"));
            Assert.Equal(storedS, SaveStore.GetInt("playtimesecond"));
            Assert.Equal(TimeSpan.Parse(read), P.PlayTime);
            // Assigning and reading back log one line between them, made of the three stored parts
            // and not of the normalised duration.
            Assert.Equal(new[] { $"{storedH} {storedM} {storedS}" }, lines);
        }
        finally { Log.Written -= Listen; Log.ToConsole = true; }
    }

    /// <summary>
    /// The getter needs the seconds key: without it the stored 3 hours and 4 minutes are ignored
    /// and the answer is zero.
    /// </summary>
    [Fact]
    public void Play_time_is_zero_without_its_seconds_part_and_logs_nothing()
    {
        SaveStore.SetInt("playtimehour", 3);
        SaveStore.SetInt("playtimeminute", 4);
        var lines = new List<string>();
        void Listen(LogLevel _, string text) => lines.Add(text);
        Log.Written += Listen;
        try { Assert.Equal(TimeSpan.Zero, P.PlayTime); }
        finally { Log.Written -= Listen; }
        Assert.Empty(lines);
    }

    /// <summary>
    /// Values are not converted between types. The integer 50 under "lastfuel" does not become 50f;
    /// the getter falls back to 100.
    /// </summary>
    [Fact]
    public void A_key_holding_another_type_reads_as_its_default()
    {
        SaveStore.SetString("quality", "high");
        SaveStore.SetInt("lastfuel", 50);
        Assert.Equal(1, P.Quality);
        Assert.Equal(100f, P.Fuel);
    }
}
