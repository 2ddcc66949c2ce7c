/*
 * Times the flush of a profile to disk after a small batch of changes and prints the median in
 * microseconds. Run opens a profile in a temporary folder, fills it and flushes once, then repeats
 * WriteCheckpoint followed by a timed flush. The setters go through static stores, so the profile
 * has to be open before either helper runs. EngineBench also calls Run after printing its own
 * figures.
 */
using System.Diagnostics;
using System.Numerics;

namespace Antarkota.Bench;

/// <summary>
/// The cost of the end-of-frame write after a frame that changed 7 keys (what a checkpoint writes),
/// in a profile of a seasoned player, to a real file in a temporary data folder.
/// </summary>
public static class StoreBench
{
    const int WarmFlushes = 20, MeasuredFlushes = 200;

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var folder = Directory.CreateTempSubdirectory("antarkota-bench-");
        try
        {
            var engine = new Engine();
            using var profile = Profile.Open(engine, folder.FullName);
            FillProfile();
            // Writes the whole fill out before timing starts, so those keys are not still pending
            // at the first checkpoint.
            profile.Flusher.Flush();

            var samples = new double[MeasuredFlushes];
            for (int i = 0; i < WarmFlushes + MeasuredFlushes; i++)
            {
                // Kept outside the timed span, so the figure covers the flush and not the setters.
                WriteCheckpoint(i);
                long start = Stopwatch.GetTimestamp();
                // One failed write ends the bench with exit code 1 and no figure; the finally
                // block still removes the folder.
                if (!profile.Flusher.Flush()) { Console.Error.WriteLine("store write failed"); return 1; }
                double us = Measure.MicrosecondsBetween(start, Stopwatch.GetTimestamp());
                // The first 20 flushes are dropped: i = 20 fills samples[0] and i = 219 fills
                // samples[199].
                if (i >= WarmFlushes) samples[i - WarmFlushes] = us;
            }
            Measure.Print("store.flush_us_median", Measure.Median(samples));
            return 0;
        }
        finally
        {
            // By now the using declaration has disposed the profile; the log file is closed as
            // well before its folder is deleted, since an open file can block deletion on Windows.
            Log.CloseFile();
            folder.Delete(recursive: true);
        }
    }

    static void FillProfile()
    {
        SaveStore.SetInt("Money", 1_250_000);
        Qiro_EasySaveManager.PlayerName = "Budi Santoso";
        Qiro_EasySaveManager.Quality = 2;
        Qiro_EasySaveManager.Livery = 3;
        Qiro_EasySaveManager.Velg = 2;
        Qiro_EasySaveManager.ParapapA = 4;
        Qiro_EasySaveManager.Income = 480_000;
        Qiro_EasySaveManager.Distance = 1234.5f;
        Qiro_EasySaveManager.MoneySpent = 300_000;
        Qiro_EasySaveManager.PlayTime = new TimeSpan(12, 34, 56);
        for (int i = 0; i < 8; i++)
        {
            SaveStore.SetBool(Qiro_EasySaveManager.UNLOCKED_LIVERY + i, true);
            SaveStore.SetBool(Qiro_EasySaveManager.UNLOCKED_VELG + i, true);
            SaveStore.SetBool(Qiro_EasySaveManager.UNLOCKED_PARAPAP + i, true);
        }
        SettingsStore.SetString("StartCity", "Jakarta");
        SettingsStore.SetInt("Localization", 1);
    }

    /// <summary>
    /// Every value depends on i, so two successive calls differ in all seven assignments and each
    /// flush has new data to write. For example, the map alternates by parity, and fuel falls from
    /// 100 to about 78.1 at i = 219.
    /// </summary>
    static void WriteCheckpoint(int i)
    {
        Qiro_EasySaveManager.LastPosition = new Vector3(i * 1.5f, 0.2f, -i * 3.25f);
        Qiro_EasySaveManager.LastRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.01f);
        Qiro_EasySaveManager.Fuel = 100f - i * 0.1f;
        Qiro_EasySaveManager.LastMap = i % 2 == 0 ? "Jakarta" : "Bandung";
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PASSENGER, i % 30);
        SaveStore.SetFloat(Qiro_EasySaveManager.LAST_DISTANCE, i * 0.7f);
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PARAPAP, i % 5);
    }
}
