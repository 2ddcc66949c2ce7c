namespace Antarkota;

/// <summary>The town scene "Jakarta", built from <see cref="JakartaPlan"/>.</summary>
public static class JakartaTown
{
    public const string SceneName = "Jakarta";

    public static void Register() =>
        SceneManager.Register(new SceneDefinition(SceneName, scene => new TownSceneBuilder(JakartaPlan.Create()).Build(scene)));
}
