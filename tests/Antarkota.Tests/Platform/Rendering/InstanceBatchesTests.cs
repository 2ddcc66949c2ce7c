using System.Numerics;

namespace Antarkota.Tests.Platform.Rendering;

public class InstanceBatchesTests
{
    static readonly Mesh Box = new() { name = "box" }, Ball = new() { name = "ball" };
    static readonly Material Red = new("red", Color.Red), Blue = new("blue", Color.Blue);
    static readonly Material Glass = new("glass", new Color(1f, 1f, 1f, 0.5f)), Smoke = new("smoke", new Color(0f, 0f, 0f, 0.5f));

    static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0f, 0f);

    static string Describe(InstanceBatches b, ReadOnlySpan<InstanceBatches.Batch> batches)
    {
        var parts = new List<string>();
        foreach (var batch in batches)
        {
            var xs = new List<string>();
            for (int i = 0; i < batch.Count; i++) xs.Add(b.Models[batch.Start + i].M41.ToString(System.Globalization.CultureInfo.InvariantCulture));
            parts.Add($"{batch.Mesh.name}/{batch.Material.name}{(batch.Mirrored ? "/mirrored" : "")}:{string.Join(",", xs)}");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void Opaque_draws_sharing_mesh_and_material_become_one_batch_whatever_their_order()
    {
        new Antarkota.Engine();
        var b = new InstanceBatches();
        b.AddOpaque(Box, Red, At(1));
        b.AddOpaque(Ball, Red, At(2));
        b.AddOpaque(Box, Blue, At(3));
        b.AddOpaque(Box, Red, At(4));
        b.AddOpaque(Ball, Red, At(5));
        b.AddOpaque(Box, Red, At(6));
        b.Build();

        // In order of first appearance, each batch's models in the order they were added.
        Assert.Equal("box/red:1,4,6 ball/red:2,5 box/blue:3", Describe(b, b.Opaque));
        Assert.Equal(6, b.DrawCount);
        Assert.Equal(6, b.Models.Length);
        Assert.True(b.SeeThrough.IsEmpty);
    }

    [Fact]
    public void A_mirroring_scale_gets_a_batch_of_its_own_so_its_winding_can_be_turned_back()
    {
        new Antarkota.Engine();
        var b = new InstanceBatches();
        b.AddOpaque(Box, Red, At(1));
        b.AddOpaque(Box, Red, Matrix4x4.CreateScale(-1f, 1f, 1f) * At(2));
        b.AddOpaque(Box, Red, Matrix4x4.CreateScale(-1f, -1f, 1f) * At(3));
        b.Build();

        // Two negative axes do not mirror: that one batches with the plain box.
        Assert.Equal("box/red:1,3 box/red/mirrored:2", Describe(b, b.Opaque));
    }

    [Fact]
    public void See_through_draws_go_far_to_near_and_only_neighbours_in_that_order_merge()
    {
        new Antarkota.Engine();
        var b = new InstanceBatches();
        // x doubles as the distance here, so the expected order is easy to read.
        b.AddSeeThrough(Ball, Glass, At(10), 100f);
        b.AddSeeThrough(Ball, Glass, At(30), 900f);
        b.AddSeeThrough(Ball, Smoke, At(20), 400f);
        b.AddSeeThrough(Ball, Glass, At(40), 1600f);
        b.AddSeeThrough(Ball, Glass, At(5), 25f);
        b.AddOpaque(Box, Red, At(1));
        b.Build();

        // Smoke sits between the glass balls, so merging across it would draw glass over smoke that is in front.
        Assert.Equal("ball/glass:40,30 ball/smoke:20 ball/glass:10,5", Describe(b, b.SeeThrough));
        Assert.Equal("box/red:1", Describe(b, b.Opaque));
        // Opaque models come first, then the see-through ones: one buffer upload serves the whole view.
        Assert.Equal(new[] { 1f, 40f, 30f, 20f, 10f, 5f }, b.Models.ToArray().Select(m => m.M41));
    }

    [Fact]
    public void Each_instance_keeps_its_own_tint_through_the_grouping_and_the_sort()
    {
        new Antarkota.Engine();
        var b = new InstanceBatches();
        // Glows of one mesh and one shared material, each with its own colour (x = distance again).
        Color Shade(float x) => new(x / 100f, 0f, 0f, 1f);
        b.AddOpaque(Box, Red, At(1));
        b.AddSeeThrough(Ball, Glass, At(30), 900f, Shade(30));
        b.AddOpaque(Ball, Red, At(2));
        b.AddSeeThrough(Ball, Glass, At(50), 2500f, Shade(50));
        b.AddOpaque(Box, Red, At(3));
        b.AddSeeThrough(Ball, Glass, At(40), 1600f, Shade(40));
        b.Build();

        // The three glows are neighbours in the order and share the material, so they are one batch.
        Assert.Equal("ball/glass:50,40,30", Describe(b, b.SeeThrough));
        Assert.Equal("box/red:1,3 ball/red:2", Describe(b, b.Opaque));
        // Every tint lies beside its own model, wherever grouping and sorting moved it; untinted draws are white.
        for (int i = 0; i < b.Models.Length; i++)
        {
            float x = b.Models[i].M41;
            Assert.Equal(x >= 10f ? new Vector4(x / 100f, 0f, 0f, 1f) : Vector4.One, b.Colors[i]);
        }
    }

    [Fact]
    public void Clear_starts_the_next_view_afresh_and_a_repeated_view_allocates_nothing()
    {
        new Antarkota.Engine();
        var b = new InstanceBatches();
        void View(int count)
        {
            b.Clear();
            for (int i = 0; i < count; i++)
            {
                b.AddOpaque(i % 3 == 0 ? Ball : Box, i % 2 == 0 ? Red : Blue, At(i));
                b.AddSeeThrough(Ball, Glass, At(i), i);
            }
            b.Build();
        }

        View(200);
        View(3);
        Assert.Equal("ball/red:0 box/blue:1 box/red:2", Describe(b, b.Opaque));
        Assert.Equal("ball/glass:2,1,0", Describe(b, b.SeeThrough));

        View(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 20; k++) View(200);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
