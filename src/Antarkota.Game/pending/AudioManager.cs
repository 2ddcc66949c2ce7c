namespace Antarkota;

// Stand-in until the audio manager lands on main: remembers what was asked of it.
public static class AudioManager
{
    public static readonly List<(string item, float volume)> Played = new();
    public static readonly List<string> StoppedCategories = new();
    public static void Play(string item) => Played.Add((item, 1f));
    public static void Play(string item, float volume) => Played.Add((item, volume));
    public static void StopCategory(string category) => StoppedCategories.Add(category);
    public static void Reset() { Played.Clear(); StoppedCategories.Clear(); }
}
