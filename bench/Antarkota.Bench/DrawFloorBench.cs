/*
 * Draws a fixed scene of ground and boxes through raylib alone and prints the frame times. Run
 * opens the window first, because Build then uploads meshes and textures, which needs the graphics
 * context that the window creates. Build groups the boxes by material, and Merge joins each group
 * into one mesh, so a frame costs one draw call per material plus one for the ground. All the
 * geometry passes through Mirror, as does the camera, and both must stay mirrored together for the
 * picture to match.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Antarkota.Bench;

/// <summary>
/// The floor for the showcase's frame cost: the showcase's ground and 2,000 boxes, merged per
/// material, drawn with nothing but raylib's own calls and default shader in a 1280 x 720 window
/// without vsync. Whatever our renderer adds on top of this is its overhead.
/// </summary>
public static class DrawFloorBench
{
    public static int Run(string[] args)
    {
        int frames = 600;
        // The option counts only as the first two arguments and with a positive number; anything
        // else leaves 600 frames.
        if (args.Length >= 2 && args[0] == "--frames" && int.TryParse(args[1], out int f) && f > 0) frames = f;
        if (Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
        {
            Console.Error.WriteLine("drawfloor: no display (DISPLAY/WAYLAND_DISPLAY unset); run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "antarkota drawfloor");
        try
        {
            var scene = Build();
            var camera = new Camera3D
            {
                // Our world is left-handed; raylib's is right-handed, so the floor mirrors Z to see the very same picture.
                Position = Mirror(ShowcaseLayout.CameraPosition),
                Target = Mirror(ShowcaseLayout.CameraTarget),
                Up = Vector3.UnitY,
                FovY = ShowcaseLayout.CameraFieldOfView,
                Projection = CameraProjection.Perspective,
            };
            var stats = new FrameStats(frames);
            // A tenth of the run, capped at 30, goes unmeasured: 600 frames skip 30, 100 skip 10,
            // and 5 skip none, so a short run still yields samples.
            int warmup = Math.Min(30, frames / 10);
            long last = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(150, 180, 215, 255));
                Raylib.BeginMode3D(camera);
                // The identity matrix is enough because Merge has already added each box's centre
                // to its vertices.
                foreach (var (mesh, material) in scene) Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                long now = Stopwatch.GetTimestamp();
                if (i >= warmup) stats.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                // Moved on in warm-up frames too, so the first sample spans a single frame. Each
                // sample runs from the end of one EndDrawing to the end of the next, buffer swap
                // included.
                last = now;
            }
            Console.WriteLine($"drawfloor: {scene.Count} draw calls, {stats.Count} frames measured after {warmup} warm-up");
            Console.WriteLine(stats.FrameLine());
            return 0;
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>
    /// Negating one axis converts between the two handednesses in either direction, and it also
    /// reverses triangle winding, which Merge has to undo.
    /// </summary>
    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    static List<(Raylib_cs.Mesh, Raylib_cs.Material)> Build()
    {
        var result = new List<(Raylib_cs.Mesh, Raylib_cs.Material)>();
        var boxes = ShowcaseLayout.Boxes();
        for (int m = 0; m < ShowcaseLayout.MaterialCount; m++)
        {
            var parts = new List<(Antarkota.Mesh mesh, Vector3 at)>();
            foreach (var b in boxes)
                if (b.material == m) parts.Add((ShowcaseLayout.BlockMesh(b), b.center));
            var texture = ShowcaseLayout.IsTextured(m) ? ShowcaseTextures.Facade(m) : null;
            result.Add((Merge(parts), MaterialOf(ShowcaseLayout.MaterialColor(m), texture)));
        }
        var ground = PrimitiveMeshes.Plane;
        // Treats the plane as 10 units wide: a ground size of 200 gives a scale of 20 on X and Z.
        // The normals and texture coordinates are reused unscaled.
        float k = ShowcaseLayout.GroundSize / 10f;
        var groundMesh = new Antarkota.Mesh
        {
            vertices = ground.vertices.Select(v => v * new Vector3(k, 1, k)).ToArray(),
            normals = ground.normals, uv = ground.uv, triangles = ground.triangles,
        };
        // Inserted at the front so that the ground is drawn before the boxes.
        result.Insert(0, (Merge(new() { (groundMesh, Vector3.Zero) }), MaterialOf(Antarkota.Color.White, ShowcaseTextures.Ground())));
        return result;
    }

    static unsafe Raylib_cs.Mesh Merge(List<(Antarkota.Mesh mesh, Vector3 at)> parts)
    {
        // The totals come first because raylib's buffers are allocated once, at a size fixed by
        // the vertex and triangle counts.
        int vc = 0, ic = 0;
        foreach (var (m, _) in parts) { vc += m.vertices.Length; ic += m.triangles.Length; }
        var rm = new Raylib_cs.Mesh(vc, ic / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocIndices();
        var pos = rm.VerticesAs<Vector3>();
        var nor = rm.NormalsAs<Vector3>();
        var uv = rm.TexCoordsAs<Vector2>();
        // Indices are 16-bit, so one merged mesh may hold at most 65,536 vertices; beyond that the
        // casts below would wrap and join the wrong corners.
        var idx = rm.IndicesAs<ushort>();
        int v = 0, t = 0;
        foreach (var (m, at) in parts)
        {
            // Indices in a part count from its own first vertex, so they are shifted by the
            // vertices already written. After a part of 24 vertices, the triangle 0, 1, 2 of the
            // next is stored as 24, 26, 25.
            int baseIndex = v;
            for (int i = 0; i < m.vertices.Length; i++, v++)
            {
                pos[v] = Mirror(m.vertices[i] + at);
                nor[v] = Mirror(m.normals[i]);
                uv[v] = m.uv[i];
            }
            // Mirroring turns the winding over; swapping two corners turns it back.
            for (int i = 0; i < m.triangles.Length; i += 3)
            {
                idx[t++] = (ushort)(baseIndex + m.triangles[i]);
                idx[t++] = (ushort)(baseIndex + m.triangles[i + 2]);
                idx[t++] = (ushort)(baseIndex + m.triangles[i + 1]);
            }
        }
        // Must follow the filling loops, as it sends the arrays to the GPU; false asks for a
        // static buffer.
        Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    static unsafe Raylib_cs.Material MaterialOf(Antarkota.Color c, Antarkota.Texture2D? texture)
    {
        var mat = Raylib.LoadMaterialDefault();
        // Channels are expected in 0 to 1 and are truncated, so 0.5 becomes 127. Alpha is forced
        // opaque.
        mat.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255);
        if (texture != null)
        {
            // The managed pixels are pinned only while raylib uploads them. The image borrows that
            // memory, so it must not be passed to UnloadImage.
            fixed (byte* p = texture.Pixels)
            {
                var img = new Raylib_cs.Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var tex = Raylib.LoadTextureFromImage(img);
                // The mipmaps have to exist before trilinear filtering is chosen, since that
                // filter blends between their levels.
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
                mat.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
            }
        }
        return mat;
    }
}
