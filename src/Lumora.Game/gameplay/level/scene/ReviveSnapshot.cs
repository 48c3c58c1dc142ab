using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The level as it stood before a drop, kept so a revive can take the fatal drop back: the
/// hero's power, weapon and spot, the camera, and the occupants still on the target floor.
/// The drop changes nothing else that a revive must undo; an emptied floor the hero left on
/// its way is counted as left, so in a horizontal level the hero comes back on its own tower.
/// </summary>
public sealed class ReviveSnapshot
{
    private readonly Floor floor;
    private readonly List<InteractableSpawner> occupants = new();
    private readonly Transform? spot;
    private readonly Floor? previous;
    private readonly Vector3 cameraPosition;
    private readonly float cameraSize;

    private ReviveSnapshot(PlayerController hero, Floor floor, CameraController? camera)
    {
        this.floor = floor;
        Power = hero.CurrentPower;
        Weapon = hero.CurrentWeaponIndex;
        spot = hero.CurrentPos;
        previous = hero.PreviousBlock;
        cameraPosition = camera?.Transform.Position ?? Vector3.Zero;
        cameraSize = camera?.OrthographicSize ?? 0f;
        foreach (var record in floor.Interactables)
        {
            var spawner = floor.BuiltFrom.Find(s => s.Position == record.position);
            if (spawner != null) occupants.Add(spawner);
        }
    }

    public int Power { get; }

    public int Weapon { get; }

    public static ReviveSnapshot Take(PlayerController hero, Floor floor, CameraController? camera) => new(hero, floor, camera);

    /// <summary>Whether the floor of the fatal drop is still there to be put back.</summary>
    public bool CanRestore => floor.IsAlive() && floor.ParentTower.IsAlive();

    /// <summary>The target floor gets its occupants back; the camera returns to where it framed the drop.</summary>
    public void RestoreFloor(CameraController? camera)
    {
        floor.Restock(occupants);
        if (camera == null) return;
        camera.Transform.Position = cameraPosition;
        camera.OrthographicSize = cameraSize;
    }

    /// <summary>Where the hero stood, and the floor it stood on when that floor is still one of its tower's.</summary>
    public (Transform? Spot, Floor? Floor) Standing(LobbyManager level)
    {
        if (previous.IsAlive() && previous!.ParentTower.IsAlive() && previous.ParentTower!.listFloors.Contains(previous) && spot.IsAlive())
            return (spot, previous);
        if (level.TowerType == TowerType.VERTICAL && spot.IsAlive()) return (spot, null);
        // Its floor left the tower behind it: the hero is back on the top of its own tower.
        var top = level.CurrentTowerPlayer?.ListFloors.Count > 0 ? level.CurrentTowerPlayer.ListFloors[^1].GetComponent<PlayerFloor>() : null;
        return (top?.CalculatePlayerSpawnPos() ?? (spot.IsAlive() ? spot : null), null);
    }
}
