/*
 * Checks how RemoteConfig turns JSON into typed keys, both through Parse on raw bytes and through
 * FetchAsync on a real file in a temp folder. The folder path is static state on RemoteConfig, so
 * the constructor points it at a fresh directory and Dispose clears it and deletes the directory.
 * xUnit builds a new instance for each test case, so no case sees files left by another.
 */
using System.Text;

namespace Antarkota.Tests.Platform.Services;

/// <summary>The local file that stands in for the remote configuration service.</summary>
public sealed class RemoteConfigFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "antarkota-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigFileTests()
    {
        Directory.CreateDirectory(_dir);
        RemoteConfig.Folder = _dir;
        // Static like Folder, so a value set by another test would otherwise still be in place
        // here.
        RemoteConfig.fetchOverride = null;
    }

    public void Dispose()
    {
        RemoteConfig.Folder = null;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// A null damage means the content must parse: nested, array and null values and a trailing
    /// comment are all accepted. Otherwise Parse returns null and gives its reason through the out
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("{}", null)]
    [InlineData("""{"a": {"nested": 1}, "b": [1, 2], "c": null}""", null)]
    [InlineData("""{"AdsTime": 30} // the interval""", null)]
    [InlineData("", "valid JSON")]
    [InlineData("{\"AdsTime\": 30", "valid JSON")]
    [InlineData("\"text\"", "not a JSON object")]
    [InlineData("{} {}", "valid JSON")]
    public void What_counts_as_a_configuration(string content, string? damage)
    {
        var values = RemoteConfig.Parse(Encoding.UTF8.GetBytes(content), out var said);
        if (damage == null) Assert.NotNull(values);
        else
        {
            Assert.Null(values);
            Assert.Contains(damage, said);
        }
    }

    /// <summary>
    /// A quoted number reads like a bare one and 60.0 gives 60, while text or a boolean gives 0,
    /// the same result as a missing key.
    /// </summary>
    [Theory]
    [InlineData("30", 30L)]
    [InlineData("\"45\"", 45L)]
    [InlineData("60.0", 60L)]
    [InlineData("\"soon\"", 0L)]
    [InlineData("true", 0L)]
    public void Numbers_read_as_whole_seconds(string json, long expected)
    {
        var values = RemoteConfig.Parse(Encoding.UTF8.GetBytes($$"""{"AdsTime": {{json}}}"""), out _)!;
        Assert.Equal(expected, values.GetLong("AdsTime"));
        Assert.Equal(0L, values.GetLong("missing"));
    }

    [Fact]
    public async Task The_background_read_delivers_the_keys()
    {
        File.WriteAllText(Path.Combine(_dir, RemoteConfig.FileName), """{"Banner": true, "privacy": "true", "Levelplay": false}""");
        var fetch = await RemoteConfig.FetchAsync();
        Assert.Equal(RemoteFetchStatus.Success, fetch.Status);
        Assert.True(fetch.Values.GetBool("Banner"));
        Assert.True(fetch.Values.GetBool("privacy"));
        Assert.False(fetch.Values.GetBool("Levelplay"));
        Assert.Null(fetch.Warning);
    }

    [Fact]
    public async Task A_damaged_file_is_moved_aside_never_deleted_and_a_second_one_gets_its_own_name()
    {
        string path = Path.Combine(_dir, RemoteConfig.FileName);
        File.WriteAllText(path, "{oops");
        var first = await RemoteConfig.FetchAsync();
        // Valid JSON, but not an object, so it counts as damage too. The first fetch has moved its
        // file away, so this creates a new one at the same path.
        File.WriteAllText(path, "[]");
        var second = await RemoteConfig.FetchAsync();

        Assert.Equal(RemoteFetchStatus.Failure, first.Status);
        Assert.Contains("moved to", first.Warning);
        Assert.Contains("moved to", second.Warning);
        Assert.False(File.Exists(path));
        var aside = Directory.GetFiles(_dir, RemoteConfig.FileName + ".damaged-*").Select(File.ReadAllText).OrderBy(s => s);
        Assert.Equal(new[] { "[]", "{oops" }, aside);
    }

    [Fact]
    public async Task Without_a_data_folder_the_fetch_fails()
    {
        RemoteConfig.Folder = null;
        var fetch = await RemoteConfig.FetchAsync();
        Assert.Equal(RemoteFetchStatus.Failure, fetch.Status);
    }
}
