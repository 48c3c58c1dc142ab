using Lumora.Engine;

namespace Lumora.Game.Tests.Endgame;

/// <summary>Balances and level numbers at the 32-bit limit stay there instead of wrapping round.</summary>
public sealed class AtTheLimitsTests : IDisposable
{
    private EndgameGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void Gold_just_under_the_limit_plus_the_level_reward_stays_at_the_limit()
    {
        var g = game = new EndgameGame(3, seed: s => s.SetInt("GOLD", int.MaxValue - 10));
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        g.Tap(g.Win.btnCollectGold!);
        Assert.Equal(int.MaxValue, g.Gold);

        // Spending from the limit is an ordinary spend.
        GameManager.Profile.AddGold(-50, "shop_skin_Skin");
        Assert.Equal(int.MaxValue - 50, g.Gold);
    }

    [Theory]
    // how an older build or a hand edit left the gold, and the gold after the next win's 100
    [InlineData("float", 2450)]
    [InlineData("digits", 2450)]
    [InlineData("words", 100)]
    public void Gold_kept_in_another_form_is_read_without_loss_and_not_overwritten_by_the_next_win(string form, int goldAfterWin)
    {
        var g = game = new EndgameGame(3, seed: s =>
        {
            if (form == "float") s.SetFloat("GOLD", 2350f);
            else s.SetString("GOLD", form == "digits" ? "2350" : "lots");
        });
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        g.Tap(g.Win.btnCollectGold!);
        Assert.Equal(goldAfterWin, g.Gold);
    }

    [Fact]
    public void A_display_level_at_the_limit_wins_a_level_and_plays_the_next_without_a_crash()
    {
        // Rated already: the rating prompt would otherwise come up over the next level's weapon offer.
        var g = game = new EndgameGame(int.MaxValue, seed: s => s.SetInt(Lumora.UI.UiWin.SHOW_RATE, 1));
        g.StartFirstLevel();
        DeclineWeaponOffer(g);
        g.FinishLevel(LevelResult.Win);
        g.WaitForOpening();
        g.Tap(g.Win.btnCollectGold!);
        Assert.True(g.RunUntil(() => !g.Win.IsShow, 2f));
        DeclineWeaponOffer(g);
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME && g.Harness.Level is { Result: LevelResult.NotDecided }, 15f), "the next level did not start");

        Assert.Equal(int.MaxValue, g.Game.DataLevel.DisplayLevel);
        Assert.DoesNotContain(g.Harness.Logs.Lines, l => l.Level == LogLevel.Exception);
        Assert.Contains($"\"displayLevel\":{int.MaxValue}", g.Store.GetString("DataLevel"));
    }

    /// <summary>From level 6 on a weapon is offered before play; "no thanks" goes on.</summary>
    private static void DeclineWeaponOffer(EndgameGame g)
    {
        var picking = (Lumora.UI.UiPickingWeapon)g.Ui.UiPickingWeapon!;
        Assert.True(g.RunUntil(() => picking.IsShow, 15f), "the weapon offer did not open");
        g.RunSeconds(1f);
        g.Tap(picking.btnNoThanks!);
    }
}
