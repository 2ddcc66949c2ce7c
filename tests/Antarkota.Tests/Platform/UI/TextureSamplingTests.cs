namespace Antarkota.Tests.Platform.UI;

public class TextureSamplingTests
{
    // Four pixels in a row: two transparent, two opaque; pixel centres at u = 0.125, 0.375, 0.625, 0.875.
    [Theory]
    [InlineData(0.125f, 0f)]
    [InlineData(0.375f, 0f)]
    [InlineData(0.4375f, 0.25f)]
    [InlineData(0.5f, 0.5f)]   // on the edge between the halves
    [InlineData(0.625f, 1f)]
    [InlineData(1.2f, 1f)]     // beyond the edge it clamps
    [InlineData(-0.5f, 0f)]
    public void Bilinear_samples_blend_the_nearest_pixel_centres(float u, float alpha)
    {
        var tex = new Texture2D(4, 1) { Repeat = false };
        tex.FillRect(0, 0, 2, 1, new Color(1f, 1f, 1f, 0f));
        tex.FillRect(2, 0, 2, 1, Color.White);
        Assert.Equal(alpha, tex.GetPixelBilinear(u, 0.5f).a, 4);
    }

    [Fact]
    public void Repeating_textures_wrap_around_the_edge()
    {
        var tex = new Texture2D(2, 1) { Repeat = true };
        tex.SetPixel(0, 0, new Color(1f, 1f, 1f, 0f));
        tex.SetPixel(1, 0, Color.White);
        Assert.Equal(0.5f, tex.GetPixelBilinear(0f, 0.5f).a, 4); // between the last and the first pixel
    }
}
