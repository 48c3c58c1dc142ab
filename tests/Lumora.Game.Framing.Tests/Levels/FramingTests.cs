using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora.Game.Tests.Levels;

/// <summary>
/// The camera frames every drop: at each drop along the solver's order the hero, the target
/// floor, the roof above the fight and every power number on screen are whole inside the view
/// and under no widget of the in-game screen (or the top bar above it).
/// </summary>
public sealed class FramingTests
{
    private static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        // Boss levels too: every drop before the boss has to read as well.
        foreach (var file in LevelFiles.Discover(Root)) data.Add(file.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_drop_along_the_solver_order_is_framed(string name)
    {
        string path = Path.Combine(Root, LevelFiles.FOLDER, name + ".json");
        var result = LevelSolver.Solve(LevelDataReader.Load(path));
        // From level 3 the in-game buttons are on screen; the weapon choice only comes at 6.
        using var game = new FightGame(File.ReadAllText(path).Replace("\"VIDEO\"", "\"NORMAL\"")).Play(3);
        var floors = new Dictionary<(int, int), Floor>();
        for (int t = 0; t < game.Level.ListTower.Count; t++)
            for (int f = 0; f < game.Level.ListTower[t].ListFloors.Count; f++)
                floors[(t, f)] = game.Level.ListTower[t].ListFloors[f];
        var faults = new List<string>();
        foreach (var move in result.ShortestWin)
        {
            var floor = floors[(move.Tower, move.Floor)];
            if (floor.Interactables.Count == 0 || game.Level.Result != LevelResult.NotDecided) continue;
            Assert.True(game.Harness.RunUntil(() => !floor.IsLock, 2f), $"{name}: floor {move} stayed locked");
            // A cleared tower is taken over on the next frames, and the camera turns to the next one.
            game.Harness.RunFrames(3);
            var camera = game.Harness.Game.MainCamera!;
            game.Harness.RunUntil(() => Vector3.Distance(camera.Transform.Position, LevelScreenPoints.CameraFollow(game.Level)) < 0.05f
                && MathF.Abs(camera.OrthographicSize - SettledSize(game.Level)) < 0.05f, 6f);
            faults.AddRange(Framing.Faults(game.Level, floor).Select(f => $"before {move}: {f}"));
            game.DropOn(floor);
            game.Harness.RunUntil(() => (game.Hero.Controllable && !game.Hero.IsHeld) || game.Harness.State == GameState.END_GAME, 12f);
        }
        Assert.True(faults.Count == 0, $"{name}:\n" + string.Join("\n", faults.Distinct()));
    }

    private static float SettledSize(LobbyManager level)
    {
        var camera = GameManager.Instance!.MainCamera!;
        if (level.TowerType == TowerType.VERTICAL)
            return level.OriginListTowerCount == LobbyManager.STILL_CAMERA_ROWS ? camera.OrthographicSize : level.LevelManagerData.orthoSizeNormal + LobbyManager.VERTICAL_SIZE_EXTRA;
        return level.LevelManagerData.orthoSizeNormal;
    }
}

/// <summary>What a player cannot read: numbers cut by the screen's edges or hidden under a widget.</summary>
public static class Framing
{
    public static List<string> Faults(LobbyManager level, Floor target)
    {
        var faults = new List<string>();
        var view = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var widgets = Widgets();
        void Check(string what, Rect rect, bool mustShow)
        {
            bool touches = Overlaps(rect, view);
            if (!touches)
            {
                if (mustShow) faults.Add($"{what} is off screen");
                return;
            }
            if (!Inside(rect, view)) faults.Add($"{what} is cut by the screen edge ({rect})");
            foreach (var (name, w) in widgets)
                if (Overlaps(rect, w)) faults.Add($"{what} is under {name}");
        }
        var hero = (PlayerController)level.PlayerController!;
        foreach (var text in GameObject.FindObjectsByType<WorldText>())
        {
            if (!text.Enabled || !text.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Text)) continue;
            bool own = text == hero.PowerText || text.Transform.IsChildOf(target.Transform);
            var rect = ScreenRect(text.Bounds);
            // A used trap shrinks to nothing with its label.
            if (rect.Width < 1f) continue;
            Check($"\"{text.Text}\"", rect, own);
        }
        Check("the hero", ScreenRect(RendererBounds(hero.GameObject)), true);
        Check("the target floor", ScreenRect(RendererBounds(target.GameObject)), true);
        // The roof over the fight: a vertical level's top row, or the fought tower's own.
        var roof = level.TowerType == TowerType.VERTICAL ? level.ListTower[^1].Summit : target.ParentTower?.Summit;
        if (roof != null) Check("the roof", ScreenRect(RendererBounds(roof)), true);
        return faults;
    }

    private static List<(string, Rect)> Widgets()
    {
        var list = new List<(string, Rect)>();
        var ui = (UiController)GameManager.Instance!.UiController!;
        var full = new Vector2(Screen.Width * 0.9f, Screen.Height * 0.9f);
        foreach (var root in new Component?[] { ui.UiIngame, ui.uiTop })
        {
            if (root == null || !root.GameObject.ActiveInHierarchy) continue;
            foreach (var child in root.GameObject.GetComponentsInChildren<Image>())
            {
                var rect = child.GameObject.GetComponent<RectTransform>()!.ViewBounds;
                // Stretched backdrops of the whole screen are not widgets.
                if (rect.Width >= full.X || rect.Height >= full.Y || child.Color.A <= 0f) continue;
                list.Add((child.Transform.Parent?.GameObject.Name + "/" + child.GameObject.Name, rect));
            }
        }
        return list;
    }

    private static Bounds RendererBounds(GameObject root)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            var b = r.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }

    private static Rect ScreenRect(Bounds b)
    {
        var camera = GameManager.Instance!.MainCamera!.Camera;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var p = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Inside(Rect a, Rect outer) => a.X >= outer.X && a.Y >= outer.Y && a.XMax <= outer.XMax && a.YMax <= outer.YMax;
}
