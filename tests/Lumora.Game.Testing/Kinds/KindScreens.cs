/*
 * Plays levels written as text on the real screens, with the hero moved by the scripted pointer.
 * Once a level is loaded, WaitForCurtain has to come before DropHeroOn, or the curtain takes the
 * press. Drop points go from world to screen through the main camera at the time of the call.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Game.Tests.Screens;

namespace Lumora.Game.Tests.Kinds;

/// <summary>Level kinds on the real screens: made-up levels, the hero dropped by the pointer, the curtain waited out.</summary>
internal static class KindScreens
{
    internal static GameSetup Setup(params string[] levels)
    {
        // A file's position here is also the index of its text, which the scene builder looks up.
        var files = levels.Select((_, i) => new LevelFile($"Kind{i + 1}", "")).ToList();
        return new GameSetup(files)
        {
            LevelSceneBuilder = (scene, file) => LevelSceneBuilder.Build(scene, LevelDataReader.Parse(file.Name, file.Name + ".json", levels[files.IndexOf(file)])),
            TimeLoading = 0.5f,
            TransitionTime = 0.3f,
        };
    }

    /// <summary>
    /// Relies on the exact spelling FightLevels.Typed writes; a text without it comes back
    /// unchanged.
    /// </summary>
    internal static string Video(string level) => level.Replace("\"UnlockType\":\"NORMAL\"", "\"UnlockType\":\"VIDEO\"");

    internal static Vector2 ScreenOf(Vector3 world)
    {
        var p = GameManager.Instance!.MainCamera!.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    internal static void DropHeroOn(ScreensGame game, Floor floor)
    {
        var hero = LobbyManager.instance!.PlayerController!;
        var from = ScreenOf(hero.Transform.Position + new Vector3(0f, 1.3f, 0f));
        var to = ScreenOf(floor.Transform.Position + new Vector3(0.8f, 2.2f, 0f));
        game.Input.Press(from).DragTo(to, 10).Release(to);
        game.RunFrames(13);
    }

    /// <summary>The scene-change curtain takes presses until it has opened.</summary>
    internal static void WaitForCurtain(ScreensGame game)
    {
        var ui = game.Runtime.GetSystem<Lumora.Engine.UI.UiSystem>();
        var gate = game.Ui.UiBonusLevel!;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // The topmost hit at the centre must lie under the bonus-level screen, so an empty hit
        // keeps waiting.
        Assert.True(game.RunUntil(() => ui.Raycast(centre) is { } hit && hit.Transform.IsChildOf(gate.Transform), 5f), "the curtain did not open");
    }
}
