/*
 * Checks how SimplePool hands out, takes back and loses track of template clones, with a game
 * booted to the lobby so that a TemplateStore exists to parent them. The tests spawn from a
 * template, despawn directly or let the running game do it, then judge the outcome by object
 * identity, active state and GetStackCount. xUnit builds a new instance for each test, so the
 * harness is booted and disposed around each one.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora.Game.Tests.Core;

public sealed class PoolTests : IDisposable
{
    private readonly GameHarness game = new GameHarness().BootToLobby();
    /// <summary>
    /// The build step is empty because these tests look only at identity, parent, position and
    /// active state.
    /// </summary>
    private readonly Template coin = new("Coin", _ => { });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_despawned_clone_is_reused_and_a_second_despawn_queues_it_once()
    {
        var a = SimplePool.Spawn(coin, new Vector3(1, 2, 3), Quaternion.Identity, true);
        var b = SimplePool.Spawn(coin, true);
        Assert.NotSame(a, b);
        Assert.Same(TemplateStore.Instance!.Transform, a.Transform.Parent);

        // The second call must change nothing. Were the clone queued twice, two later spawns would
        // hand out the same object.
        SimplePool.Despawn(a);
        SimplePool.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, SimplePool.GetStackCount(coin));

        // The position differs from the first spawn's (1, 2, 3), so the check below proves that
        // reuse applies the new placement.
        var c = SimplePool.Spawn(coin, new Vector3(5, 0, 0), Quaternion.Identity, true);
        Assert.Same(a, c);
        Assert.True(c.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), c.Transform.Position);
        Assert.Equal(0, SimplePool.GetStackCount(coin));
    }

    [Fact]
    public void Idle_clones_destroyed_by_other_code_are_skipped()
    {
        var a = SimplePool.Spawn(coin, true);
        var b = SimplePool.Spawn(coin, true);
        SimplePool.Despawn(a);
        SimplePool.Despawn(b);
        // Destroyed while idle, behind the pool's back: the next spawn must give the living b.
        EngineObject.DestroyImmediate(a);

        Assert.Same(b, SimplePool.Spawn(coin, true));
        // This time b dies while in use. The next line makes a third clone and returns it, so the
        // last spawn has an idle clone to draw on.
        EngineObject.DestroyImmediate(b);
        SimplePool.Despawn(SimplePool.Spawn(coin, true));
        var fresh = SimplePool.Spawn(coin, false);
        Assert.True(fresh.IsAlive());
        Assert.False(fresh.ActiveSelf);
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void A_pooled_effect_goes_back_to_its_pool_when_its_particles_stop()
    {
        var puff = new Template("Puff", root =>
        {
            var particles = root.AddComponent<ParticleSystem>();
            // Emission lasts 0.2 s and a particle 0.3 s, so the effect is over after about 0.5 s,
            // well within the 1.5 s run.
            particles.Duration = 0.2f;
            particles.StartLifetime = 0.3f;
            particles.RateOverTime = 20f;
            root.AddComponent<AutoDestructorFX>();
        });
        var fx = SimplePool.Spawn(puff, true);
        game.RunSeconds(1.5f);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(1, SimplePool.GetStackCount(puff));
        Assert.Same(fx, SimplePool.Spawn(puff, true));
        // The second round shows that a reused clone finds its way back too, not just a new one.
        game.RunSeconds(1.5f);
        Assert.Equal(1, SimplePool.GetStackCount(puff));
    }

    [Fact]
    public void A_clone_riding_on_a_level_object_goes_back_to_its_pool_when_the_level_unloads()
    {
        game.PlayNextLevel();
        var rider = SimplePool.Spawn(coin, true);
        rider.Transform.SetParent(game.Level!.Transform, worldPositionStays: true);
        var idle = SimplePool.Spawn(coin, false);
        idle.Transform.SetParent(game.Level!.Transform, worldPositionStays: true);

        // Held so that the wait can tell the next level from the one being unloaded.
        var first = game.Level;
        game.Game.LvlTransition!.LoadScene(true);
        Assert.True(game.RunUntil(() => game.Level != null && game.Level != first), "the next level did not come");
        Assert.True(rider.IsAlive());
        Assert.False(rider.ActiveSelf);
        // One never switched on stays out of the pool and goes with the level, as before.
        Assert.True(idle.IsDestroyed);
        Assert.Equal(1, SimplePool.GetStackCount(coin));
        Assert.Same(rider, SimplePool.Spawn(coin, true));
    }

    [Fact]
    public void Despawning_an_object_no_pool_made_destroys_it()
    {
        var stray = new GameObject("stray");
        SimplePool.Despawn(stray);
        // A frame passes before the check, so a destroy deferred to the end of the frame counts
        // too.
        game.RunFrames(1);
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void Pooled_clones_outlive_a_level_unload()
    {
        game.PlayNextLevel();
        var fx = SimplePool.Spawn(coin, true);
        game.Game.ReturnToMainMenu();
        Assert.True(game.RunUntil(() => game.ContentSceneName == "Lobby", 2f));
        Assert.True(fx.IsAlive());
        Assert.Equal("Master", fx.Scene.Name);
    }

    [Fact]
    public void A_second_template_store_is_removed_with_one_warning()
    {
        var first = TemplateStore.Instance;
        var extra = new GameObject("SecondStore").AddComponent<TemplateStore>();
        game.RunFrames(1);
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, TemplateStore.Instance);
        Assert.Single(game.Logs.Lines, l => l.Message.Contains("Only one TemplateStore", StringComparison.Ordinal));
    }
}
