/*
 * Runs SoundExport.WriteAll on temporary paths and checks its exit code, its messages and the
 * files on disk. Success returns 0 and reports to the first writer; an unusable path returns 1 and
 * a blank name 2, both with a message on the second writer. The expected files come from
 * RenderedSounds, encoded with WavWriter.
 */
namespace Antarkota.Tests.Content.Sounds;

public class SoundExportTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each one starts with a newly built
    /// Engine.
    /// </summary>
    public SoundExportTests() => new Antarkota.Engine();

    /// <summary>
    /// Composes a unique path without creating anything, so the export has to make the folder
    /// itself.
    /// </summary>
    static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "antarkota-sounds-" + Guid.NewGuid().ToString("N"));
        return dir;
    }

    [Fact]
    public void Every_item_is_written_as_a_wave_file_named_after_it_into_a_folder_made_for_them()
    {
        // Two missing levels lie below root; deleting root afterwards removes both.
        string root = TempDir(), dir = Path.Combine(root, "nested", "sounds");
        try
        {
            var output = new StringWriter();
            int code = SoundExport.WriteAll(dir, output, new StringWriter());

            Assert.Equal(0, code);
            Assert.Contains($"wrote {RenderedSounds.All.Count} sounds to {dir}", output.ToString());
            var files = Directory.GetFiles(dir);
            Assert.Equal(RenderedSounds.All.Count, files.Length);
            foreach (var item in RenderedSounds.All.Values)
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir, item.name + ".wav"));
                // Each sample is 16 bits wide, hence two bytes per sample after the header.
                Assert.Equal(WavWriter.HeaderBytes + item.clip.samples.Length * 2, bytes.Length);
                Assert.Equal(WavWriter.Encode(item.clip), bytes);
            }
        }
        finally { if (Directory.Exists(root)) Directory.Delete(root, true); }
    }

    [Fact]
    public void A_file_in_place_of_the_folder_is_refused_with_a_clear_message_and_exit_code_1()
    {
        string file = Path.GetTempFileName();
        try
        {
            var errors = new StringWriter();
            int code = SoundExport.WriteAll(file, new StringWriter(), errors);
            Assert.Equal(1, code);
            Assert.Equal($"antarkota: cannot export sounds to {file}: it is a file, not a folder", errors.ToString().Trim());
            // GetTempFileName creates an empty file, so a length of 0 shows that the refused
            // export wrote nothing into it.
            Assert.Equal(0, new FileInfo(file).Length);
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_missing_folder_name_is_refused(string dir)
    {
        var errors = new StringWriter();
        Assert.Equal(2, SoundExport.WriteAll(dir, new StringWriter(), errors));
        Assert.Contains("--export-sounds needs a folder", errors.ToString());
    }

    [Fact]
    public void A_folder_under_a_file_cannot_be_made_and_is_refused()
    {
        string file = Path.GetTempFileName();
        try
        {
            var errors = new StringWriter();
            // The parent is a file, so no folder can be created below it. Just the start of the
            // message is compared, as the reason after the colon is left open.
            Assert.Equal(1, SoundExport.WriteAll(Path.Combine(file, "sounds"), new StringWriter(), errors));
            Assert.StartsWith($"antarkota: cannot export sounds to {Path.Combine(file, "sounds")}: ", errors.ToString());
        }
        finally { File.Delete(file); }
    }
}
