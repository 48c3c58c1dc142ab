using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using InputKey = Lumora.Engine.Input.Key;

namespace Lumora;

/// <summary>
/// Plays a level without a pointer: the arrows move the target to the nearest floor that way (Left
/// and Right go across to the next tower, the hero's own included, Up and Down to the floor above
/// or below; in a level of rows, along the row and between rows), the floor's outline shows the
/// target, Enter or Space drops the hero there through the hero's own grab and release. Aiming ends
/// the buttons' keyboard focus (Enter then drops); a pointer press ends the aiming. Nothing is
/// dropped while a screen covers the hero or the game is paused.
/// </summary>
public sealed class KeyboardDrop : Behaviour
{
    private readonly List<Behaviour> spots = new();
    private Behaviour? target;
    private Floor? outlined;
    private bool aiming;

    /// <summary>The floor the keys aim at, while aiming: a <see cref="Floor"/> of a tower or a <see cref="PlayerFloor"/> of the hero's own.</summary>
    public Behaviour? Target => aiming ? target : null;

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
        var step = ArrowSteps.Pressed(input);
        bool drop = input.WasKeyPressed(InputKey.Space) || (input.WasKeyPressed(InputKey.Enter) && !input.Focus.TookEnterThisFrame);
        if (step != Vector2.Zero || drop)
        {
            if (!aiming || !IsStanding(level!, target)) target = DefaultTarget(level!);
            else if (step != Vector2.Zero) target = ArrowNavigation.Nearest(Spots(level!), target!, step, Centre) ?? target;
            if (!aiming) drop = false;
            aiming = true;
            input.Focus.Clear();
        }
        if (aiming && !IsStanding(level!, target)) target = DefaultTarget(level!);
        // The screen test walks the whole interface: only asked while there is an aim to show.
        bool free = aiming && hero.Controllable && Time.TimeScale > 0f && !CoversHero(hero);
        ShowOutline(aiming && free ? target : null);
        if (!drop || !free || target == null) return;
        if (target is Floor floor) hero.DropOn(floor);
        else if (target is PlayerFloor own) hero.DropOn(own);
    }

    protected override void OnDisable() => ShowOutline(null);

    /// <summary>A screen over the hero takes the pointer there, so it takes the keys too.</summary>
    private static bool CoversHero(PlayerController hero) =>
        Runtime.Current.GetSystem<UiSystem>().Raycast(LevelScreenPoints.Hero(hero)) != null;

    private bool IsStanding(LobbyManager level, Behaviour? spot) => spot != null && !spot.IsDestroyed && Spots(level).Contains(spot);

    /// <summary>Every floor a drag could let the hero go on: the towers' and the hero's own.</summary>
    private List<Behaviour> Spots(LobbyManager level)
    {
        spots.Clear();
        foreach (var tower in level.ListTower)
        {
            if (tower == null || tower.IsDestroyed) continue;
            foreach (var f in tower.ListFloors)
                if (f != null && !f.IsDestroyed) spots.Add(f);
        }
        if (level.CurrentTowerPlayer is { IsDestroyed: false } own)
            foreach (var o in own.ListFloors)
                if (o != null && !o.IsDestroyed && o.GetComponent<PlayerFloor>() is { } f) spots.Add(f);
        return spots;
    }

    /// <summary>The lowest open floor with someone on it of the tower being fought.</summary>
    private static Floor? DefaultTarget(LobbyManager level)
    {
        var tower = level.CurrentTower ?? (level.ListTower.Count > 0 ? level.ListTower[0] : null);
        if (tower == null) return null;
        Floor? lowest = null, lowestOpen = null;
        foreach (var f in tower.ListFloors)
        {
            if (f == null || f.IsDestroyed) continue;
            float y = f.Transform.Position.Y;
            if (lowest == null || y < lowest.Transform.Position.Y) lowest = f;
            if (!f.IsLock && f.Interactables.Count > 0 && (lowestOpen == null || y < lowestOpen.Transform.Position.Y)) lowestOpen = f;
        }
        return lowestOpen ?? lowest;
    }

    private static Vector2 Centre(Behaviour spot) => LevelScreenPoints.Floor(spot.Transform);

    /// <summary>The floor's box on screen (its touch volume, as the pointer finds it).</summary>
    private static Rect Outline(Behaviour spot) =>
        spot.GameObject.GetComponent<Collider>() is { } box ? ArrowSteps.OnScreen(box.Bounds) : ArrowSteps.Between(LevelScreenPoints.ScreenOf(spot.Transform.Position), LevelScreenPoints.ScreenOf(spot.Transform.Position));

    /// <summary>As while dragging: the floors that take a drop lit, the target outlined (and framed as the keyboard focus is).</summary>
    private void ShowOutline(Behaviour? spot)
    {
        if (spot != null) InputSystem.Current.Focus.Mark(Outline(spot));
        var floor = spot as Floor;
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
