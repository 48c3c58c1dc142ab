/*
 * Checks the weapon choice and the force bar without the screens around them. The choice is built
 * on a bare canvas beside a running fight, because its bonus depends on the hero's power and a
 * taken weapon goes to that hero. The force bar needs no level at all, just a needle position
 * between two ends.
 */
using Lumora.Engine;
using Lumora.UI;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Kinds;

public sealed class ScreensBeforePlayTests
{
    /// <summary>
    /// The bonus is a third of the power rounded down, but at least 1: 30 gives 10, 5 gives 1, and
    /// 2 would give 0 but is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(30, 10)]
    [InlineData(2, 1)]
    public void Weapon_offers_are_of_two_types_in_their_ranges_and_add_a_third_of_the_power(int power, int buff)
    {
        using var game = new FightGame(Level(power, Tower(Floor(Enemy(1))))).Play();
        var screen = KindsScreens.PickingWeapon(UiKit.Canvas("TestCanvas", 50).Transform);
        screen.spriteSource = null;
        // Repeated because one showing would test just one pair of weapons.
        for (int i = 0; i < 40; i++)
        {
            screen.Show(true, true);
            Assert.Equal(buff, screen.Buff);
            Assert.Equal("+" + buff, screen.powerText1!.Value);
            var first = PlayerController.GetWeaponType(screen.weapon1);
            var second = PlayerController.GetWeaponType(screen.weapon2);
            Assert.NotEqual(first, second);
            // The screen keeps the type of the first offer, not its weapon number.
            Assert.Equal((int)first, screen.lastIndex);
            if (first == WeaponType.HAMMER) Assert.InRange(screen.weapon1, 9, 14);
            Assert.True(screen.isWatch_1 && screen.isWatch_2);
            screen.Show(false, true);
        }
    }

    [Fact]
    public void Taking_an_offer_hands_the_weapon_over_adds_the_bonus_and_closes_the_screen()
    {
        using var game = new FightGame(Level(12, Tower(Floor(Enemy(1))))).Play();
        var screen = KindsScreens.PickingWeapon(UiKit.Canvas("TestCanvas", 50).Transform);
        screen.spriteSource = null;
        screen.Show(true, true);
        game.Harness.RunFrames(2);
        // Without the video the reward step runs at once.
        screen.isShowAd = false;
        int weapon = screen.weapon2;
        screen.btnWeapon2!.OnClick.Invoke();
        Assert.False(screen.IsShow, string.Join(" | ", game.Harness.Logs.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)));
        // 12 + 12 / 3 = 16.
        Assert.Equal(16, game.Hero.CurrentPower);
        Assert.Equal(weapon, game.Hero.CurrentWeaponIndex);
        Assert.Equal(PlayerController.GetWeaponType(weapon), game.Hero.currentWeaponType);
    }

    /// <summary>
    /// Over 0 to 500 a fifth is 100 wide: 120 falls in the second and gives 4, 250 in the middle
    /// and gives 6. The far end, 500, still counts as part of the last fifth.
    /// </summary>
    [Theory]
    [InlineData(250f, 6)]
    [InlineData(500f, 2)]
    [InlineData(0f, 2)]
    [InlineData(120f, 4)]
    public void The_force_bar_reads_the_fifth_the_needle_stopped_in(float x, int value)
    {
        using var runtime = new Runtime(1);
        var bar = new GameObject("Bar").AddComponent<ForceBar>();
        bar.handle = new GameObject("Needle").AddComponent<Lumora.Engine.UI.RectTransform>();
        bar.MinPosition = 0f;
        bar.MaxPosition = 500f;
        bar.handle.AnchoredPosition = new System.Numerics.Vector2(x, 0f);
        Assert.Equal(value, bar.GetValue());
    }
}
