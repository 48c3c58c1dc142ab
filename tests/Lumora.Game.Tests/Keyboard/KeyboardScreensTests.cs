/*
 * Opens the lose, win and chest screens through EndgameGame and works them with Tab and Enter.
 * AssertTabReachesEveryButton compares the buttons a player could press with those the focus
 * visits; TabTo and Press then use one of them, and the test checks its effect on play, gold or
 * keys. A screen must have finished opening before the comparison, because its buttons are listed
 * only once, at the start.
 */
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Tests.Endgame;
using Lumora.UI;
using InputKey = Lumora.Engine.Input.Key;

namespace Lumora.Game.Tests.Keyboard;

/// <summary>The result screens reached and used with Tab and Enter alone: every button they show takes the focus.</summary>
public sealed class KeyboardScreensTests : IDisposable
{
    private const int TAB_LIMIT = 40;
    /// <summary>
    /// Null until the test builds its game, since the tests need different arguments; each stores
    /// it here so that Dispose can end it even when an assertion fails.
    /// </summary>
    private EndgameGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void Tab_reaches_every_button_of_the_lose_screen_and_Enter_on_retry_plays_the_level_again()
    {
        var g = game = new EndgameGame(2);
        g.PlayFirstLevel(LevelResult.Lose);
        // Time for the lose screen to finish opening, so that late buttons are in the list too.
        g.RunSeconds(3.8f);
        AssertTabReachesEveryButton(g, g.Lose);

        TabTo(g, g.Lose.btnRetry!);
        Press(g, InputKey.Enter);
        Assert.False(g.Lose.IsShow);
        // Finishing a level again, this time with a win, shows that retry restarted play and did
        // not just close the screen.
        var replay = g.FinishLevel(LevelResult.Win);
        Assert.Equal(LevelResult.Win, replay.Result);
    }

    [Fact]
    public void Tab_reaches_every_button_of_the_win_screen_and_Enter_collects()
    {
        var g = game = new EndgameGame(3);
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        AssertTabReachesEveryButton(g, g.Win);
        // Read after the round of Tabs and before Enter, so that only the collect press can
        // account for the increase.
        int gold = g.Gold;
        TabTo(g, g.Win.btnCollectGold!);
        Press(g, InputKey.Enter);
        Assert.True(g.Harness.RunUntil(() => g.Gold > gold, 5f), "collect paid nothing");
    }

    [Fact]
    public void With_three_keys_Tab_and_Enter_open_three_chests_and_close_the_chest_popup()
    {
        // Three keys are put in the store for the three chests; the count must be 0 after the
        // loop, one key for each.
        var g = game = new EndgameGame(1, seed: s => s.SetInt("KEY", 3));
        var chests = g.Ui.PopupChestKey!;
        g.Ui.OpenPopupChestKey(chests.dataRewards!.Datas[0]);
        g.WaitForOpening();
        AssertTabReachesEveryButton(g, chests);
        for (int opened = 0; opened < 3; opened++)
        {
            // Searched anew on each pass: a chest that has been opened must no longer offer a
            // pressable button, or the same one would be picked again.
            var closed = chests.GameObject.GetComponentsInChildren<ItemChest>().First(c => c.btnChest is { } b && b.GameObject.ActiveInHierarchy && b.IsInteractable());
            TabTo(g, closed.btnChest!);
            Press(g, InputKey.Enter);
            g.RunSeconds(1f);
        }
        Assert.Equal(0, g.Store.GetInt("KEY", 0));
        // && binds tighter than ||, so the wait ends when Done is visible and pressable or when
        // Close is visible.
        Assert.True(g.Harness.RunUntil(() => chests.btnDone is { } d && d.GameObject.ActiveInHierarchy && d.IsInteractable() || chests.btnClose is { } c && c.GameObject.ActiveInHierarchy, 5f));
        var leave = chests.btnDone is { } done && done.GameObject.ActiveInHierarchy ? done : chests.btnClose!;
        g.RunSeconds(1f);
        TabTo(g, leave);
        Press(g, InputKey.Enter);
        Assert.True(g.Harness.RunUntil(() => !chests.IsShow, 5f), "the chest popup stayed open");
    }

    /// <summary>Every shown, pressable button of the screen that a press at its centre would reach gets the focus within a round of Tabs.</summary>
    private static void AssertTabReachesEveryButton(EndgameGame g, UICanvas screen)
    {
        var ui = g.Runtime.GetSystem<UiSystem>();
        // The bounds used for the raycasts below depend on the layout, so it is brought up to date
        // first.
        ui.UpdateLayout();
        // Hidden, disabled and covered buttons are left out. A hit on a child, such as a label,
        // still counts as the button, since a press there would reach it.
        var shown = screen.GameObject.GetComponentsInChildren<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.IsInteractable() && ui.Raycast(b.GameObject.GetComponent<RectTransform>()!.ViewBounds.Center) is { } hit && hit.Transform.IsChildOf(b.Transform))
            .ToList();
        Assert.NotEmpty(shown);
        var reached = new HashSet<Selectable>();
        // Runs all TAB_LIMIT presses without stopping early; the set absorbs repeats as the focus
        // comes round again.
        for (int i = 0; i < TAB_LIMIT; i++)
        {
            Press(g, InputKey.Tab);
            if (InputSystem.Current.Focus.Focused is { } f) reached.Add(f);
        }
        foreach (var b in shown) Assert.True(reached.Contains(b), $"Tab never reached {b.GameObject.Name} of {screen.GameObject.Name}");
    }

    private static void TabTo(EndgameGame g, Button button)
    {
        // Presses nothing if the button already has the focus. The assertion catches a search that
        // ran out of presses.
        for (int i = 0; i < TAB_LIMIT && InputSystem.Current.Focus.Focused != button; i++) Press(g, InputKey.Tab);
        Assert.Same(button, InputSystem.Current.Focus.Focused);
    }

    private static void Press(EndgameGame g, InputKey key)
    {
        g.Harness.Input.PressKey(key);
        // The frames let the press take effect before the caller reads focus or screen state.
        g.Harness.RunFrames(2);
    }
}
