using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using InputKey = Lumora.Engine.Input.Key;

namespace Lumora;

/// <summary>
/// Plays a level without a pointer: Left and Right choose the tower, Up and Down the floor, the
/// floor's outline shows the target, Enter or Space drops the hero there through the hero's own
/// grab and release. Aiming ends the buttons' keyboard focus (Enter then drops); a pointer press
/// ends the aiming. Nothing is dropped while a screen covers the hero or the game is paused.
/// </summary>
public sealed class KeyboardDrop : Behaviour
{
    private readonly List<Tower> towers = new();
    private readonly List<Floor> floors = new();
    private Floor? target;
    private Floor? outlined;
    private bool aiming;

    /// <summary>The floor the keys aim at, while aiming.</summary>
    public Floor? Target => aiming ? target : null;

    protected override void Update()
    {
        var input = InputSystem.Current;
        var level = LobbyManager.instance;
        var hero = level?.PlayerController as PlayerController;
        bool playing = level != null && hero != null && hero.IsIngame && level.Result == LevelResult.NotDecided
            && GameManager.Instance is { IsLevelLoading: false } gm && gm.GameStateController.CurrentGameState == GameState.IN_GAME;
        if (!playing || input.PointerPressedThisFrame || hero!.IsHeld)
        {
            aiming = false;
            ShowOutline(null);
            return;
        }
        int across = Pressed(input, InputKey.Right) - Pressed(input, InputKey.Left);
        int up = Pressed(input, InputKey.Up) - Pressed(input, InputKey.Down);
        bool drop = input.WasKeyPressed(InputKey.Space) || (input.WasKeyPressed(InputKey.Enter) && !input.Focus.TookEnterThisFrame);
        if (across != 0 || up != 0 || drop)
        {
            if (!aiming || !IsStanding(level!, target)) target = DefaultTarget(level!);
            else if (across != 0 || up != 0) target = Step(level!, target!, across, up);
            if (!aiming) drop = false;
            aiming = true;
            input.Focus.Clear();
        }
        if (aiming && !IsStanding(level!, target)) target = DefaultTarget(level!);
        // The screen test walks the whole interface: only asked while there is an aim to show.
        bool free = aiming && hero.Controllable && Time.TimeScale > 0f && !CoversHero(hero);
        ShowOutline(aiming && free ? target : null);
        if (drop && free && target != null) hero.DropOn(target);
    }

    protected override void OnDisable() => ShowOutline(null);

    private static int Pressed(InputSystem input, InputKey key) => input.WasKeyPressed(key) ? 1 : 0;

    /// <summary>A screen over the hero takes the pointer there, so it takes the keys too.</summary>
    private static bool CoversHero(PlayerController hero) =>
        Runtime.Current.GetSystem<UiSystem>().Raycast(LevelScreenPoints.Hero(hero)) != null;

    private static bool IsStanding(LobbyManager level, Floor? floor) =>
        floor != null && !floor.IsDestroyed && floor.ParentTower is { IsDestroyed: false } tower && level.ListTower.Contains(tower) && tower.ListFloors.Contains(floor);

    /// <summary>The lowest open floor with someone on it of the tower being fought.</summary>
    private Floor? DefaultTarget(LobbyManager level)
    {
        var tower = level.CurrentTower ?? (level.ListTower.Count > 0 ? level.ListTower[0] : null);
        if (tower == null) return null;
        SortFloors(tower);
        foreach (var floor in floors)
            if (!floor.IsLock && floor.Interactables.Count > 0) return floor;
        return floors.Count > 0 ? floors[0] : null;
    }

    private Floor Step(LobbyManager level, Floor from, int across, int up)
    {
        var tower = from.ParentTower!;
        SortFloors(tower);
        int height = floors.IndexOf(from);
        if (across != 0)
        {
            towers.Clear();
            towers.AddRange(level.ListTower);
            towers.Sort(static (a, b) => a.Transform.Position.X != b.Transform.Position.X
                ? a.Transform.Position.X.CompareTo(b.Transform.Position.X)
                : a.Transform.Position.Y.CompareTo(b.Transform.Position.Y));
            int at = Math.Clamp(towers.IndexOf(tower) + across, 0, towers.Count - 1);
            tower = towers[at];
            SortFloors(tower);
            if (floors.Count == 0) return from;
            // The same height on the next tower, or its top when it is lower.
            return floors[Math.Clamp(height, 0, floors.Count - 1)];
        }
        return floors[Math.Clamp(height + up, 0, floors.Count - 1)];
    }

    private void SortFloors(Tower tower)
    {
        floors.Clear();
        foreach (var f in tower.ListFloors)
            if (f != null && !f.IsDestroyed) floors.Add(f);
        floors.Sort(static (a, b) => a.Transform.Position.Y.CompareTo(b.Transform.Position.Y));
    }

    /// <summary>As while dragging: the floors that take a drop lit, the target outlined.</summary>
    private void ShowOutline(Floor? floor)
    {
        if (outlined == floor) return;
        if (outlined != null && !outlined.IsDestroyed)
        {
            outlined.TurnOffOutline();
            Light(outlined.ParentTower, false);
        }
        outlined = floor;
        if (floor == null) return;
        Light(floor.ParentTower, true);
        floor.TurnOnOutline();
    }

    private static void Light(Tower? tower, bool on)
    {
        if (tower == null || tower.IsDestroyed) return;
        foreach (var f in tower.ListFloors)
        {
            if (f == null || f.IsDestroyed) continue;
            if (on && f.Interactables.Count > 0 && !f.IsLock) f.TurnOnSelectSprite();
            else f.TurnOffSelectSprite();
        }
    }
}
