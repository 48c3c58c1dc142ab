/*
 * Turns the level data held by a LobbyManager into scene objects and writes the results back to
 * that manager, which is the only state the builder works on. Positions are measured from the spot
 * of originalTower. A horizontal level calls BuildPlayerTower and then BuildTowers, which goes on
 * to the boss when there is a boss template; a vertical level calls BuildRows first and
 * BuildPlayerTower after it. A missing floor or hero template is logged and ends that step, and
 * what was built up to then stays in the scene.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Builds a level scene's play field for its <see cref="LobbyManager"/>: the hero's tower and the
/// hero, the enemy towers (or a vertical level's rows), and a boss level's boss with the breakable
/// towers beyond it.
/// </summary>
internal sealed class LevelBuilder
{
    private readonly LobbyManager level;

    public LevelBuilder(LobbyManager level) => this.level = level;

    private Vector3 Origin => level.originalTower?.Position ?? Vector3.Zero;

    private string Name => level.GameObject.Name;

    public void BuildPlayerTower(bool isIngame)
    {
        // The tower is handed to the manager before the template checks, so CurrentTowerPlayer is
        // set even when the floors or the hero cannot be made.
        var towerObject = new GameObject(LobbyManager.PLAYER_TOWER_NAME);
        towerObject.Transform.Position = Origin;
        level.MoveToThisScene(towerObject);
        var playerTower = towerObject.AddComponent<Tower_Player>();
        level.CurrentTowerPlayer = playerTower;
        if (level.playerFloorTemplate == null)
        {
            Log.Error($"{Name}: no player floor template");
            return;
        }
        // The summit is passed only in a horizontal level that has one. Init's result may be null,
        // in which case the hero stands at the tower's own transform.
        var standingPoint = level.TowerType == TowerType.HORIZONTAL && level.summitTemplate != null
            ? playerTower.Init(level.playerFloorTemplate, level.summitTemplate)
            : playerTower.Init(level.playerFloorTemplate);
        if (level.playerTemplate == null)
        {
            Log.Error($"{Name}: no hero template; the level has no hero");
            return;
        }
        var spot = standingPoint ?? towerObject.Transform;
        var heroObject = level.playerTemplate.Instantiate(spot.Position, Quaternion.Identity);
        level.MoveToThisScene(heroObject);
        var hero = heroObject.GetComponent<IHero>();
        level.PlayerController = hero;
        if (hero == null)
        {
            Log.Error($"{Name}: the hero template \"{level.playerTemplate.Name}\" has no hero");
            return;
        }
        hero.CurrentPos = spot;
        // The flag may have been set while there was no hero. The manager's IsPlayerIngame reads
        // the hero's flag once a hero exists, so the value has to be carried over here.
        hero.IsIngame = isIngame;
    }

    /// <summary>
    /// Appends to listTower, so the list's order is the building order, nearest tower first; the
    /// index only goes into the object's name. The manager is linked before the caller runs Init on
    /// the tower.
    /// </summary>
    private Tower NewTower(int index, Vector3 position)
    {
        var towerObject = new GameObject(LobbyManager.TOWER_NAME + index);
        towerObject.Transform.Position = position;
        level.MoveToThisScene(towerObject);
        var tower = towerObject.AddComponent<Tower>();
        tower.lobbyManager = level;
        level.listTower.Add(tower);
        return tower;
    }

    public void BuildTowers()
    {
        if (level.floorTemplate == null)
        {
            Log.Error($"{Name}: no floor template");
            return;
        }
        var data = level.listTowerData;
        // Slot 0 belongs to the hero's tower, hence i + 1: with an offset of 10 the enemy towers
        // stand 10, 20 and 30 to the right of the origin.
        for (int i = 0; i < data.Count; i++)
            NewTower(i, Origin + new Vector3(level.offset * (i + 1), 0f, 0f)).Init(data[i], level.floorTemplate);
        if (level.levelManagerData.bossTemplate != null) BuildBoss(level.levelManagerData.bossTemplate);
        level.CurrentTower = level.listTower.Count > 0 ? level.listTower[0] : null;
    }

    public void BuildRows()
    {
        if (level.floorTemplate == null)
        {
            Log.Error($"{Name}: no floor template");
            return;
        }
        var data = level.listTowerData;
        // Rows go upwards instead of sideways: row i lies i + 1 times verticalOffsetY above the
        // origin, which leaves the origin itself to the hero's tower.
        for (int i = 0; i < data.Count; i++)
            NewTower(i, Origin + new Vector3(0f, level.verticalOffsetY * (i + 1), 0f)).InitVertical(data[i], level.floorTemplate);
        level.CurrentTower = level.listTower.Count > 0 ? level.listTower[0] : null;
    }

    private void BuildBoss(Template bossTemplate)
    {
        // The distance counts tower data, not built towers. With three towers and an offset of 10
        // the boss stands at 10 * (3 + 1.7) = 47, which is 17 past the last tower at 30.
        var position = Origin + new Vector3(level.offset * (level.listTowerData.Count + LobbyManager.BOSS_OFFSET_TOWERS), 0f, 0f);
        var bossObject = bossTemplate.Instantiate(position, Quaternion.Identity);
        level.MoveToThisScene(bossObject);
        var boss = bossObject.GetComponent<IBoss>();
        level.Boss = boss;
        if (boss == null)
        {
            Log.Error($"{Name}: the boss template \"{bossTemplate.Name}\" has no boss");
            return;
        }
        boss.Power = level.levelManagerData.bossPower;
        BuildBreakableTowers(position);
    }

    /// <summary>Three random breakable towers beyond the boss, then the last one.</summary>
    private void BuildBreakableTowers(Vector3 bossPosition)
    {
        var towers = level.BreakableTowers;
        var templates = level.listBreakableTowerTemplates;
        // The row is built whole or not at all: without a random pool or without the closing
        // tower, nothing is added.
        if (templates.Count == 0 || level.lastBreakableTowerTemplate == null) return;
        var first = bossPosition + new Vector3(level.breakableFirst, 0f, 0f);
        for (int i = 0; i < LobbyManager.BREAKABLE_TOWERS; i++)
        {
            // Each pick is independent, so the same template can appear more than once in a row.
            var template = templates[Rand.Range(0, templates.Count)];
            AddBreakable(towers, template, first + new Vector3(level.breakableRegular * i, 0f, 0f));
        }
        // Takes the slot after the random ones. With breakableFirst 20 and breakableRegular 8, the
        // random towers stand 20, 28 and 36 past the boss and this one 44.
        AddBreakable(towers, level.lastBreakableTowerTemplate, first + new Vector3(level.breakableRegular * LobbyManager.BREAKABLE_TOWERS, 0f, 0f));
    }

    private void AddBreakable(List<GameObject> towers, Template template, Vector3 position)
    {
        var tower = template.Instantiate(position, Quaternion.Identity);
        level.MoveToThisScene(tower);
        towers.Add(tower);
    }
}
