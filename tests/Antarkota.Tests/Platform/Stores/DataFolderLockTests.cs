/*
 * Shows that a data folder belongs to one open profile at a time. The first test keeps a profile
 * open, lets a second open on the same path fail, and compares the folder before and after. The
 * second test shows that disposing the profile releases the folder.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Platform.Stores;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_profile_on_a_held_folder_is_refused_and_leaves_the_first_ones_files_alone()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        using (var first = tmp.Open(engine))
        {
            SaveStore.SetInt("Money", 4321);
            engine.Step(0.02f);
            Log.Message("first game's line");
            // Taken after Step has written the save, so a later difference can only come from the
            // refused open.
            var saved = File.ReadAllBytes(tmp.SaveFile);
            var entries = Directory.GetFileSystemEntries(tmp.Path).Order().ToArray();

            var e = Assert.Throws<DataFolderInUseException>(() => Profile.Open(new Antarkota.Engine(), tmp.Path));
            Assert.Contains(tmp.Path, e.Message);
            Assert.Contains("already running", e.Message);
            Assert.Contains("--data-dir", e.Message);
            Assert.DoesNotContain('\n', e.Message);

            // Nothing of the refused start touched the folder: no probe, no log reopened, no store read back.
            Assert.Equal(saved, File.ReadAllBytes(tmp.SaveFile));
            Assert.Equal(entries, Directory.GetFileSystemEntries(tmp.Path).Order().ToArray());
            Log.Message("first game's second line");
        }
        // The second line was logged after the refusal, so finding it here proves the first
        // profile's log stayed open.
        string log = File.ReadAllText(Path.Combine(tmp.Path, DataFolder.LogFileName));
        Assert.Contains("first game's line", log);
        Assert.Contains("first game's second line", log);
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_profile_is_closed()
    {
        using var tmp = new TempDataFolder();
        tmp.Open(new Antarkota.Engine()).Dispose();
        using (tmp.Open(new Antarkota.Engine())) { }
        Assert.Empty(tmp.Warnings);
    }
}
