/*
 * Steps a particle system through a headless scene in frames of 0.05 seconds and checks how many
 * particles live, where they are and how they move. Burst builds the system with shared settings
 * and lets each test change them before the first frame runs. Tests then advance the host and read
 * the particles back, so expected values follow from the frame length, the lifetime and the start
 * height of 2.
 */
using System.Numerics;
using Ironline.Engine.Rendering;

namespace Ironline.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The setup callback runs last in the scene builder, so its values win over the defaults set
    /// before it. The caller owns the returned host.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Ps) Burst(Action<ParticleSystem> setup)
    {
        ParticleSystem? ps = null;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                var obj = new SceneObject("Sparks");
                obj.transform.position = new Vector3(0f, 2f, 0f);
                ps = obj.AddComponent<ParticleSystem>();
                ps.burstCount = 12;
                ps.startLifetime = 0.5f;
                ps.variation = 0f;
                setup(ps);
            }),
        }, frameTime: 0.05f).Start();
        return (host, ps!);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_system_is_done()
    {
        var (host, ps) = Burst(_ => { });
        using var _ = host;
        host.Frame();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);
        // With the first frame this makes 0.45 seconds, just short of the 0.5 second lifetime; the
        // later 0.15 brings it to 0.6, past the end.
        host.RunSeconds(0.4f);
        Assert.Equal(12, ps.particleCount);
        foreach (var p in ps.GetParticles())
        {
            Assert.True(p.color.a < 0.5f, "colour fades towards the end colour over the lifetime");
            Assert.True(Vector3.Distance(p.position, new Vector3(0f, 2f, 0f)) > 1f, "particles fly out at their start speed");
        }
        host.RunSeconds(0.15f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_where_they_are()
    {
        var (host, ps) = Burst(p => p.gravityModifier = 1f);
        using var _ = host;
        host.Frames(3);
        var before = ps.GetParticles().ToArray();
        Time.timeScale = 0f;
        // Three seconds is six lifetimes, so particles that aged in real time would be gone by
        // now.
        host.RunSeconds(3f);
        Assert.Equal(before, ps.GetParticles().ToArray());
        Time.timeScale = 1f;
        host.RunSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Gravity_pulls_a_still_particle_down_by_half_g_t_squared()
    {
        var (host, ps) = Burst(p =>
        {
            p.burstCount = 1;
            p.startSpeed = 0f;
            p.startLifetime = 2f;
            p.gravityModifier = 1f;
        });
        using var _ = host;
        host.Frame();
        host.RunSeconds(1f);
        float drop = 2f - ps.GetParticles()[0].position.Y;
        // Half g t squared is 4.905 after one second, so the range is about 4.41 to 5.64. The
        // upper side is wider because the emitting frame can add up to 0.05 seconds of fall, and
        // stepping adds a little error.
        Assert.InRange(drop, 0.5f * 9.81f * 0.9f, 0.5f * 9.81f * 1.15f);
    }

    [Fact]
    public void Looping_bursts_every_cycle_until_stopped_and_stop_with_clear_empties_it()
    {
        var (host, ps) = Burst(p =>
        {
            p.looping = true;
            p.duration = 0.5f;
            p.burstCount = 5;
            // A lifetime longer than the test means the count only grows: three cycles of five
            // make 15.
            p.startLifetime = 10f;
        });
        using var _ = host;
        host.Frame();
        host.RunSeconds(1.2f); // cycles start at 0, 0.5 and 1.0
        Assert.Equal(15, ps.particleCount);
        ps.Stop();
        // Two more cycles, at 1.5 and 2.0, would fall in this second if Stop did not end the
        // looping.
        host.RunSeconds(1f);
        Assert.Equal(15, ps.particleCount);
        Assert.True(ps.isPlaying, "live particles keep a stopped system playing");
        Assert.False(ps.isEmitting);
        ps.Stop(clear: true);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Without_play_on_awake_nothing_comes_out_until_Play()
    {
        var (host, ps) = Burst(p => p.playOnAwake = false);
        using var _ = host;
        host.RunSeconds(1f);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        host.Frame();
        Assert.Equal(12, ps.particleCount);
        // Starting late must leave the system listed once in the render world, not twice.
        Assert.Single(RenderWorld.Current.ParticleSystems);
    }

    [Fact]
    public void A_cone_sprays_along_the_emitter_forward_and_a_sphere_everywhere()
    {
        var (host, cone) = Burst(p =>
        {
            p.burstCount = 100;
            p.coneAngle = 20f;
            p.transform.eulerAngles = new Vector3(0f, 90f, 0f); // forward is +X
        });
        using var _ = host;
        host.Frame();
        // The limit is half a degree wider than the cone angle to absorb rounding: the cosine of
        // 20.5 degrees is about 0.937.
        foreach (var p in cone.GetParticles())
            Assert.True(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitX) > MathF.Cos(20.5f * MathF.PI / 180f));

        cone.shape = ParticleShape.Sphere;
        // Clearing removes the cone's particles, so the next sample holds sphere particles alone.
        cone.Stop(clear: true);
        cone.Play();
        host.Frame();
        var v = cone.GetParticles().ToArray();
        // A cone around +X can't give a velocity with negative X, so this tells the two shapes
        // apart.
        Assert.Contains(v, p => p.velocity.X < -1f);
        Assert.Contains(v, p => p.velocity.Y < -1f);
        Assert.Contains(v, p => p.velocity.Z > 1f);
    }
}
