namespace Antarkota.Tests.Platform.Rendering;

public class NearFirstOrderTests
{
    static string Order(NearFirstOrder<string> order) => string.Join(" ", order.Items.ToArray());

    [Theory]
    // name:first-group:distance squared, in the order added
    [InlineData("far:1:900 near:1:4 mid:1:100", "near mid far")]
    [InlineData("plainNear:0:1 texFar:1:2500 texNear:1:9", "texNear texFar plainNear")]
    // Under a square metre apart counts as the same distance: the order added decides.
    [InlineData("b:1:10.7 a:1:10.2", "b a")]
    // Past the far limit, still last and still in the order added.
    [InlineData("x:1:1e30 y:1:1e31 z:1:5", "z x y")]
    [InlineData("", "")]
    public void Draws_go_in_their_group_nearest_first(string added, string expected)
    {
        var order = new NearFirstOrder<string>();
        foreach (var d in added.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = d.Split(':');
            order.Add(f[0], f[1] == "1", float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture));
        }
        order.Sort();
        Assert.Equal(expected, Order(order));
    }

    [Fact]
    public void Many_draws_at_one_distance_keep_the_order_they_were_added_in_view_after_view()
    {
        // A plain sort scrambles equal keys once there are more than a handful: two surfaces in one
        // plane would then swap from frame to frame and flicker.
        var order = new NearFirstOrder<string>();
        var names = Enumerable.Range(0, 300).Select(i => $"b{i}").ToArray();
        for (int view = 0; view < 3; view++)
        {
            order.Clear();
            for (int i = 0; i < names.Length; i++) order.Add(names[i], i % 3 != 0, i % 2 == 0 ? 0f : 400f);
            order.Sort();
            var expected = names.Where((_, i) => i % 3 != 0 && i % 2 == 0)
                .Concat(names.Where((_, i) => i % 3 != 0 && i % 2 == 1))
                .Concat(names.Where((_, i) => i % 3 == 0 && i % 2 == 0))
                .Concat(names.Where((_, i) => i % 3 == 0 && i % 2 == 1));
            Assert.Equal(string.Join(" ", expected), Order(order));
        }
    }

    [Fact]
    public void A_view_allocates_nothing_once_the_arrays_have_grown()
    {
        var order = new NearFirstOrder<string>();
        var names = Enumerable.Range(0, 200).Select(i => $"b{i}").ToArray();
        void View()
        {
            order.Clear();
            for (int i = 0; i < names.Length; i++) order.Add(names[i], i % 2 == 0, (i * 37) % 101);
            order.Sort();
        }
        View();
        long before = GC.GetAllocatedBytesForCurrentThread();
        View();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
