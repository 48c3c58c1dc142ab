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
    private readonly List<InteractableSpawner> occupants = new(8);
    private Floor? floor;
    private Transform? spot;
    private Floor? previous;
    private Vector3 cameraPosition;
    private float cameraSize;

    public int Power { get; private set; }

    public int Weapon { get; private set; }

    /// <summary>Takes the level as it stands into this snapshot (one per level, taken again at every drop, so a drop makes no garbage).</summary>
    public ReviveSnapshot Take(PlayerController hero, Floor floor, CameraController? camera)
    {
        this.floor = floor;
        Power = hero.CurrentPower;
        Weapon = hero.CurrentWeaponIndex;
        spot = hero.CurrentPos;
        previous = hero.PreviousBlock;
        cameraPosition = camera?.Transform.Position ?? Vector3.Zero;
        cameraSize = camera?.OrthographicSize ?? 0f;
        occupants.Clear();
        var built = floor.BuiltFrom;
        foreach (var record in floor.Interactables)
        {
            for (int i = 0; i < built.Count; i++)
            {
                if (built[i].Position != record.position) continue;
                occupants.Add(built[i]);
                break;
            }
        }
        return this;
    }

    /// <summary>Whether the floor of the fatal drop is still there to be put back.</summary>
    public bool CanRestore => floor.IsAlive() && floor!.ParentTower.IsAlive();

    /// <summary>The target floor gets its occupants back; the camera returns to where it framed the drop.</summary>
    public void RestoreFloor(CameraController? camera)
    {
        floor!.Restock(occupants);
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
