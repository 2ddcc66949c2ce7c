/*
 * Loads the Jakarta scene in a bare engine and reports its load time and size. The figures travel
 * in the message of Assert.Fail, so a run that gets that far ends as a failed test.
 */
namespace Antarkota.Tests.Towns;
public class ScratchStats
{
    [Fact]
    public void Stats()
    {
        new Antarkota.Engine();
        Log.ToConsole = false;
        var b = new TownSceneBuilder(JakartaPlan.Create());
        SceneManager.Register(new SceneDefinition("Jakarta", s => b.Build(s)));
        var sw = System.Diagnostics.Stopwatch.StartNew();
        SceneManager.LoadScene("Jakarta");
        var ms = sw.ElapsedMilliseconds;
        var rs = GameObject.Find("Jakarta Geometry")!.GetComponentsInChildren<MeshRenderer>();
        int verts = 0; foreach (var r in rs) verts += r.mesh!.vertices.Length;
        // The set holds each material once, showing how far renderers share them.
        var mats = new HashSet<Material>(); foreach (var r in rs) mats.Add(r.material!);
        Assert.Fail($"ms={ms} renderers={rs.Length} verts={verts} materials={mats.Count} buildings={b.buildings} lanes={b.network!.laneNodes.Count} route={b.network.busRoute.Count} colliders={b.colliders.boxes.Count}");
    }
}
