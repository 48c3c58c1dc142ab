using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Where a player puts the pointer in a level: the hero's chest to pick it up, a point above a
/// floor to drop it there, and where the camera follow is heading (drops are aimed once it settles).
/// </summary>
public static class LevelScreenPoints
{
    /// <summary>The hero is grabbed by its chest, not its feet.</summary>
    public static readonly Vector3 HeroGrip = new(0f, 1.3f, 0f);

    /// <summary>Inside the floor's room, above its occupants' slots.</summary>
    public static readonly Vector3 FloorDrop = new(0.8f, 2.2f, 0f);

    public static Vector2 ScreenOf(Vector3 world)
    {
        var camera = GameManager.Instance?.MainCamera?.Camera ?? throw new InvalidOperationException("there is no main camera");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 Hero(PlayerController hero) => ScreenOf(hero.Transform.Position + HeroGrip);

    public static Vector2 Floor(Transform floor) => ScreenOf(floor.Position + FloorDrop);

    /// <summary>Where the camera follow is heading; the camera's own position when it stands still.</summary>
    public static Vector3 CameraFollow(LobbyManager level)
    {
        var here = GameManager.Instance?.MainCamera?.Transform.Position ?? Vector3.Zero;
        if (level.CurrentTower == null || level.CurrentTowerPlayer == null) return here;
        if (level.TowerType == TowerType.VERTICAL && level.OriginListTowerCount == LobbyManager.STILL_CAMERA_ROWS) return here;
        return (level.CurrentTower.Transform.Position + level.CurrentTowerPlayer.Transform.Position) * 0.5f + level.CameraOffset;
    }
}
