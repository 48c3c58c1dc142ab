using System.Globalization;
using System.Text;

namespace Lumora.Game.Tests;

/// <summary>
/// The level texts of the tests, in the level file's own form: a hero power and towers of floors
/// of occupants. Every occupant names its power before its slot.
/// </summary>
public static class FightLevels
{
    public static string Level(int heroPower, params string[] towers) => Typed(heroPower, "ENEMIES", "HORIZONTAL", towers);

    public static string Typed(int heroPower, string gameplay, string towerType, params string[] towers) =>
        $"{{\"defaultPlayerPower\":{heroPower},\"gameplayType\":\"{gameplay}\",\"towerType\":\"{towerType}\",\"UnlockType\":\"NORMAL\",\"towers\":[{string.Join(",", towers)}]}}";

    /// <summary>A vertical level: rows of side-by-side floors, the last one a single floor.</summary>
    public static string Vertical(int heroPower, params string[] rows) => Typed(heroPower, "ENEMIES", "VERTICAL", rows);

    /// <summary>A tower; each floor is its occupants joined by commas.</summary>
    public static string Tower(params string[] floors) => LockedTower(-1, floors);

    public static string LockedTower(int lockPos, params string[] floors)
    {
        var sb = new StringBuilder();
        sb.Append("{\"LockPos\":").Append(lockPos.ToString(CultureInfo.InvariantCulture)).Append(",\"dictionary\":{");
        for (int i = 0; i < floors.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(i.ToString(CultureInfo.InvariantCulture)).Append("\":[").Append(floors[i]).Append(']');
        }
        return sb.Append("}}").ToString();
    }

    public static string Floor(params string[] occupants) => string.Join(",", occupants);

    public static string Occupant(string template, int slot, int power, string op, string type) =>
        $"{{\"InteractableTemplate\":\"{template}\",\"Position\":{slot},\"Power\":{power},\"ArithmeticOperator\":\"{op}\",\"Type\":\"{type}\"}}";

    public static string Enemy(int power, int slot = 3, string template = "Enemy_Empty") => Occupant(template, slot, power, "ADD", "ENEMY");

    public static string Trap(string op, int power, int slot = 2, string template = "TrapBear") => Occupant(template, slot, power, op, "TRAP");

    public static string Buff(string op, int power, int slot = 2, string template = "Shield") => Occupant(template, slot, power, op, "BUFF");

    public static string Key(int slot = 2) => Occupant("Key", slot, 0, "ADD", "KEYS");
}
