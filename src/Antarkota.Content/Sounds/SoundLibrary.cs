namespace Antarkota;

/// <summary>
/// Every sound item of the game, synthesised from its recipe: the horns, the tunes, the bus, the
/// world and the screens. <see cref="Synthesise"/> runs once at start (and for <c>--export-sounds</c>).
/// </summary>
public static class SoundLibrary
{
    public static int KlaksonCount => HornSounds.Chords.Length;
    public static int ParapapCount => ParapapTunes.Tunes.Length;

    public static List<SoundRecipe> Recipes()
    {
        var all = new List<SoundRecipe>();
        all.AddRange(HornSounds.All());
        all.AddRange(ParapapTunes.All());
        all.AddRange(BusSounds.All());
        all.AddRange(WorldSounds.All());
        all.AddRange(InterfaceSounds.All());
        return all;
    }

    /// <summary>Renders every recipe into a sound item, in catalogue order (in parallel: they share nothing).</summary>
    public static SoundItem[] Synthesise()
    {
        var recipes = Recipes();
        var items = new SoundItem[recipes.Count];
        Parallel.For(0, recipes.Count, i => items[i] = recipes[i].ToItem());
        return items;
    }
}
