/*
 * Plays the real game from boot through five wins with a scripted keyboard player. The test calls
 * KeyPlayer.Step in a loop; a step runs one frame, then answers the first open screen it finds or,
 * with none open, makes one drop in the level. Screens are answered by tabbing to a button and
 * pressing Enter, drops by asking the solver for the next move and steering the aim there with
 * arrows. Wins are counted from the profile's change events, not from the screens.
 */
using Lumora.Engine.Input;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;
using Lumora.UI;
using Lumora.Utilities;

namespace Lumora.Game.Tests.Keyboard;

/// <summary>The game played with key presses alone: Tab and Enter on every screen, arrows and Space in the levels.</summary>
public sealed class KeyboardPlayTests
{
    private const int TAB_LIMIT = 40;
    private static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Key_presses_alone_win_the_first_five_levels()
    {
        var setup = GameplaySetup.Create(Root);
        using var game = new GameHarness(setup);
        // Has to come before Boot, which builds the master scene. The wait below insists on a real
        // UiController, because Step casts to that type.
        setup.MasterSceneParts.Clear();
        game.Boot();
        Assert.True(game.RunUntil(() => GameManager.Instance?.UiController is UiController, 10f), "the game did not boot");
        var keys = new KeyPlayer(game);
        int wins = 0;
        // A win is recognised by the source of its payout, whether gold was collected plainly or
        // through the video reward.
        GameManager.Profile.Changed += (_, _, source) =>
        {
            if (source is "end_game" or Helper.video_reward_end_game) wins++;
        };

        // Seconds of unscaled run time, so the limit still counts while the game is frozen. Each
        // step runs at least one frame, so the loop ends even if the player gets stuck.
        float limit = 600f;
        while (wins < 5 && game.Runtime.Time.UnscaledTime < limit)
            keys.Step();

        Assert.Equal(5, wins);
        // Play starts at level 1, and five wins lead to 6.
        Assert.Equal(6, game.Game.DataLevel.DisplayLevel);
    }

    /// <summary>Presses keys as a player at a keyboard would: it reads the screen, never touches the pointer.</summary>
    private sealed class KeyPlayer(GameHarness game)
    {
        /// <summary>
        /// Run time at which each open screen was first seen. An entry goes when its screen is
        /// found hidden, so a reopened screen waits out its opening again.
        /// </summary>
        private readonly Dictionary<UICanvas, float> shownSince = new();

        public void Step()
        {
            game.RunFrames(1);
            // Earlier key input is still queued; pressing more now would act on a screen that has
            // not caught up.
            if (game.Input.PendingSteps > 0) return;
            var ui = (UiController)game.Game.UiController!;
            if (game.Runtime.Services.Get<SimulatedAdNetwork>().Current != null) return;
            if (PopupRateGame.Instance is { IsShow: true } rate)
            {
                // This popup does not go through On, so it gets a fixed wait for its opening.
                game.RunSeconds(0.6f);
                Press(rate.btnNoThanks);
                return;
            }
            // The order of these checks is the order of precedence: the first shown screen takes
            // the step, and On returns true even while it is still waiting, so nothing behind it
            // gets a key.
            if (On(ui.PopupChestKey, c => Press(c.btnClose))) return;
            if (On(ui.PopupRewardEndGame, p => Press(p.btnClose))) return;
            // The tripled reward is offered as a fallback only when it shows no ad; a null entry
            // is skipped by PressFirstReady.
            if (On(ui.UiWin, w => PressFirstReady(w.btnCollectGold, w.isShowAd ? null : w.btnX3Coin))) return;
            if (ui.UiLose is { IsShow: true }) Assert.Fail("a level was lost");
            if (On(ui.UiBonusLevel as UiBonusLevel, g => Press(g.btnSkip))) return;
            if (On(ui.UiPickingWeapon as UiPickingWeapon, w => Press(w.btnNoThanks))) return;
            if (On(ui.UiMainLobby, l =>
                {
                    // During a load the lobby still uses up the step, but Play is not pressed a
                    // second time.
                    if (!game.Game.IsLevelLoading) Press(l.btnPlay);
                })) return;
            Drop();
        }

        /// <summary>True while the screen is shown; once its opening has played, <paramref name="press"/> answers it.</summary>
        private bool On<T>(T? screen, Action<T> press) where T : UICanvas
        {
            if (screen is not { IsShow: true })
            {
                if (screen != null) shownSince.Remove(screen);
                return false;
            }
            float now = game.Runtime.Time.UnscaledTime;
            if (!shownSince.TryGetValue(screen, out float since)) shownSince[screen] = since = now;
            // The age must cover the pop-in, the popup delay and 0.3 s to spare. Until then the
            // screen counts as shown but gets no key.
            if (now - since >= UiPopIn.SCALE_TIME + RewardTrackScreen.POPUP_DELAY + 0.3f) press(screen);
            return true;
        }

        /// <summary>The win screen offers its buttons one after another: the first one shown and pressable.</summary>
        private void PressFirstReady(params Button?[] buttons)
        {
            foreach (var b in buttons)
                if (b != null && b.GameObject.ActiveInHierarchy && b.IsInteractable())
                {
                    Press(b);
                    return;
                }
        }

        /// <summary>Tab until the button has the focus, then Enter.</summary>
        private void Press(Button? button)
        {
            Assert.NotNull(button);
            var focus = InputSystem.Current.Focus;
            // Stops at once if the button already has the focus; otherwise at most TAB_LIMIT
            // presses, and the assertion below reports a failure.
            for (int i = 0; i < TAB_LIMIT && focus.Focused != button; i++) Key(Lumora.Engine.Input.Key.Tab);
            // Used only in the failure message, to tell what lies over the button's centre.
            var hitAt = game.Runtime.GetSystem<UiSystem>().Raycast(button!.GameObject.GetComponent<RectTransform>()!.ViewBounds.Center);
            Assert.True(focus.Focused == button, $"Tab never reached {button!.GameObject.Name} at {button.GameObject.GetComponent<RectTransform>()!.ViewBounds} (focus {focus.Focused?.GameObject.Name}, hit {hitAt?.GameObject.Name}, interactable {button.IsInteractable()})");
            Key(Lumora.Engine.Input.Key.Enter);
            game.RunFrames(6);
        }

        /// <summary>Aims with the arrows at the next floor of a winning order, then Space.</summary>
        private void Drop()
        {
            var gm = game.Game;
            if (gm.GameStateController.CurrentGameState != GameState.IN_GAME || LobbyManager.instance is not { } level) return;
            // A drop needs a hero who is in play and can be controlled, and an undecided level;
            // otherwise the step passes and a later one tries again.
            if (level.PlayerController is not PlayerController hero || !hero.IsIngame || !hero.Controllable || level.Result != LevelResult.NotDecided) return;
            // Solved afresh from the level as it now stands and the hero's current power, so only
            // the first move is used and an unexpected outcome cannot leave the plan out of step.
            var solution = LevelSolver.Solve(BuiltLevel.From(level, hero.CurrentPower), "keyboard");
            if (!solution.Winnable || solution.ShortestWin.Count == 0) return;
            var move = solution.ShortestWin[0];
            var wanted = level.ListTower[move.Tower].ListFloors[move.Floor];
            var aim = gm.GetComponent<KeyboardDrop>()!;
            for (int i = 0; i < TAB_LIMIT && aim.Target != wanted; i++)
                Key(aim.Target == null ? Lumora.Engine.Input.Key.Up : Toward(LevelScreenPoints.Floor(aim.Target.Transform), LevelScreenPoints.Floor(wanted.Transform)));
            Assert.True(aim.Target == wanted, "the arrows never reached the floor to drop on");
            Key(Lumora.Engine.Input.Key.Space);
            game.RunFrames(10);
        }

        private static Lumora.Engine.Input.Key Toward(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
        {
            // The longer axis wins and a tie goes sideways: (-4, 4) gives Left, (2, -7) gives
            // Down.
            var d = to - from;
            if (MathF.Abs(d.X) >= MathF.Abs(d.Y)) return d.X > 0f ? Lumora.Engine.Input.Key.Right : Lumora.Engine.Input.Key.Left;
            return d.Y > 0f ? Lumora.Engine.Input.Key.Up : Lumora.Engine.Input.Key.Down;
        }

        private void Key(Lumora.Engine.Input.Key key)
        {
            game.Input.PressKey(key);
            game.RunFrames(2);
        }
    }
}
