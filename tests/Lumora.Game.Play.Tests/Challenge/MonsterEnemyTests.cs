/*
 * Checks how monster enemies look and sound when they fall and when they strike. Each fight uses a
 * hero of power 5, so the monster's own power decides who wins, and a recording sound service
 * captures what is played from its installation on. The last test compares the table of looks
 * without starting a game.
 */
namespace Lumora.Game.Tests.Challenge;

public sealed class MonsterEnemyTests
{
    [Theory]
    [InlineData("Rainbow_Blue", GameSound.BlueDie)]
    [InlineData("Rainbow_Orange", GameSound.OrangeDie)]
    [InlineData("Baby", GameSound.Die)]
    [InlineData("Mommy", GameSound.Die)]
    public void A_monster_beaten_on_its_floor_falls_with_the_death_sound_of_its_kind(string monster, GameSound death)
    {
        // The second floor still holds an enemy, so beating the monster does not clear the tower.
        using var game = new FightGame(FightLevels.Level(5, FightLevels.Tower(FightLevels.Floor(FightLevels.Enemy(3, 3, monster)), FightLevels.Floor(FightLevels.Enemy(1)))));
        game.Play();
        // Installed after the level is in play and before the drop, so the record holds the sounds
        // of the fight and not those of the start.
        var sound = RecordingSound.Install();
        var enemy = (Enemy)game.Floor(0, 0).Interactables[0].interactable;
        Assert.Equal(Enum.Parse<EnemyType>(monster), enemy.EnemyType);
        // The label floats above the monster's own height.
        Assert.Equal(MonsterLooks.Get(enemy.EnemyType).LabelHeight, enemy.powerText!.Transform.LocalPosition.Y, 3);

        game.DropOn(game.Floor(0, 0));
        Assert.True(game.Harness.RunUntil(() => sound.Played.Contains(death), 6f), string.Join(",", sound.Played));
        // The winner takes the loser's power: 5 + 3 = 8.
        Assert.Equal(8, game.Hero.CurrentPower);
    }

    [Theory]
    [InlineData("Rainbow_Green", true)]
    [InlineData("Daisy", false)]
    public void A_monster_that_wins_strikes_with_its_kinds_sound_or_in_silence(string monster, bool sounds)
    {
        using var game = new FightGame(FightLevels.Level(5, FightLevels.Tower(FightLevels.Floor(FightLevels.Enemy(9, 3, monster)))));
        game.Play();
        var sound = RecordingSound.Install();
        game.DropOn(game.Floor(0, 0));
        Assert.True(game.Harness.RunUntil(() => game.Hero.IsDead, 6f), "the hero was not beaten");
        // Only these strike sounds count; a silent monster's fight may still play others.
        var attacks = new[] { GameSound.GreenAttack, GameSound.EmptyAttack, GameSound.SwordAttack, GameSound.HammerAttack, GameSound.DaggerAttack, GameSound.BossAttack };
        Assert.Equal(sounds, sound.Played.Any(attacks.Contains));
    }

    [Fact]
    public void The_thirteen_monsters_differ_in_figure_and_colour()
    {
        var looks = MonsterLooks.All.ToList();
        Assert.Equal(13, looks.Count);
        // Distinct counts equal to the total mean that no two monsters share a figure name, and
        // below, a body colour.
        Assert.Equal(13, looks.Select(l => l.Figure.Name).Distinct().Count());
        Assert.Equal(13, looks.Select(l => l.Body).Distinct().Count());
        Assert.All(looks, l => Assert.NotEmpty(l.Figure.Parts));
    }
}
