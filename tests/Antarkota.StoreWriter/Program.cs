using System.Numerics;

namespace Antarkota.StoreWriter;

/// <summary>
/// Opens the profile in the folder given as the only argument and then, frame after frame, writes
/// keys whose values follow from the frame number, so that any saved state can be checked. After
/// each completed frame it prints the frame number. It continues from the last frame on disk.
/// </summary>
public static class Program
{
    public const int Slots = 32;

    public static int Main(string[] args)
    {
        if (args.Length != 1) { Console.Error.WriteLine("usage: Antarkota.StoreWriter DATA_DIR"); return 2; }
        Log.ToConsole = false;
        Log.Written += (level, text) => { if (level is LogLevel.Warning or LogLevel.Error) Console.Error.WriteLine(text); };

        var engine = new Engine();
        Profile profile;
        try { profile = Profile.Open(engine, args[0]); }
        catch (DataFolderException e) { Console.Error.WriteLine(e.Message); return 1; }
        using var _ = profile;
        var writer = new GameObject("writer").AddComponent<FrameWriter>();
        writer.Frame = SaveStore.GetInt("frame");

        // A guard against being left behind by a test that died: no run takes this long.
        var stopAt = DateTime.UtcNow.AddSeconds(60);
        var stdout = Console.Out;
        while (DateTime.UtcNow < stopAt)
        {
            engine.Step(1f / 60f);
            stdout.WriteLine(writer.Frame);
            stdout.Flush();
        }
        return 0;
    }

    public static void Write(int frame)
    {
        SaveStore.SetInt("frame", frame);
        SaveStore.SetInt("slot" + frame % Slots, frame);
        SaveStore.SetFloat("fuel", frame * 0.25f);
        SaveStore.SetString("name", "frame " + frame + new string('x', frame % 97));
        SaveStore.SetVector3("pos", new Vector3(frame, -frame, frame * 0.5f));
        SettingsStore.SetInt("frame", frame);
    }
}
