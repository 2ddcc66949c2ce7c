/*
 * Synthesises the sound catalogue on first use and keeps it by item name, so later lookups share
 * the same items.
 */
namespace Antarkota.Tests.Content.Sounds;

/// <summary>The whole catalogue, synthesised once for all the sound tests.</summary>
static class RenderedSounds
{
    static readonly Lazy<Dictionary<string, SoundItem>> Items = new(() =>
    {
        var all = new Dictionary<string, SoundItem>();
        // Add throws on a repeated name, so a duplicate cannot silently replace an earlier item.
        foreach (var item in SoundLibrary.Synthesise()) all.Add(item.name, item);
        return all;
    });

    public static IReadOnlyDictionary<string, SoundItem> All => Items.Value;
    public static SoundItem Get(string name) => Items.Value[name];
    public static float[] Samples(string name) => SoundAnalysis.ToFloats(Get(name).clip.samples);
}
