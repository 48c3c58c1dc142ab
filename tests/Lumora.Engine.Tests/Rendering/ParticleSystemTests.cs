/*
 * Drives a ParticleSystem through the test host's frames and checks its emission, its end and its
 * look over life. Make builds a configured system that starts when its object is activated; each
 * test then adjusts it, advances time with Host and reads ParticleCount, Particles or the Stopped
 * event. Cycles last 1 s here, so the expected counts follow from that, the lifetime and the rate.
 */
using System.Numerics;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rendering;

public class ParticleSystemTests : RuntimeFixture
{
    /// <summary>
    /// Sets the system up on an inactive object, so that PlayOnEnable finds the values in place
    /// when the object is switched on at the end. A burst of 0 sets no burst at all, leaving only
    /// the rate to emit.
    /// </summary>
    private ParticleSystem Make(bool looping = false, int burst = 10, float lifetime = 0.5f, float rate = 0f, bool playOnEnable = true)
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = playOnEnable;
        ps.Looping = looping;
        ps.Duration = 1f;
        ps.StartLifetime = lifetime;
        ps.RateOverTime = rate;
        if (burst > 0) ps.SetBursts(new ParticleBurst(0f, burst));
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_one_shot_burst_raises_stopped_once_after_its_last_particle_dies()
    {
        var ps = Make(burst: 12, lifetime: 0.5f);
        int stopped = 0;
        ps.Stopped += s =>
        {
            Assert.Same(ps, s);
            stopped++;
        };
        Host.RunFrame();
        Assert.Equal(12, ps.ParticleCount);

        // Emission ends after the 1 s cycle; the particles are long dead by then.
        Host.RunSeconds(0.9f);
        // At about 0.9 s the 0.5 s particles are gone but the 1 s cycle still runs, so an empty
        // system alone must not raise Stopped.
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, stopped);
        Host.RunSeconds(0.2f);
        Assert.Equal(1, stopped);
        Assert.False(ps.IsAlive);
        Host.RunSeconds(1f);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Stopping_a_looping_system_lets_particles_finish_then_raises_stopped()
    {
        var ps = Make(looping: true, burst: 0, lifetime: 1f, rate: 30f);
        int stopped = 0;
        ps.Stopped += _ => stopped++;
        // At 30 per second and a life of 1 s the count levels out near 30, so more than 20 leaves
        // a margin.
        Host.RunSeconds(3f);
        Assert.Equal(0, stopped);
        Assert.True(ps.ParticleCount > 20);

        ps.Stop();
        Host.RunSeconds(0.5f);
        Assert.Equal(0, stopped);
        Assert.True(ps.ParticleCount > 0, "live particles finish their lives after Stop");
        // Together with the 0.5 s before, this makes 1.1 s since Stop, just past the 1 s life of
        // the last particle emitted.
        Host.RunSeconds(0.6f);
        Assert.Equal(1, stopped);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_with_clear_ends_at_once_and_the_system_can_play_again()
    {
        var ps = Make(looping: true, burst: 5);
        int stopped = 0;
        ps.Stopped += _ => stopped++;
        Host.RunFrame();
        // Clearing leaves no particle to wait for, so Stopped is due by the next frame.
        ps.Stop(clear: true);
        Host.RunFrame();
        Assert.Equal(1, stopped);
        ps.Play();
        Host.RunFrame();
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_every_cycle_of_a_looping_system_and_the_rate_adds_up()
    {
        var ps = Make(looping: true, burst: 7, lifetime: 10f, rate: 20f);
        // The cap lies far above the 71 particles expected, and their 10 s life outlasts the run,
        // so neither can lower the count.
        ps.MaxParticles = 1000;
        Host.RunSeconds(2.5f);
        // Three cycles have started (t = 0, 1, 2) and 2.5 s of rate at 20 per second.
        Assert.InRange(ps.ParticleCount, 3 * 7 + 49, 3 * 7 + 50);
    }

    [Fact]
    public void A_hidden_system_drops_its_particles_without_a_stopped_event_and_plays_afresh_when_shown()
    {
        var ps = Make(burst: 6);
        int stopped = 0;
        ps.Stopped += _ => stopped++;
        Host.RunFrame();
        ps.GameObject.SetActive(false);
        Assert.DoesNotContain(ps, RenderWorld.Current.ParticleSystems);
        // Two seconds outlast both cycle and lifetime, so a system that ran on while hidden would
        // have raised Stopped by now.
        Host.RunSeconds(2f);
        Assert.Equal(0, stopped);
        ps.GameObject.SetActive(true);
        Host.RunFrame();
        // Exactly 6 shows that the burst fired again and that no particle from before the hiding
        // was kept.
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void The_disable_stop_action_returns_a_pooled_effect_by_switching_it_off()
    {
        var ps = Make(burst: 3, lifetime: 0.2f);
        ps.StopAction = ParticleStopAction.Disable;
        // Past the 1 s cycle and the 0.2 s life, so the system has stopped and its stop action has
        // run.
        Host.RunSeconds(1.2f);
        Assert.False(ps.GameObject.ActiveSelf);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        var ps = Make(burst: 1, lifetime: 1f);
        ps.StartSpeed = 0f;
        ps.StartSize = 2f;
        ps.StartColor = Color.White;
        ps.ColorOverLifetime = new ColorGradient(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        // The start values apply when a particle is emitted, so they have to be set before this
        // first frame.
        Host.RunFrame();
        Host.RunSeconds(0.5f);
        var p = ps.Particles[0];
        Assert.InRange(p.NormalizedAge, 0.48f, 0.55f);
        Assert.Equal(1f - p.NormalizedAge, p.Color.A, 3);
        // The curve multiplies StartSize: at an age of 0.5 the size is 2 × 0.5 = 1, and the alpha
        // is 0.5.
        Assert.Equal(2f * (1f - p.NormalizedAge), p.Size, 3);
    }

    [Fact]
    public void World_space_particles_stay_put_when_the_emitter_moves()
    {
        var ps = Make(burst: 4, lifetime: 5f);
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.GameObject.Transform.Position = new Vector3(3f, 0f, 0f);
        ps.Play();
        Host.RunFrame();
        ps.GameObject.Transform.Position = new Vector3(-8f, 0f, 0f);
        Host.RunFrame();
        // Only the last four entries are checked, so the test holds even if Play puts its burst
        // behind earlier particles.
        foreach (var p in ps.Particles.ToArray().Skip(ps.ParticleCount - 4)) Assert.Equal(3f, p.Position.X, 4);
    }

    [Fact]
    public void A_running_system_makes_no_garbage_per_frame()
    {
        var ps = Make(looping: true, burst: 20, lifetime: 0.8f, rate: 40f);
        ps.ColorOverLifetime = new ColorGradient(Color.White, Color.Clear);
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        // Two cycles of warm-up bring the particle count to its usual level before allocation is
        // measured.
        Host.RunSeconds(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
