namespace Lumora;

/// <summary>
/// What each level kind must hold to end its own way: a treasure or princess on the last
/// tower of its level, bonus chests only in bonus levels and slap groups only in slap levels,
/// and no enemy in either of those: their hero strikes no final blow, so an enemy would never fall.
/// </summary>
public static class LevelKindRules
{
    public const string BONUS_CHEST = "BonusChest";
    public const string SLAP_GROUP = "PrincessSlap";
    public const string TREASURE = "Treasure";
    public const string PRINCESS = "Princess";

    public static void Check(GameplayType gameplay, IReadOnlyList<D_Tower> towers, List<string> faults)
    {
        for (int t = 0; t < towers.Count; t++)
        {
            foreach (var s in towers[t].AllSpawners)
            {
                string at = $"towers[{t}]: \"{s.TemplateName}\"";
                if (s.TemplateName == BONUS_CHEST && gameplay != GameplayType.BONUS) faults.Add($"{at} belongs in BONUS levels only");
                if (s.TemplateName == SLAP_GROUP && gameplay != GameplayType.SLAPGIRL) faults.Add($"{at} belongs in SLAPGIRL levels only");
            }
        }
        if (gameplay is GameplayType.BONUS or GameplayType.SLAPGIRL) NoEnemies(gameplay, towers, faults);
        if (gameplay == GameplayType.TREASURE) NeedsOnLastTower(TREASURE, towers, faults);
        if (gameplay == GameplayType.PRINCESS) NeedsOnLastTower(PRINCESS, towers, faults);
    }

    private static void NoEnemies(GameplayType gameplay, IReadOnlyList<D_Tower> towers, List<string> faults)
    {
        for (int t = 0; t < towers.Count; t++)
            foreach (var entry in towers[t].dictionary)
                for (int i = 0; i < entry.Spawners.Count; i++)
                    if (entry.Spawners[i].Type == InteractableType.ENEMY)
                        faults.Add($"towers[{t}].dictionary[\"{entry.Key}\"][{i}].Type: a {gameplay} level holds no enemy (\"{entry.Spawners[i].TemplateName}\")");
    }

    private static void NeedsOnLastTower(string template, IReadOnlyList<D_Tower> towers, List<string> faults)
    {
        if (towers.Count == 0) return;
        if (!towers[^1].AllSpawners.Any(s => s.TemplateName == template))
            faults.Add($"towers[{towers.Count - 1}]: the last tower of a {template.ToUpperInvariant()} level holds the \"{template}\"");
    }
}
