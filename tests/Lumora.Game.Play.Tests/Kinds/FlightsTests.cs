/*
 * Checks three timed effects by stopping the clock just before and just after the moments that
 * matter: the two pooled coin flights and a boss defeated without being thrown. The fight levels
 * here mainly supply a running game with its templates, and the coins are spawned by hand from the
 * pool. A coin must return in its starting state, because the next user gets the same object.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Utilities;
using static Lumora.Game.Tests.FightLevels;
using static Lumora.Game.Tests.Kinds.KindLevels;

namespace Lumora.Game.Tests.Kinds;

public sealed class FlightsTests
{
    [Fact]
    public void A_pooled_coin_flies_shrinks_and_goes_back_to_its_pool_reset_for_the_next_flight()
    {
        using var game = new FightGame(Level(5, Tower(Floor(Enemy(2))))).Play();
        var template = Runtime.Current.Templates.Get(CoinArt.COIN_FLY);
        var coin = SimplePool.Spawn(template, new Vector3(1f, 2f, 0f), Quaternion.Identity);
        var target = new Vector3(6f, 9f, 0f);
        coin.GetComponent<CoinController>()!.Init(target);
        game.Harness.RunSeconds(0.26f);
        Assert.True(Vector3.Distance(target, coin.Transform.Position) < 0.01f);
        // Arrived by 0.26 s but still visible; the shrink and the return to the pool need the
        // further 0.15 s.
        Assert.True(coin.ActiveSelf);
        game.Harness.RunSeconds(0.15f);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(new Vector3(1.5f), coin.Transform.LocalScale);
        // Getting the same object back proves that it was returned to the pool and not merely
        // hidden.
        Assert.Same(coin, SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_coin_sprite_fades_in_waits_flies_and_starts_transparent_when_reused()
    {
        using var game = new FightGame(Level(5, Tower(Floor(Enemy(2))))).Play();
        var template = Runtime.Current.Templates.Get(CoinArt.COIN_SPRITE);
        var coin = SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var flight = coin.GetComponent<CoinToCoin>()!;
        flight.PlayTween(new Vector3(0f, 5f, 0f));
        Assert.Equal(0f, flight.sprite!.Color.A);
        game.Harness.RunSeconds(0.3f);
        Assert.Equal(1f, flight.sprite.Color.A, 3);
        // After 0.3 s it is opaque but has not moved yet, so the fade and the flight do not
        // overlap.
        Assert.Equal(Vector3.Zero, coin.Transform.Position);
        game.Harness.RunSeconds(0.65f);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(0f, flight.sprite.Color.A, 3);
        // The flight went towards y = 5, so a position of zero here means that it was reset.
        Assert.Equal(Vector3.Zero, coin.Transform.Position);
    }

    [Fact]
    public void An_instant_defeat_wins_without_the_flight_and_the_fallen_boss_goes_away()
    {
        using var game = new FightGame(Boss(10, 30, Tower(Floor(Enemy(4))))).Play();
        var boss = (BossController)game.Level.Boss!;
        float x = boss.Transform.Position.X;
        boss.InstantRagdoll();
        Assert.True(boss.IsDead);
        Assert.False(boss.powerText!.GameObject.ActiveSelf);
        Assert.True(boss.RagdollTrigger!.IsOn);
        // Reported 1.5 s later; the level records it after its own 0.75 s.
        game.Harness.RunSeconds(1.5f + LevelManager.END_REQUEST_DELAY - 0.05f);
        // With the 0.75 s delay the result is due at 2.25 s: still open at 2.20 s, a win at 2.30
        // s.
        Assert.Equal(LevelResult.NotDecided, game.Level.Result);
        game.Harness.RunSeconds(0.1f);
        Assert.Equal(LevelResult.Win, game.Level.Result);
        // An unchanged X shows that the boss fell where it stood.
        Assert.Equal(x, boss.Transform.Position.X);
        Assert.True(game.Harness.RunUntil(() => !boss.GameObject.ActiveSelf, 8f), "the fallen boss stayed");
    }
}
