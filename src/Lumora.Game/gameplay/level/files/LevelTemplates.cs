/*
 * Holds a fixed table from occupant template name to InteractableType and answers lookups in it.
 * LevelDataReader uses it to refuse unknown templates and occupants whose declared type disagrees
 * with their template. The enemy lookup succeeds only for a name that is both an EnemyType member
 * and an enemy in the table.
 */
namespace Lumora;

/// <summary>
/// The occupant templates a level file may name, with the kind each one is. The level
/// scene resolves the names through the runtime's template registry, where the
/// gameplay areas register the templates they make.
/// </summary>
public static class LevelTemplates
{
    /// <summary>
    /// Not in the table below, so a level may name it as its bossTemplate, but an occupant that
    /// uses it is refused as unknown.
    /// </summary>
    public const string BOSS = "Boss";

    /// <summary>
    /// Names match by exact case, so "gem" is unknown. With this form of initializer a repeated
    /// name silently overwrites the earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, InteractableType> kinds = new(StringComparer.Ordinal)
    {
        ["Enemy_Empty"] = InteractableType.ENEMY,
        ["Enemy_Sword"] = InteractableType.ENEMY,
        ["Enemy_Hammer"] = InteractableType.ENEMY,
        ["Enemy_Knife"] = InteractableType.ENEMY,
        ["FourHands"] = InteractableType.ENEMY,
        ["Rainbow_Blue"] = InteractableType.ENEMY,
        ["Rainbow_Green"] = InteractableType.ENEMY,
        ["Rainbow_Purple"] = InteractableType.ENEMY,
        ["Rainbow_Orange"] = InteractableType.ENEMY,
        ["Baby"] = InteractableType.ENEMY,
        ["Veziv"] = InteractableType.ENEMY,
        ["Daisy"] = InteractableType.ENEMY,
        ["Freddy"] = InteractableType.ENEMY,
        ["Gator"] = InteractableType.ENEMY,
        ["Didaz"] = InteractableType.ENEMY,
        ["Killy"] = InteractableType.ENEMY,
        ["Daddy"] = InteractableType.ENEMY,
        ["Mommy"] = InteractableType.ENEMY,
        ["TrapBear"] = InteractableType.TRAP,
        ["TrapSaw"] = InteractableType.TRAP,
        ["Weapon_Axe"] = InteractableType.BUFF,
        ["Weapon_Knife"] = InteractableType.BUFF,
        ["Weapon_Hammer"] = InteractableType.BUFF,
        ["Weapon_Sword"] = InteractableType.BUFF,
        ["Weapon_Handgun"] = InteractableType.BUFF,
        ["Weapon_Minigun"] = InteractableType.BUFF,
        ["Weapon_Rifle"] = InteractableType.BUFF,
        ["Weapon_Shotgun"] = InteractableType.BUFF,
        ["Shield"] = InteractableType.BUFF,
        ["Key"] = InteractableType.KEYS,
        ["Gem"] = InteractableType.GEM,
        ["Treasure"] = InteractableType.TREASURE,
        ["Princess"] = InteractableType.PRINCESS,
        ["BonusChest"] = InteractableType.TREASURE,
        ["PrincessSlap"] = InteractableType.PRINCESS,
    };

    public static IEnumerable<string> Names => kinds.Keys;

    /// <summary>
    /// For an unknown name kind is set to the enum's zero value, so read it only when the result is
    /// true.
    /// </summary>
    public static bool TryGetKind(string name, out InteractableType kind) => kinds.TryGetValue(name, out kind);

    /// <summary>The enemy figure of an enemy template name.</summary>
    public static bool TryGetEnemyType(string name, out EnemyType type) =>
        Enum.TryParse(name, ignoreCase: false, out type) && kinds.TryGetValue(name, out var kind) && kind == InteractableType.ENEMY;
}
