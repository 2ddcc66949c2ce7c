/*
 * Drives the save and settings stores against damaged items on disk and checks what is recovered,
 * reported and kept. A test first puts the bad item, and in many cases a ".bak" beside it, into a
 * temporary folder, because the stores are filled by tmp.Open. Values are then read through the
 * static SaveStore and SettingsStore while the profile is still open; warnings and set-aside items
 * are checked after it is disposed. Damage to the whole file switches to the backup or the
 * defaults, whereas a key of the wrong type is replaced or dropped on its own.
 */
using System.Runtime.InteropServices;
using System.Text;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Platform.Stores;

/// <summary>
/// Store files that are not text at all, not files at all, or hold a key of the wrong type: each is
/// damage like any other (set aside, the backup or the defaults, one warning), never a crash, a hang
/// or a silent loss of what the backup still holds.
/// </summary>
public class UnreadableStoreTests
{
    /// <summary>
    /// Holds 777, a value no damaged file in these tests contains, so reading 777 proves that this
    /// text was loaded.
    /// </summary>
    const string GoodSave = "{\"Money\": {\"int\": 777}}";
    const string GoodSettings = "{\"Localization\": 1}";

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
    static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>A file that is well-formed JSON except that its text is not Unicode.</summary>
    public static TheoryData<string, byte[], string> NotText() => new()
    {
        // A byte that starts no UTF-8 sequence, inside a string and outside one.
        { "save.json", Join(Bytes("{\"playername\": {\"string\": \"Bu"), [0xFF], Bytes("di\"}}")), "not valid UTF-8" },
        { "save.json", Join(Bytes("{\"Money\": {\"int\": 5}}"), [0xC3]), "not valid UTF-8" },
        // An overlong encoding of "/".
        { "save.json", Join(Bytes("{\"lastmap\": {\"string\": \""), [0xC0, 0xAF], Bytes("\"}}")), "not valid UTF-8" },
        // An escaped lone surrogate is valid JSON syntax and still no text.
        { "save.json", Bytes("{\"playername\": {\"string\": \"\\uD800\"}}"), "not valid text" },
        { "save.json", Bytes("{\"\\uDC00\": {\"int\": 1}}"), "not valid text" },
        { "settings.json", Join(Bytes("{\"Rate\": \""), [0xFE], Bytes("\"}")), "not valid UTF-8" },
        { "settings.json", Bytes("{\"Rate\": \"\\uD800x\"}"), "not valid text" },
        { "settings.json", Bytes("{\"\\uD83D\": 1}"), "not valid text" },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void A_file_that_is_not_text_is_set_aside_and_the_backup_loaded(string file, byte[] content, string why)
    {
        using var tmp = new TempDataFolder();
        string path = tmp.FileAt(file);
        File.WriteAllBytes(path, content);
        bool save = file == DataFolder.SaveFileName;
        File.WriteAllText(path + ".bak", save ? GoodSave : GoodSettings);

        using (tmp.Open(new Antarkota.Engine()))
        {
            if (save) Assert.Equal(777, SaveStore.GetInt("Money"));
            else Assert.Equal(1, SettingsStore.GetInt("Localization"));
        }
        var warning = Assert.Single(tmp.Warnings);
        // The warning has to name the file, the cause and the outcome, so that a player can tell
        // which file was replaced and by what.
        Assert.Contains(path, warning);
        Assert.Contains(why, warning);
        Assert.Contains("loaded the backup", warning);
        // The set-aside copy must match byte for byte; decoding and re-encoding it would lose the
        // very bytes that were wrong.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(tmp.SetAside(file))));
    }

    [Fact]
    public void A_file_that_is_not_text_and_has_no_backup_gives_the_defaults()
    {
        using var tmp = new TempDataFolder();
        // Localization is valid here, yet the snapshot must come out empty: text that can't be
        // decoded discards the whole file, not just the key holding it.
        File.WriteAllBytes(tmp.SettingsFile, Bytes("{\"Rate\": \"\\uD800\", \"Localization\": 1}"));
        using (tmp.Open(new Antarkota.Engine())) Assert.Empty(SettingsStore.Snapshot);
        Assert.Contains("defaults", Assert.Single(tmp.Warnings));
        Assert.Single(tmp.SetAside("settings.json"));
    }

    // ---- things under the file's name that are no regular file ----

    [DllImport("libc", EntryPoint = "mkfifo")]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    public static TheoryData<string, string> NotAFile() => new()
    {
        { "folder", "a folder" },
        { "named pipe", "not a regular file" },
        { "link to /dev/zero", "not a regular file" },
        { "oversized file", "far larger" },
    };

    static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                // Creating "inside" creates the folder at the path too and leaves it non-empty, so
                // a plain non-recursive delete would fail on it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "named pipe":
                // Opening a pipe for reading blocks until something opens it for writing, so a
                // loader that didn't check the kind first would hang here. The mode is octal 644,
                // and asserting 0 stops the test if no pipe was made.
                Assert.Equal(0, MakeFifo(path, 0b110_100_100));
                break;
            case "link to /dev/zero":
                // The device yields zero bytes without end, so reading to the end of the file
                // would never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "oversized file":
                using (var fs = File.Create(path))
                {
                    fs.Write(Bytes("{\"Money\": {\"int\": 5}, \"pad\": {\"string\": \""));
                    // The padding alone reaches the limit and the JSON around it adds 44 bytes, so
                    // the file is over the maximum. Its syntax is valid, which leaves size as the
                    // only ground for refusal, and its Money of 5 would show if it were loaded
                    // after all.
                    var pad = new byte[StoreLoader.MaxFileBytes];
                    Array.Fill(pad, (byte)'x');
                    fs.Write(pad);
                    fs.Write(Bytes("\"}}"));
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void Something_other_than_a_file_in_the_saves_place_is_set_aside_unread_and_saving_works(string kind, string why)
    {
        using var tmp = new TempDataFolder();
        Make(kind, tmp.SaveFile);
        File.WriteAllText(tmp.SaveFile + ".bak", GoodSave);

        var engine = new Antarkota.Engine();
        using (var profile = tmp.Open(engine))
        {
            Assert.Equal(777, SaveStore.GetInt("Money"));
            SaveStore.SetInt("Money", 778);
            // A single step has to write the change out. The flag is checked before the profile is
            // disposed, so a write made on closing can't hide a failed one here.
            engine.Step(0.02f);
            Assert.False(profile.Flusher.HasUnsavedChanges);
        }
        var warning = Assert.Single(tmp.Warnings);
        Assert.Contains(why, warning);
        Assert.Contains("loaded the backup", warning);
        // The item moved away may be a folder, pipe or link, hence the search over file system
        // entries instead of the file-only helper.
        Assert.Single(Aside(tmp, "save.json"));
        // Finding 778 here also proves that a regular file has taken the place of the folder, pipe
        // or link.
        Assert.Contains("778", File.ReadAllText(tmp.SaveFile));
    }

    // Files and folders alike.
    static string[] Aside(TempDataFolder tmp, string fileName) => Directory.GetFileSystemEntries(tmp.Path, fileName + ".damaged-*");

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void Something_other_than_a_file_in_the_settings_place_gives_the_defaults(string kind, string why)
    {
        using var tmp = new TempDataFolder();
        Make(kind, tmp.SettingsFile);
        // No backup is written in this test, so the empty snapshot stands for the defaults.
        using (tmp.Open(new Antarkota.Engine())) Assert.Empty(SettingsStore.Snapshot);
        var warning = Assert.Single(tmp.Warnings);
        Assert.Contains(why, warning);
        Assert.Contains("defaults", warning);
        Assert.Single(Aside(tmp, "settings.json"));
    }

    [Fact]
    public void A_folder_in_the_backups_place_is_set_aside_so_that_writes_succeed()
    {
        using var tmp = new TempDataFolder();
        File.WriteAllText(tmp.SaveFile, GoodSave);
        // The save itself is good; only the spot its backup needs is taken. Unless the folder is
        // moved, the write below has nowhere to keep the previous version.
        Directory.CreateDirectory(tmp.SaveFile + ".bak");

        var engine = new Antarkota.Engine();
        using (var profile = tmp.Open(engine))
        {
            Assert.Equal(777, SaveStore.GetInt("Money"));
            SaveStore.SetInt("Money", 778);
            engine.Step(0.02f);
            Assert.False(profile.Flusher.HasUnsavedChanges);
        }
        Assert.Contains("is a folder", Assert.Single(tmp.Warnings));
        // The pattern starts with the full name "save.json.bak", so it matches only the moved
        // backup, and the check confirms it is still a folder.
        Assert.True(Directory.Exists(Assert.Single(Aside(tmp, "save.json.bak"))));
        Assert.Contains("778", File.ReadAllText(tmp.SaveFile));
        // After the write the backup holds the previous content: 778 is in the save and 777 in the
        // backup.
        Assert.Contains("777", File.ReadAllText(tmp.SaveFile + ".bak"));
    }

    // ---- a wrong-typed key while the backup holds a good value ----

    public static TheoryData<string, string, string> WrongTypeWithGoodBackup() => new()
    {
        { "save.json", "{\"Money\": {\"int\": \"lots\"}, \"lastmap\": {\"string\": \"Bandung\"}}", "{\"Money\": {\"int\": 54321}, \"lastmap\": {\"string\": \"Jakarta\"}}" },
        { "save.json", "{\"Money\": {\"int\": 12.5}, \"lastmap\": {\"string\": \"Bandung\"}}", "{\"Money\": {\"int\": 54321}}" },
        { "settings.json", "{\"Localization\": [1], \"Rate\": \"Later\"}", "{\"Localization\": 1, \"Rate\": \"Never\"}" },
    };

    /// <summary>
    /// Recovery works key by key. In the first row Money comes from the backup as 54321, but
    /// lastmap stays "Bandung" although the backup says "Jakarta". The second row shows that 12.5
    /// is refused as an int instead of being rounded.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTypeWithGoodBackup))]
    public void A_wrong_typed_key_is_taken_from_a_readable_backup_and_the_rest_from_the_file(string file, string content, string backup)
    {
        using var tmp = new TempDataFolder();
        string path = tmp.FileAt(file);
        File.WriteAllText(path, content);
        File.WriteAllText(path + ".bak", backup);

        using (tmp.Open(new Antarkota.Engine()))
        {
            if (file == DataFolder.SaveFileName)
            {
                Assert.Equal(54321, SaveStore.GetInt("Money"));
                Assert.Equal("Bandung", SaveStore.GetString("lastmap"));
            }
            else
            {
                Assert.Equal(1, SettingsStore.GetInt("Localization"));
                Assert.Equal("Later", SettingsStore.GetString("Rate"));
            }
        }
        var warning = Assert.Single(tmp.Warnings);
        Assert.Contains("taken from the backup", warning);
        // The untouched file is set aside even though most of it was used, so the refused value
        // can still be looked up.
        Assert.Equal(content, File.ReadAllText(Assert.Single(tmp.SetAside(file))));
    }

    [Fact]
    public void A_wrong_typed_key_the_backup_lacks_or_holds_wrongly_too_is_dropped()
    {
        using var tmp = new TempDataFolder();
        // Covers both ways the backup can fail to help: Money is wrong there too, and income isn't
        // in it.
        File.WriteAllText(tmp.SaveFile, "{\"Money\": {\"int\": \"lots\"}, \"income\": {\"int\": true}}");
        File.WriteAllText(tmp.SaveFile + ".bak", "{\"Money\": {\"int\": \"more\"}}");
        using (tmp.Open(new Antarkota.Engine()))
        {
            // HasKey is asked instead of GetInt, since a number alone might not tell a dropped key
            // from a stored one.
            Assert.False(SaveStore.HasKey("Money"));
            Assert.False(SaveStore.HasKey("income"));
        }
        Assert.DoesNotContain("taken from the backup", Assert.Single(tmp.Warnings));
    }
}
