/*
 * Plays the first two shipped levels with a recording tutorial screen in place of the real one and
 * checks which hint is on after each step. The screen is set before Start, and two frames are run
 * after each change so that the level can react to it.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests.Levels;

public sealed class TutorialLevelTests
{
    [Fact]
    public void The_first_level_shows_the_drag_hint_then_the_last_enemy_hint()
    {
        using var play = LevelPlay.Shipped();
        var tutorial = new RecordingTutorial();
        play.Game.Ui.TutorialScreen = tutorial;
        play.Start(1);
        play.Game.RunFrames(2);
        Assert.True(tutorial.IsTut1On);
        Assert.False(tutorial.IsTut2On);

        // The flag alone stands for a drag in progress; it must switch the first hint off without
        // any drop being made.
        play.Hero.IsDragging = true;
        play.Game.RunFrames(2);
        Assert.False(tutorial.IsTut1On);
        play.Hero.IsDragging = false;
        play.Drop(0, 1);
        play.Game.RunFrames(2);
        Assert.True(tutorial.IsTut2On);
    }

    [Fact]
    public void The_second_level_hints_on_the_first_tower_and_again_on_the_last()
    {
        using var play = LevelPlay.Shipped();
        var tutorial = new RecordingTutorial();
        play.Game.Ui.TutorialScreen = tutorial;
        play.Game.Store.SetString("DataLevel", "{\"displayLevel\":2}");
        play.Start(2);
        play.Game.RunFrames(2);
        Assert.True(tutorial.IsTut1On);

        play.Hero.IsDragging = true;
        play.Game.RunFrames(2);
        play.Hero.IsDragging = false;
        play.Drop(0, 0);
        play.Drop(0, 1);
        play.Game.RunFrames(2);
        Assert.Single(play.Level.listTower);
        // With one tower left and three occupants in it, the first hint must come back, although
        // the drag on the first tower had already answered it.
        Assert.Equal(3, play.Level.CurrentTowerInteractableCount);
        Assert.True(tutorial.IsTut1On);

        play.Hero.IsDragging = true;
        play.Game.RunFrames(2);
        play.Hero.IsDragging = false;
        play.Drop(1, 1);
        play.Game.RunFrames(2);
        Assert.True(tutorial.IsTut2On);
    }
}
