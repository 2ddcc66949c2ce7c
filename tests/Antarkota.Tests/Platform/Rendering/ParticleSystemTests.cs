/*
 * Checks the particle simulation: emission, ageing, movement, scatter, copying and the look of a
 * particle over its life. Emitter builds a new engine and a configured system, and the tests
 * advance it by hand with Simulate, so results depend on the given time steps and not on a running
 * game. Particles come from the emission rate, from Emit or from SetParticles; tests that need
 * exact ones set the rate to zero.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem Emitter(Action<ParticleSystem>? setup = null)
    {
        new Antarkota.Engine();
        var go = new GameObject("emitter");
        // Inactive while the component is added and set up, so that the system first wakes with
        // its settings in place.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Emission_rate_carries_fractions_over_so_the_count_matches_rate_times_time()
    {
        var ps = Emitter(p => { p.emissionRate = 25f; p.startLifetime = 100f; });
        // Each step is due 25 / 60 = 0.42 particles; dropping the fraction would emit none at all.
        // The range of two counts allows for rounding in the sum, and the long lifetime keeps
        // deaths out of it.
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        Assert.InRange(ps.particleCount, 24, 25);
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        Assert.InRange(ps.particleCount, 49, 50);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_runs_out_and_the_buffer_caps_the_count()
    {
        var ps = Emitter(p => { p.emissionRate = 1000f; p.startLifetime = 0.5f; p.maxParticles = 100; });
        // A quarter second at 1000 per second asks for 250 particles, and the buffer holds 100.
        ps.Simulate(0.25f);
        Assert.Equal(100, ps.particleCount);
        // Without this, new particles would take the places of the dying ones and the count would
        // not reach zero.
        ps.Stop();
        ps.Simulate(0.3f);
        // Still alive 0.3 seconds on: had the emitting step aged them too, 0.25 + 0.3 = 0.55 would
        // be past their lifetime of 0.5.
        Assert.Equal(100, ps.particleCount);
        ps.Simulate(0.3f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particles_fly_along_the_start_direction_in_world_space_and_gravity_bends_them()
    {
        var ps = Emitter(p =>
        {
            p.shape = ParticleShape.Point; p.startDirection = Vector3.UnitZ; p.startSpeed = 10f;
            p.emissionRate = 0f; p.gravityModifier = 1f; p.startLifetime = 10f;
        });
        ps.transform.position = new Vector3(5, 0, 0);
        // A yaw of 90 turns the start direction from +Z to +X, so one second at speed 10 leads
        // from x = 5 to x = 15.
        ps.transform.rotation = VectorMath.Euler(0, 90, 0);
        ps.Emit(1);
        ps.Simulate(1f);
        var p = ps.Particles[0];
        Assert.Equal(15f, p.position.X, 3);
        // Gravity changes the speed before the particle moves, so a single step of one second
        // falls by the full g, not half of it.
        Assert.Equal(-ParticleSystem.Gravity, p.position.Y, 3);
        Assert.Equal(0f, p.position.Z, 3);
    }

    [Fact]
    public void Copies_of_an_emitter_scatter_unlike_each_other_and_alike_in_a_replayed_game()
    {
        // Two games built the same way: the copies' particles land where they landed the first time.
        Vector3[] Run()
        {
            // Emitter makes a new engine on each run, which is what must bring the scatter back to
            // the same start.
            var template = Emitter(p => { p.shape = ParticleShape.Sphere; p.emissionRate = 0f; p.startLifetime = 10f; });
            var result = new List<Vector3>();
            for (int copy = 0; copy < 2; copy++)
            {
                var ps = EngineObject.Instantiate(template.gameObject).GetComponent<ParticleSystem>()!;
                ps.Emit(3);
                ps.Simulate(0.1f);
                foreach (var p in ps.Particles) result.Add(p.position);
            }
            return result.ToArray();
        }

        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        // The first three positions belong to the first copy, the last three to the second.
        Assert.NotEqual(first[..3], first[3..]);
    }

    [Fact]
    public void Hand_placed_particles_round_trip_and_clones_keep_their_own()
    {
        var ps = Emitter(p => p.emissionRate = 0f);
        var lights = new[]
        {
            new Particle { position = new Vector3(-1, 1, 0), startSize = 0.5f, startColor = Color.Red, remainingLifetime = 5, startLifetime = 5 },
            new Particle { position = new Vector3(1, 1, 0), startSize = 0.5f, startColor = Color.Blue, remainingLifetime = 5, startLifetime = 5 },
        };
        ps.SetParticles(lights, 2);
        var copy = EngineObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        // Emptying the copy must leave the source's two particles alone, which shows that they do
        // not share a buffer.
        copy.Clear();

        var back = new Particle[4];
        Assert.Equal(2, ps.GetParticles(back));
        Assert.Equal(Color.Blue, back[1].startColor);
        Assert.Equal(0, copy.particleCount);
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_through_its_life()
    {
        var ps = Emitter(p =>
        {
            p.colorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
            p.endSizeMultiplier = 3f;
        });
        // With 2 of 4 seconds left the particle is at 0.5 of its life: alpha is halfway from 1 to
        // 0, the white gradient leaves red at 1, and size is 2 times the midpoint of 1 and 3,
        // which is 4.
        var half = new Particle { startSize = 2f, startColor = Color.Red, startLifetime = 4f, remainingLifetime = 2f };
        Assert.Equal(0.5f, ps.CurrentColor(half).a, 3);
        Assert.Equal(1f, ps.CurrentColor(half).r, 3);
        Assert.Equal(4f, ps.CurrentSize(half), 3);
    }
}
