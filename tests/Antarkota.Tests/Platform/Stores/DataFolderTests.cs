/*
 * Covers how the data folder is chosen and what happens when it is opened. ResolvePath is tested
 * as a plain function of the flag and a variable lookup, without touching the process environment.
 * DataFolder.Open and Profile.Open then run against real paths, both missing ones that must be
 * created and ones that cannot be used.
 */
namespace Antarkota.Tests.Platform.Stores;

public class DataFolderTests
{
    /// <summary>
    /// An empty string counts as unset, and a relative XDG_DATA_HOME is passed over in favour of
    /// HOME. The flag and the own variable are used as they stand, while the other two get the
    /// application's subfolder appended.
    /// </summary>
    [Theory]
    [InlineData("/given", "/env", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/env", "/xdg", "/home/p", "/env")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/antarkota")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/antarkota")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/antarkota")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/antarkota")]
    [InlineData("", null, "", "/home/p", "/home/p/.local/share/antarkota")]
    public void Data_folder_is_the_flag_then_own_variable_then_xdg_then_home(
        string? flag, string? own, string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["ANTARKOTA_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.ResolvePath(flag, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_relative_flag_is_taken_from_the_working_directory()
    {
        // Unlike a relative XDG_DATA_HOME, a relative flag is accepted and made absolute.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.ResolvePath("saves", _ => null));
    }

    [Fact]
    public void Missing_folder_is_created_and_gets_the_log()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        // Two levels are missing, so creating only the last one would not be enough.
        string nested = Path.Combine(tmp.Path, "a", "b");
        using (Profile.Open(engine, nested))
        {
            Log.Message("hello from the test");
        }
        Assert.Contains("hello from the test", File.ReadAllText(Path.Combine(nested, DataFolder.LogFileName)));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("refused")] // sysfs takes no new folders, not even from root, as a permission test here would need
    public void Unusable_folder_gives_a_plain_message_naming_it(string kind)
    {
        using var tmp = new TempDataFolder();
        string file = Path.Combine(tmp.Path, "not-a-folder");
        File.WriteAllText(file, "x");
        string path = kind switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "inside"),
            _ => "/sys/antarkota-data",
        };
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Open(path));
        Assert.Equal(path, e.FolderPath);
        Assert.Contains(path, e.Message);
        Assert.Contains("--data-dir", e.Message);
        // Stack trace frames start with " at ", so this keeps a trace out of the message the
        // player reads.
        Assert.DoesNotContain(" at ", e.Message);
    }

    [Fact]
    public void Opening_the_profile_in_an_unusable_folder_throws_before_touching_the_stores()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        // Set with no profile open, so it lives only in memory. Reading 5 afterwards shows that
        // the failed open neither cleared nor reloaded the store, and the empty Systems list that
        // nothing was attached to the engine.
        SaveStore.SetInt("Money", 5);
        Assert.Throws<DataFolderException>(() => Profile.Open(engine, "/sys/antarkota-data"));
        Assert.Equal(5, SaveStore.GetInt("Money"));
        Assert.Empty(engine.Systems);
    }
}
