namespace Antarkota;

/// <summary>The map scenes a drive streams between, registered by name: Jakarta, the toll road "JKT-BDG" and Bandung.</summary>
public static class MapScenes
{
    public static readonly string[] Names = { JakartaTown.SceneName, TollRoadScene.SceneName, BandungTown.SceneName };

    public static void Register()
    {
        JakartaTown.Register();
        TollRoadScene.Register();
        BandungTown.Register();
    }
}
