using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Cleared towers become the hero's for a <see cref="LobbyManager"/>: a tower's bottom floor turns
/// into the hero's floor and the tower into the hero's next tower; a vertical level's cleared row
/// becomes the hero's row.
/// </summary>
internal sealed class TowerTakeOver
{
    private readonly LobbyManager level;

    public TowerTakeOver(LobbyManager level) => this.level = level;

    public void CheckTower()
    {
        var current = level.CurrentTower;
        if (current == null || current.listInteractables.Count > 0) return;
        if (level.listTower.Count > 1) TakeOver(current, keepMeshes: false);
        else if (level.Boss != null && level.listTower.Count == 1) TakeOver(current, keepMeshes: true);
    }

    /// <summary>The cleared tower's bottom floor becomes the hero's floor and the tower the hero's next tower.</summary>
    private void TakeOver(Tower tower, bool keepMeshes)
    {
        if (tower.listFloors.Count == 0) return;
        var bottom = tower.listFloors[0];
        var floorObject = bottom.GameObject;
        var playerFloor = floorObject.AddComponent<PlayerFloor>();
        ConvertSlots(bottom, playerFloor);
        if (keepMeshes)
        {
            playerFloor.listMesh = bottom.listMesh;
            playerFloor.middleTransform = bottom.middleTransform;
        }
        bottom.Destroy();
        floorObject.Layer = GameplayLayers.FloorPlayer;

        var towerObject = tower.GameObject;
        var playerTower = towerObject.AddComponent<Tower_Player>();
        playerTower.floorTemplate = level.playerFloorTemplate;
        playerTower.Summit = tower.summit;
        var position = towerObject.Transform.Position;
        playerTower.listSpawnPos.Add(position);
        playerTower.listSpawnPos.Add(position + new System.Numerics.Vector3(0f, playerTower.offsetY, 0f));
        playerTower.listFloors.Add(floorObject);
        level.CurrentTowerPlayer = playerTower;

        level.listTower.RemoveAt(0);
        tower.Destroy();
        level.CurrentTower = level.listTower.Count > 0 ? level.listTower[0] : null;
    }

    public void CheckTowerVertical()
    {
        var towers = level.listTower;
        var row = level.CurrentTower;
        if (towers.Count < 2 || row == null || row.listInteractables.Count > 0) return;
        var playerTower = row.GameObject.AddComponent<Tower_Player>();
        playerTower.floorTemplate = level.playerFloorTemplate;
        level.CurrentTowerPlayer = playerTower;
        towers.RemoveAt(0);
        row.Destroy();
        level.CurrentTower = towers[0];
    }

    /// <summary>A vertical level's emptied floor becomes one the hero can stand on at once.</summary>
    public static void ChangeToPlayerFloor(Floor floor)
    {
        var floorObject = floor.GameObject;
        var playerFloor = floorObject.AddComponent<PlayerFloor>();
        ConvertSlots(floor, playerFloor);
        floor.Destroy();
        floorObject.Layer = GameplayLayers.FloorPlayer;
    }

    private static void ConvertSlots(Floor floor, PlayerFloor playerFloor)
    {
        if (floor.listSpawnPos.Count > 1) playerFloor.spawnTransform = floor.listSpawnPos[1].transform;
        if (floor.listSpawnPos.Count > 2) playerFloor.rewardSpawnTransform = floor.listSpawnPos[2].transform;
    }
}
