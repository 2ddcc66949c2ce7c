/*
 * Checks what Engine.Shutdown does with two loaded scenes, an object kept across loads and a
 * component that throws. Recorder notes its hooks in a shared list and stores a key in OnDisable;
 * the test then compares the order of the calls and reads the save file while the profile is still
 * open.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Platform.Core;

public class EngineShutdownTests
{
    /// <summary>Notes its lifecycle calls, and stores a key when it becomes inactive, as the bus does.</summary>
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so the list outlives the destroyed components; the test must clear it before
        /// use.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";
        protected internal override void OnDisable()
        {
            Calls.Add(Tag + ".OnDisable");
            SaveStore.SetInt("stored-by-" + Tag, 1);
        }
        protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    sealed class Throws : Component
    {
        /// <summary>
        /// Shows that one failing hook is logged as an error and does not stop the rest of the
        /// shutdown.
        /// </summary>
        protected internal override void OnDisable() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void Shutdown_unloads_every_scene_the_kept_one_last_and_the_profile_writes_what_OnDisable_stored()
    {
        using var tmp = new TempDataFolder();
        var engine = new Antarkota.Engine();
        Recorder.Calls.Clear();
        SceneManager.Register(new SceneDefinition("Drive", _ =>
        {
            new GameObject("bus").AddComponent<Recorder>().Tag = "bus";
            new GameObject("broken").AddComponent<Throws>();
        }));
        SceneManager.Register(new SceneDefinition("Town", _ => new GameObject("town").AddComponent<Recorder>().Tag = "town"));
        using (tmp.Open(engine))
        {
            var kept = new GameObject("ads");
            kept.AddComponent<Recorder>().Tag = "ads";
            EngineObject.DontDestroyOnLoad(kept);
            SceneManager.LoadScene("Drive");
            // Additive keeps Drive loaded, so there are two scenes to unload.
            SceneManager.LoadScene("Town", LoadSceneMode.Additive);
            engine.RunFrames(2);

            engine.Shutdown();
            // On disk already, before the profile's own last flush.
            string saved = File.ReadAllText(tmp.SaveFile);
            Assert.Contains("stored-by-bus", saved);
            Assert.Contains("stored-by-town", saved);
            Assert.Contains("stored-by-ads", saved);
        }
        // Scenes go in reverse order of loading, Town before Drive, and the kept object follows
        // them. Within a scene OnDisable precedes OnDestroy.
        Assert.Equal(new[] { "town.OnDisable", "town.OnDestroy", "bus.OnDisable", "bus.OnDestroy", "ads.OnDisable", "ads.OnDestroy" }, Recorder.Calls);
        Assert.Contains(tmp.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken on purpose"));
        Assert.Equal(0, SceneManager.sceneCount);

        // A second shutdown (a quit after a signal, say) finds nothing left to do.
        engine.Shutdown();
        Assert.Equal(6, Recorder.Calls.Count);
    }
}
