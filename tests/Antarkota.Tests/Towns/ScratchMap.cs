/*
 * Builds the Jakarta scene in a bare engine and paints it from above into a PNG meant for looking
 * at, with no assertion on the picture. Map reads the window and scale, sorts the meshes, fills
 * their triangles into an RGB buffer and then marks lane nodes, bus route and stop spots. Later
 * paint covers earlier paint, so the order of these passes decides what is seen. WritePng encodes
 * the finished buffer by hand, using Crc for its chunks.
 */
using System.IO.Compression;
using System.Numerics;
namespace Antarkota.Tests.Towns;
public class ScratchMap
{
    [Fact]
    public void Map()
    {
        new Antarkota.Engine();
        Log.ToConsole = false;
        var b = new TownSceneBuilder(JakartaPlan.Create());
        SceneManager.Register(new SceneDefinition("Jakarta", s => b.Build(s)));
        SceneManager.LoadScene("Jakarta");
        // MAPVIEW holds minX, maxX, minZ, maxZ and the pixels per world unit. The default window
        // gives an image of 1050 by 1620 pixels.
        var env = (Environment.GetEnvironmentVariable("MAPVIEW") ?? "-650,400,-120,1500,1").Split(","); float minX = float.Parse(env[0]), maxX = float.Parse(env[1]), minZ = float.Parse(env[2]), maxZ = float.Parse(env[3]), scale = float.Parse(env[4]);
        int W = (int)((maxX - minX) * scale), H = (int)((maxZ - minZ) * scale);
        var px = new byte[W * H * 3];
        // Image rows run downwards while Z runs up the picture, hence the flip: z = -120 in the
        // default view lands in row 1619. Pixels outside the image are dropped.
        void Put(float x, float z, byte r, byte g, byte bl) { int ix = (int)((x - minX) * scale), iz = H - 1 - (int)((z - minZ) * scale); if (ix < 0 || iz < 0 || ix >= W || iz >= H) return; int i = (iz * W + ix) * 3; px[i] = r; px[i + 1] = g; px[i + 2] = bl; }
        for (int i = 0; i < px.Length; i++) px[i] = 40;
        var all = GameObject.Find("Jakarta Geometry")!.GetComponentsInChildren<MeshRenderer>().ToList();
        // Low numbers are painted first, so grass lies at the bottom and kerbs cover pavement. The
        // sort is not stable: meshes of equal rank have no fixed order.
        int Pri(MeshRenderer r) { var n = r.material!.name; return n.StartsWith("Grass") ? 0 : n.StartsWith("Asphalt") ? 1 : n.StartsWith("Pavement") ? 2 : n.StartsWith("Kerb") ? 3 : 4; }
        all.Sort((a, c) => Pri(a).CompareTo(Pri(c)));
        foreach (var r in all)
        {
            var m = r.mesh!; var o = r.transform.position; var mat = r.material!.name;
            byte cr = 90, cg = 90, cb = 90;
            // A material matching none of these prefixes is left out of the picture.
            if (mat.StartsWith("Asphalt")) { cr = 60; cg = 60; cb = 65; }
            else if (mat.StartsWith("Pavement")) { cr = 170; cg = 150; cb = 140; }
            else if (mat.StartsWith("Grass")) { cr = 50; cg = 110; cb = 50; }
            else if (mat.StartsWith("Road paint")) { cr = 250; cg = 250; cb = 250; }
            else if (mat.StartsWith("Kerb")) { cr = 200; cg = 30; cb = 200; }
            else if (mat.StartsWith("Roof")) { cr = 120; cg = 120; cb = 160; }
            else if (mat.StartsWith("Leaves")) { cr = 20; cg = 160; cb = 20; }
            else if (mat.StartsWith("Hall roof")) { cr = 40; cg = 90; cb = 200; }
            else if (mat.StartsWith("Concrete")) { cr = 200; cg = 200; cb = 190; }
            else continue;
            for (int t = 0; t < m.triangles.Length; t += 3)
            {
                var a = m.vertices[m.triangles[t]] + o; var bb = m.vertices[m.triangles[t+1]] + o; var c = m.vertices[m.triangles[t+2]] + o;
                if (mat.StartsWith("Grass") && a.Y < 0) continue;
                float x0 = MathF.Min(a.X, MathF.Min(bb.X, c.X)), x1 = MathF.Max(a.X, MathF.Max(bb.X, c.X));
                float z0 = MathF.Min(a.Z, MathF.Min(bb.Z, c.Z)), z1 = MathF.Max(a.Z, MathF.Max(bb.Z, c.Z));
                // Steps of half a pixel keep a filled triangle free of holes.
                float stp = 0.5f / scale; for (float x = x0; x <= x1; x += stp) for (float z = z0; z <= z1; z += stp)
                {
                    var p = new Vector2(x, z);
                    float d1 = S(p, new(a.X,a.Z), new(bb.X,bb.Z)), d2 = S(p, new(bb.X,bb.Z), new(c.X,c.Z)), d3 = S(p, new(c.X,c.Z), new(a.X,a.Z));
                    // A point is outside only if the signs disagree. This works for either
                    // winding, and a point on an edge, with a zero, counts as inside.
                    bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                    if (!(neg && pos)) Put(x, z, cr, cg, cb);
                }
            }
        }
        foreach (var n in b.network!.laneNodes) Put(n.transform.position.X, n.transform.position.Z, 255, 255, 0);
        foreach (var n in b.network.busRoute) { var p = n.transform.position; for (int k=-1;k<=1;k++) for(int l=-1;l<=1;l++) Put(p.X+k, p.Z+l, 255, 0, 0); }
        foreach (var s in b.stops) foreach (var sp in s.spots) { var p = sp.transform.position; Put(p.X, p.Z, 0, 255, 255); }
        using var f = File.Create("/tmp/jakarta_map.png");
        WritePng(f, W, H, px);
    }
    /// <summary>
    /// The sign tells on which side of the line a-b the point lies, and zero means on it. For p
    /// (0,1), a (0,0), b (1,0) it gives 1.
    /// </summary>
    static float S(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
    static void WritePng(Stream s, int w, int h, byte[] rgb)
    {
        void Chunk(string type, byte[] data)
        {
            // PNG wants the high byte first, hence the reversals on a little-endian machine. The
            // length covers the data alone, the checksum the type and the data.
            var len = BitConverter.GetBytes(data.Length); Array.Reverse(len); s.Write(len);
            var t = System.Text.Encoding.ASCII.GetBytes(type); s.Write(t); s.Write(data);
            var crc = BitConverter.GetBytes(Crc(t.Concat(data).ToArray())); Array.Reverse(crc); s.Write(crc);
        }
        s.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13]; var wb = BitConverter.GetBytes(w); Array.Reverse(wb); var hb = BitConverter.GetBytes(h); Array.Reverse(hb);
        wb.CopyTo(ihdr, 0); hb.CopyTo(ihdr, 4); ihdr[8] = 8; ihdr[9] = 2; Chunk("IHDR", ihdr);
        var raw = new MemoryStream();
        // The compressor must be closed before raw is read, or the end of the data would be
        // missing. Each row begins with a 0 byte, PNG's mark for an unfiltered row.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            for (int y = 0; y < h; y++) { z.WriteByte(0); z.Write(rgb, y * w * 3, w * 3); }
        Chunk("IDAT", raw.ToArray()); Chunk("IEND", Array.Empty<byte>());
    }
    static uint Crc(byte[] d) { uint c = 0xFFFFFFFF; foreach (var b in d) { c ^= b; for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1; } return ~c; }
}
