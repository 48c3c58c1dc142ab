/*
 * Checks that GameManager.Profile changes the stored balances and tells listeners about it through
 * PlayerDataManager's actionUITop. Each test adds an amount, then compares the balance and the
 * list of announced items.
 */
namespace Lumora.Game.Tests.Data;

public sealed class ProfileTests : IDisposable
{
    private readonly GameHarness game = new GameHarness().BootToLobby();
    private readonly List<TypeItem> announced = new();

    /// <summary>
    /// Subscribes after the field above has booted the game, so announcements made during the boot
    /// are not in the list.
    /// </summary>
    public ProfileTests() => PlayerDataManager.Instance!.actionUITop += announced.Add;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Gold_and_gems_are_announced_for_every_change_even_zero_and_may_go_negative()
    {
        var profile = GameManager.Profile;
        profile.AddGold(20, "treasure_gold");
        profile.AddGold(0, "end_game");
        // 20 + 0 - 50 leaves -30: a spend is not stopped at zero.
        profile.AddGold(-50, "buy brothel room");
        profile.AddGem(3, "gem_end_game");
        Assert.Equal(-30, profile.GetGold());
        Assert.Equal(3, game.Store.GetInt("GEM"));
        Assert.Equal(new[] { TypeItem.Coin, TypeItem.Coin, TypeItem.Coin, TypeItem.Gem }, announced);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void Only_a_single_key_is_announced(int amount, bool isAnnounced)
    {
        GameManager.Profile.AddKey(amount, "video_reward_chest_key");
        Assert.Equal(amount, GameManager.Profile.GetKey());
        Assert.Equal(isAnnounced ? new[] { TypeItem.Key } : Array.Empty<TypeItem>(), announced);
    }

    [Fact]
    public void Adds_persist_with_nobody_listening()
    {
        // Assigning null also drops the test's own listener, so the adds below run with no
        // subscriber.
        PlayerDataManager.Instance!.actionUITop = null;
        GameManager.Profile.AddGold(7, "customer_gold_castle");
        GameManager.Profile.AddKey(1, "key");
        Assert.Equal((7, 1), (game.Store.GetInt("GOLD"), game.Store.GetInt("KEY")));
    }
}
