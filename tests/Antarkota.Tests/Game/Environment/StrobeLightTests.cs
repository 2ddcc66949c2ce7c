/*
 * Covers the strobe rig, which keeps its lights as a list of decal data and shows them as
 * particles of one system, by left half, right half or all. Rig builds a rig with a given number
 * of lights, a test displays, hides, mirrors or recolours them, and Lit reads back which particles
 * are visible. The last test uses the strobe of a complete bus instead, to check that a negative
 * pattern number is ignored.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Environment;

public class StrobeLightTests
{
    readonly TripWorld _w = new();

    /// <summary>
    /// The rig stays inactive until its lights are in the list. Each light gets its own position
    /// and size, so a mix-up of indices shows in the comparisons. The particle system sits on an
    /// inactive child, which DisplayParticle has to switch on.
    /// </summary>
    static Qiro_StrobeLightController Rig(int lights, out ParticleSystem system)
    {
        var go = new GameObject("Rig");
        go.SetActive(false);
        var flashes = TripWorld.Child("Flashes", go, active: false);
        system = flashes.AddComponent<ParticleSystem>();
        var rig = go.AddComponent<Qiro_StrobeLightController>();
        for (int i = 0; i < lights; i++)
            rig.decalData.Add(new Qiro_ParticleDecalData(new Vector3(i + 1, 2, 0), 0.3f + i, new Color(1, 0.5f, 0.25f)));
        go.SetActive(true);
        return rig;
    }

    /// <summary>
    /// Counts a particle as lit only if both its alpha and its size are above zero, and returns the
    /// indices in ascending order, so they can be compared with a written-out array.
    /// </summary>
    static int[] Lit(Qiro_StrobeLightController rig, ParticleSystem system)
    {
        var lit = new List<int>();
        var shown = system.Particles;
        for (int i = 0; i < shown.Length; i++)
            if (shown[i].startColor.a > 0f && shown[i].startSize > 0f) lit.Add(i);
        return lit.ToArray();
    }

    /// <summary>
    /// The halves split at the count divided by two, rounded down: 7 lights give 0 to 2 on the left
    /// and 3 to 6 on the right. A single light therefore belongs to the right, and the left is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(6, Qiro_eStrobeSide.LEFT, new[] { 0, 1, 2 })]
    [InlineData(6, Qiro_eStrobeSide.RIGHT, new[] { 3, 4, 5 })]
    [InlineData(6, Qiro_eStrobeSide.ALL, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(7, Qiro_eStrobeSide.LEFT, new[] { 0, 1, 2 })]
    [InlineData(7, Qiro_eStrobeSide.RIGHT, new[] { 3, 4, 5, 6 })]
    [InlineData(1, Qiro_eStrobeSide.LEFT, new int[0])]
    [InlineData(1, Qiro_eStrobeSide.RIGHT, new[] { 0 })]
    public void Display_lights_the_chosen_half(int lights, Qiro_eStrobeSide side, int[] expected)
    {
        var rig = Rig(lights, out var system);

        rig.DisplayParticle(side);

        Assert.Equal(lights, rig.maxDecal);
        Assert.True(system.gameObject.activeSelf);
        // The unlit half is still present as particles, so a particle's index is the same as its
        // light's index in decalData.
        Assert.Equal(lights, system.particleCount);
        Assert.Equal(expected, Lit(rig, system));
        foreach (int i in expected)
        {
            Assert.Equal(rig.decalData[i].position, system.Particles[i].position);
            Assert.Equal(rig.decalData[i].size, system.Particles[i].startSize);
        }
    }

    [Fact]
    public void Particle_colours_are_held_in_eight_bit_channels()
    {
        var rig = Rig(2, out var system);
        rig.ChangeColor(new Color(0.2f, 0.6f, 0.8f, 0.5f));

        rig.DisplayParticle(Qiro_eStrobeSide.ALL);

        // Channels are scaled by 255 and rounded: 0.2 gives 51, and the alpha of 0.5 gives 127.5,
        // held as 128.
        Assert.Equal(Color.FromBytes(51, 153, 204, 128), system.Particles[0].startColor);
    }

    [Fact]
    public void Hiding_switches_the_system_off_and_darkens_every_light_for_the_next_display()
    {
        var rig = Rig(6, out var system);
        rig.DisplayParticle(Qiro_eStrobeSide.ALL);

        // Although only the left side is named, the right half goes dark too; otherwise lights 3
        // to 5 would still be lit after the next display.
        rig.HideParticle(Qiro_eStrobeSide.LEFT);
        Assert.False(system.gameObject.activeSelf);
        rig.DisplayParticle(Qiro_eStrobeSide.LEFT);

        // The right half keeps the cleared colour until it is displayed itself.
        Assert.Equal(new[] { 0, 1, 2 }, Lit(rig, system));
    }

    [Fact]
    public void Mirror_appends_the_lights_reflected_across_the_centre_from_last_to_first()
    {
        var rig = Rig(2, out var system);

        rig.Mirror();

        // The lights at x = 1 and 2 are followed by copies at -2 and -1, and the sizes run a, b,
        // b, a. The copies fill the upper indices, so the right half now consists of exactly the
        // reflected lights.
        Assert.Equal(new[] { 1f, 2f, -2f, -1f }, rig.decalData.Select(d => d.position.X));
        float a = rig.decalData[0].size, b = rig.decalData[1].size;
        Assert.Equal(new[] { a, b, b, a }, rig.decalData.Select(d => d.size));
        rig.DisplayParticle(Qiro_eStrobeSide.RIGHT);
        Assert.Equal(new[] { 2, 3 }, Lit(rig, system));
    }

    [Fact]
    public void Uniform_random_colour_gives_every_light_one_colour_from_the_palette()
    {
        var rig = Rig(4, out _);
        rig.colorGradient = new Gradient(Color.Red, Color.Blue);

        rig.UniformRandomColor();

        Assert.Single(rig.decalData.Select(d => d.color).Distinct());
        // A mix of red and blue has no green, so zero shows that the colour came from the gradient
        // and not from the orange the rig was built with.
        Assert.Equal(0f, rig.decalData[0].color.g);
    }

    [Fact]
    public void Random_colour_draws_each_light_its_own_palette_colour()
    {
        var rig = Rig(6, out _);
        rig.colorGradient = new Gradient(Color.Red, Color.Blue);

        rig.RandomColor();

        Assert.True(rig.decalData.Select(d => d.color).Distinct().Count() > 1);
        // Between pure red and pure blue the two channels always add up to 1, wherever on the
        // gradient a light's colour was drawn.
        Assert.All(rig.decalData, d => Assert.Equal(1f, d.color.r + d.color.b, 3));
    }

    [Fact]
    public void A_negative_pattern_changes_neither_the_animations_nor_the_colour()
    {
        var t = _w.BuildBus();
        // Sets a known state first, pattern 3 with yellow, so that any change made by the negative
        // number would be visible.
        t.Strobe.SetVariation(3);

        t.Strobe.SetVariation(-1);

        Assert.Equal(3, t.Strobe.stroboAnim[0].GetInteger("intVariation"));
        Assert.Equal(Color.Yellow, t.Strobe.strobeListMat!.color);
        Assert.Contains("3", _w.LogLines);
    }
}
