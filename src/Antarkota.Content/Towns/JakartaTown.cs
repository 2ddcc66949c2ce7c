namespace Antarkota;

/// <summary>The town scene "Jakarta", built from <see cref="JakartaPlan"/>.</summary>
public static class JakartaTown
{
    public const string SceneName = "Jakarta";

    public static void Register() =>
        SceneManager.Register(new SceneDefinition(SceneName, Build));

    static System.Collections.IEnumerator Build(Scene scene)
    {
        var steps = new TownSceneBuilder(JakartaPlan.Create()).Build(scene);
        while (steps.MoveNext()) yield return steps.Current;
        // Started on its own, the town gets a free camera to look round it with.
        new GameObject("TownViewer").AddComponent<TownViewer>();
    }
}
