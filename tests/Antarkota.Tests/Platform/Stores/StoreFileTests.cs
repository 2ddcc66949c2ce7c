/*
 * Follows values from SaveStore and SettingsStore to their files and back. The open profile's
 * flusher writes changes at the end of an engine frame, and opening a profile on the same folder
 * loads them again. A file that cannot be used is moved aside, then its .bak is tried, then the
 * defaults, and tmp.Warnings collects what was reported. Save entries are objects that name their
 * type, while settings are bare ints and strings. Both stores are static, so a value read back
 * proves something about the disk only if the memory was cleared or replaced first.
 */
using System.Numerics;
using System.Text.Json;

namespace Antarkota.Tests.Platform.Stores;

public class StoreFileTests
{
    /// <summary>
    /// Writes in the middle of a frame, so the flush must come after Update to catch the value in
    /// the same frame. While Value is 0 it sets nothing, which gives the test a quiet frame to
    /// start with.
    /// </summary>
    sealed class SetsKeyInUpdate : Component
    {
        public int Value;
        protected internal override void Update() { if (Value > 0) SaveStore.SetInt("Money", Value); }
    }

    [Fact]
    public void Every_type_survives_a_restart_exactly()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        using (tmp.Open(engine))
        {
            SaveStore.SetInt("i", int.MinValue);
            SaveStore.SetFloat("f", 0.1f);
            // JSON has no number for NaN or the infinities, so these two check that the file
            // format has its own way to carry them.
            SaveStore.SetFloat("nan", float.NaN);
            SaveStore.SetFloat("inf", float.NegativeInfinity);
            SaveStore.SetBool("b", true);
            SaveStore.SetString("s", "Supir \"Budi\" \\ é 🚌\n");
            SaveStore.SetVector3("v", new Vector3(1.5f, -0f, 3e-8f));
            SaveStore.SetQuaternion("q", new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
            SettingsStore.SetInt("DendaTilang", -1000);
            SettingsStore.SetString("Rate", "Já");
            engine.Step(1f / 60f);
        }
        // The stores are static: without this, the reads below could find values left in memory
        // and pass without any file.
        SaveStore.Clear();
        SettingsStore.Clear();

        using (tmp.Open(new Antarkota.Engine()))
        {
            Assert.Equal(int.MinValue, SaveStore.GetInt("i"));
            // Compares bits rather than using a tolerance, since the float must come back exactly.
            Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(SaveStore.GetFloat("f")));
            Assert.True(float.IsNaN(SaveStore.GetFloat("nan")));
            Assert.Equal(float.NegativeInfinity, SaveStore.GetFloat("inf"));
            Assert.True(SaveStore.GetBool("b"));
            Assert.Equal("Supir \"Budi\" \\ é 🚌\n", SaveStore.GetString("s"));
            var v = SaveStore.GetVector3("v");
            Assert.Equal(new Vector3(1.5f, 0f, 3e-8f), v);
            // Float equality treats -0 and 0 as the same, so the comparison above passes even when
            // the sign is lost; only this check catches it.
            Assert.True(float.IsNegative(v.Y));
            Assert.Equal(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), SaveStore.GetQuaternion("q"));
            Assert.Equal(-1000, SettingsStore.GetInt("DendaTilang"));
            Assert.Equal("Já", SettingsStore.GetString("Rate"));
        }
        Assert.Empty(tmp.Warnings);
    }

    [Fact]
    public void Files_hold_typed_values_and_flat_settings()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        using (tmp.Open(engine))
        {
            SaveStore.SetInt("Money", 5);
            SaveStore.SetVector3("lastposition", new Vector3(1, 2, 3));
            SaveStore.SetQuaternion("lastrotation", Quaternion.Identity);
            SaveStore.SetBool("START", false);
            SettingsStore.SetInt("BiayaToll", 500);
            SettingsStore.SetString("StartCity", "Jakarta");
            engine.Step(0.02f);
        }
        using var save = JsonDocument.Parse(File.ReadAllBytes(tmp.SaveFile));
        var root = save.RootElement;
        Assert.Equal(5, root.GetProperty("Money").GetProperty("int").GetInt32());
        Assert.Equal(new[] { 1f, 2f, 3f }, root.GetProperty("lastposition").GetProperty("vector3").EnumerateArray().Select(e => e.GetSingle()));
        // The order is x, y, z, w, so identity ends in 1.
        Assert.Equal(new[] { 0f, 0f, 0f, 1f }, root.GetProperty("lastrotation").GetProperty("quaternion").EnumerateArray().Select(e => e.GetSingle()));
        Assert.False(root.GetProperty("START").GetProperty("bool").GetBoolean());
        // Each entry holds exactly one property, whose name is the type and whose value is the
        // data.
        Assert.All(root.EnumerateObject(), p => Assert.Single(p.Value.EnumerateObject()));

        using var settings = JsonDocument.Parse(File.ReadAllBytes(tmp.SettingsFile));
        Assert.Equal(500, settings.RootElement.GetProperty("BiayaToll").GetInt32());
        Assert.Equal("Jakarta", settings.RootElement.GetProperty("StartCity").GetString());
    }

    [Fact]
    public void A_write_reaches_the_disk_at_the_end_of_its_frame_and_quiet_frames_write_nothing()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        using var profile = tmp.Open(engine);
        var writer = new GameObject("w").AddComponent<SetsKeyInUpdate>();
        engine.Step(0.02f);
        Assert.False(File.Exists(tmp.SaveFile));

        writer.Value = 42;
        engine.Step(0.02f);
        Assert.Contains("42", File.ReadAllText(tmp.SaveFile));
        // Taken after the write of 42. The ten frames below set 42 again each time, so a flusher
        // that wrote on each set instead of on each change would raise the count.
        int writes = profile.Flusher.WriteCount;

        engine.RunFrames(10, 0.02f); // the same value again: nothing changed
        Assert.Equal(writes, profile.Flusher.WriteCount);
        Assert.False(File.Exists(tmp.SaveFile + ".tmp"));
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_is_ignored_and_cleared()
    {
        using var tmp = new TempDataFolder();
        File.WriteAllText(tmp.SaveFile, "{\"Money\": {\"int\": 5}}");
        // What a crash before the rename leaves behind: a complete old save beside a half-written
        // .tmp. The load must take the first and delete the second, and since no data is damaged
        // it must not warn.
        File.WriteAllText(tmp.SaveFile + ".tmp", "{\"Money\": {\"in");
        using (tmp.Open(new Antarkota.Engine())) Assert.Equal(5, SaveStore.GetInt("Money"));
        Assert.Empty(tmp.Warnings);
        Assert.False(File.Exists(tmp.SaveFile + ".tmp"));
    }

    [Fact]
    public void The_previous_version_stays_as_backup()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        using var profile = tmp.Open(engine);
        SaveStore.SetInt("Money", 1);
        engine.Step(0.02f);
        // The second flush keeps the file it replaces: afterwards the save holds 2 and the .bak
        // holds 1.
        SaveStore.SetInt("Money", 2);
        engine.Step(0.02f);
        Assert.Contains("2", File.ReadAllText(tmp.SaveFile));
        Assert.Contains("1", File.ReadAllText(tmp.SaveFile + ".bak"));
        Assert.DoesNotContain("2", File.ReadAllText(tmp.SaveFile + ".bak"));
    }

    /// <summary>
    /// Pairs of file content and a phrase the warning must contain. Whitespace alone counts as
    /// empty, a cut-off object is told apart from plain nonsense, and well-formed JSON with an
    /// array or number at its root is still damage. A second object after the first makes the whole
    /// file invalid.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "", "empty" },
        { "   \n", "empty" },
        { "{\"Money\": {\"int\": 5}, \"lastfuel\": {\"flo", "cut short" },
        { "not json at all", "not valid JSON" },
        { "[{\"Money\": {\"int\": 5}}]", "array" },
        { "12", "number" },
        { "{\"Money\": {\"int\": 5}} {}", "not valid JSON" },
        { "\u0000\u0001\u0002", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_save_is_set_aside_and_the_backup_is_loaded(string content, string why)
    {
        using var tmp = new TempDataFolder();
        File.WriteAllText(tmp.SaveFile, content);
        File.WriteAllText(tmp.SaveFile + ".bak", "{\"Money\": {\"int\": 777}}");

        using (tmp.Open(new Antarkota.Engine()))
        {
            Assert.Equal(777, SaveStore.GetInt("Money"));
        }
        // One warning must tell the whole story: which file, what is wrong with it, that the
        // backup was used and where the damaged file went.
        var warning = Assert.Single(tmp.Warnings);
        Assert.Contains(tmp.SaveFile, warning);
        Assert.Contains(why, warning);
        Assert.Contains("backup", warning);
        var aside = Assert.Single(tmp.SetAside("save.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, warning);
        // The trusted values are on disk again, and the backup was not replaced by the damage.
        Assert.Contains("777", File.ReadAllText(tmp.SaveFile));
        Assert.Contains("777", File.ReadAllText(tmp.SaveFile + ".bak"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_save_without_backup_starts_from_the_defaults(string content, string why)
    {
        using var tmp = new TempDataFolder();
        File.WriteAllText(tmp.SaveFile, content);
        SaveStore.SetInt("Money", 1); // left over in memory: must not survive the load

        using (tmp.Open(new Antarkota.Engine()))
        {
            Assert.Empty(SaveStore.Snapshot);
        }
        var warning = Assert.Single(tmp.Warnings);
        Assert.Contains(why, warning);
        Assert.Contains("defaults", warning);
        // Even with nothing to fall back on, the unreadable content is kept for the player rather
        // than overwritten.
        Assert.Equal(content, File.ReadAllText(Assert.Single(tmp.SetAside("save.json"))));
    }

    [Fact]
    public void Damaged_save_and_damaged_backup_are_both_set_aside()
    {
        using var tmp = new TempDataFolder();
        File.WriteAllText(tmp.SaveFile, "{\"Money\"");
        // Valid JSON with the wrong root, so the backup is refused as well and both files end up
        // aside.
        File.WriteAllText(tmp.SaveFile + ".bak", "[]");
        var engine = new Antarkota.Engine();
        using (tmp.Open(engine))
        {
            Assert.Empty(SaveStore.Snapshot);
            // The store must stay usable after a double failure: this value has to reach a new
            // save file.
            SaveStore.SetInt("Money", 3);
            engine.Step(0.02f);
        }
        // Two files were damaged, but the load reports them together.
        Assert.Single(tmp.Warnings);
        Assert.Equal("{\"Money\"", File.ReadAllText(Assert.Single(tmp.SetAside("save.json"))));
        Assert.Equal("[]", File.ReadAllText(Assert.Single(tmp.SetAside("save.json.bak"))));
        Assert.Contains("3", File.ReadAllText(tmp.SaveFile));
    }

    [Fact]
    public void A_second_damage_gets_its_own_name()
    {
        using var tmp = new TempDataFolder();
        // Each round puts a new damaged file at the same path. The rounds can follow each other
        // within moments, so a name built from a coarse time alone could collide and lose the
        // first file.
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(tmp.SaveFile, "oops " + i);
            tmp.Open(new Antarkota.Engine()).Dispose();
        }
        var aside = tmp.SetAside("save.json");
        Assert.Equal(2, aside.Length);
        Assert.Equal(new[] { "oops 0", "oops 1" }, aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_key_of_the_wrong_type_is_dropped_alone()
    {
        using var tmp = new TempDataFolder();
        // The file parses as a whole, but seven entries are each wrong in their own way: a string
        // for an int, two numbers for a vector3, no type object, a fraction for an int, two types
        // at once, an unknown type and an object for a string. The other three must load.
        const string content = """
            {
              "Money": {"int": 5},
              "lastfuel": {"int": "full"},
              "lastposition": {"vector3": [1, 2]},
              "income": 300,
              "quality": {"int": 2.5},
              "sdd": {"bool": true, "int": 1},
              "spion": {"colour": "red"},
              "playername": {"string": {"first": "Budi"}},
              "lastrotation": {"quaternion": [0, 0, 0, 1]},
              "lastmap": {"string": "Jakarta"}
            }
            """;
        File.WriteAllText(tmp.SaveFile, content);
        // Holds a different Money on purpose: reading 5 below, not 1, proves that bad entries
        // alone do not send the load to the backup.
        File.WriteAllText(tmp.SaveFile + ".bak", "{\"Money\": {\"int\": 1}}");

        using (tmp.Open(new Antarkota.Engine()))
        {
            Assert.Equal(5, SaveStore.GetInt("Money"));
            Assert.Equal(Quaternion.Identity, SaveStore.GetQuaternion("lastrotation"));
            Assert.Equal("Jakarta", SaveStore.GetString("lastmap"));
            foreach (var bad in new[] { "lastfuel", "lastposition", "income", "quality", "sdd", "spion", "playername" })
                Assert.False(SaveStore.HasKey(bad), bad);
        }
        var warning = Assert.Single(tmp.Warnings);
        Assert.Contains(tmp.SaveFile, warning);
        Assert.Contains("\"lastfuel\" is marked int but holds the string \"full\"", warning);
        Assert.Contains("\"spion\" names an unknown type \"colour\"", warning);
        Assert.DoesNotContain("\"Money\"", warning);
        // Dropping keys loses data, so the full original is kept aside while the save is rewritten
        // with only the good entries, in their old order.
        Assert.Equal(content, File.ReadAllText(Assert.Single(tmp.SetAside("save.json"))));
        using var rewritten = JsonDocument.Parse(File.ReadAllBytes(tmp.SaveFile));
        Assert.Equal(new[] { "Money", "lastrotation", "lastmap" }, rewritten.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Missing_save_with_a_backup_loads_the_backup()
    {
        using var tmp = new TempDataFolder();
        // A backup without a save means that a save once existed, so the load warns and puts the
        // file back. A folder with neither is simply new and stays quiet.
        File.WriteAllText(tmp.SaveFile + ".bak", "{\"Money\": {\"int\": 9}}");
        using (tmp.Open(new Antarkota.Engine())) Assert.Equal(9, SaveStore.GetInt("Money"));
        Assert.Contains("missing", Assert.Single(tmp.Warnings));
        Assert.Contains("9", File.ReadAllText(tmp.SaveFile));
    }

    [Fact]
    public void Fresh_folder_loads_quietly_and_writes_nothing_until_a_change()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        using var profile = tmp.Open(engine);
        engine.RunFrames(3);
        Assert.Empty(SaveStore.Snapshot);
        Assert.Empty(tmp.Warnings);
        Assert.False(File.Exists(tmp.SaveFile));
        Assert.False(File.Exists(tmp.SettingsFile));
    }

    /// <summary>
    /// Only ints and strings are kept. 99999999999 is above int.MaxValue (2147483647), so it is
    /// dropped rather than wrapped, and the fraction, boolean, array and null go too. In the second
    /// row the typed form that the save file uses is not accepted for a setting.
    /// </summary>
    [Theory]
    [InlineData("{\"Rate\": \"Later\", \"Localization\": 1, \"AdUser\": true, \"x\": 1.5, \"y\": 99999999999, \"z\": [1], \"n\": null}",
        new[] { "Rate", "Localization" }, new[] { "\"AdUser\"", "\"x\"", "\"y\"", "\"z\"", "\"n\"" })]
    [InlineData("{\"Rate\": \"Later\", \"Localization\": {\"int\": 1}}", new[] { "Rate" }, new[] { "\"Localization\"" })]
    public void Settings_keep_ints_and_strings_and_drop_other_values_alone(string content, string[] kept, string[] dropped)
    {
        using var tmp = new TempDataFolder();
        File.WriteAllText(tmp.SettingsFile, content);
        using (tmp.Open(new Antarkota.Engine()))
        {
            Assert.Equal(kept.Order(), SettingsStore.Snapshot.Keys.Order());
            Assert.Equal("Later", SettingsStore.GetString("Rate"));
        }
        var warning = Assert.Single(tmp.Warnings);
        Assert.Contains(tmp.SettingsFile, warning);
        foreach (var d in dropped) Assert.Contains(d, warning);
        // As with the save, the file is kept whole before its dropped values disappear from the
        // rewritten one.
        Assert.Equal(content, File.ReadAllText(Assert.Single(tmp.SetAside("settings.json"))));
    }

    [Fact]
    public void Damaged_settings_fall_back_to_their_backup_without_touching_the_save()
    {
        using var tmp = new TempDataFolder();
        // A good save next to damaged settings: each store recovers by itself, so this file must
        // load and not be moved aside.
        File.WriteAllText(tmp.SaveFile, "{\"Money\": {\"int\": 5}}");
        File.WriteAllText(tmp.SettingsFile, "{\"Localization\": 1,");
        File.WriteAllText(tmp.SettingsFile + ".bak", "{\"Localization\": 1}");
        using (tmp.Open(new Antarkota.Engine()))
        {
            Assert.Equal(1, SettingsStore.GetInt("Localization"));
            Assert.Equal(5, SaveStore.GetInt("Money"));
        }
        Assert.Contains(tmp.SettingsFile, Assert.Single(tmp.Warnings));
        Assert.Empty(tmp.SetAside("save.json"));
    }

    [Fact]
    public void A_byte_order_mark_from_an_editor_is_accepted()
    {
        using var tmp = new TempDataFolder();
        // The three bytes are the UTF-8 byte order mark. They must be skipped, not taken for
        // damage, or a save edited by hand would be set aside.
        File.WriteAllBytes(tmp.SaveFile, [0xEF, 0xBB, 0xBF, .. "{\"Money\": {\"int\": 5}}"u8]);
        using (tmp.Open(new Antarkota.Engine())) Assert.Equal(5, SaveStore.GetInt("Money"));
        Assert.Empty(tmp.Warnings);
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_retried_after_a_second_until_it_succeeds()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        using var profile = tmp.Open(engine);
        double now = 100;
        // Replaces the flusher's clock so that the test need not wait. The lambda captures the
        // variable, so each later change to now is seen at once.
        profile.Flusher.Seconds = () => now;
        // The log file lies in the folder that is about to be deleted, so it is closed first.
        Log.CloseFile();
        // With the folder gone, the next write has nowhere to go and must fail.
        Directory.Delete(tmp.Path, recursive: true);

        SaveStore.SetInt("Money", 11);
        int before = profile.Flusher.AttemptCount;
        engine.RunFrames(5);
        // One attempt, not one per frame: the frames after a failure leave the disk alone.
        Assert.Equal(before + 1, profile.Flusher.AttemptCount);
        Assert.Single(tmp.Warnings);
        // The change stays pending and the value stays in memory, so a failing disk costs the
        // player nothing while the game runs.
        Assert.True(profile.Flusher.HasUnsavedChanges);
        Assert.Equal(11, SaveStore.GetInt("Money"));

        Directory.CreateDirectory(tmp.Path);
        // The folder is back, but only 0.9 seconds have passed since the failure at 100, so no
        // retry is due yet.
        now += 0.9;
        engine.Step(0.02f);
        Assert.True(profile.Flusher.HasUnsavedChanges);
        // The clock now reads 101, exactly one second after the failure, and that must be enough
        // for the retry.
        now += 0.1;
        engine.Step(0.02f);
        Assert.False(profile.Flusher.HasUnsavedChanges);
        Assert.Contains("11", File.ReadAllText(tmp.SaveFile));
        // Still the one warning from the first failure: neither the wait nor the successful retry
        // adds another.
        Assert.Single(tmp.Warnings);
    }
}
