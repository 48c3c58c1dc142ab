/*
 * Builds level JSON from the inside out: occupant strings from Enemy, Item or Key are joined into
 * floors, floors go to Tower or LockedTower, and towers go to Level or Vertical. Nothing is
 * escaped or checked, so callers pass text that is already valid JSON.
 */
namespace Lumora.Game.Tests.Levels;

/// <summary>Level files written in tests: towers of floors of occupants, in the level file's own form.</summary>
public static class LevelJson
{
    public static string Enemy(int slot, int power, string template = "Enemy_Sword") =>
        $"{{ \"InteractableTemplate\": \"{template}\", \"Position\": {slot}, \"Power\": {power}, \"Type\": \"ENEMY\" }}";

    public static string Item(string template, string type, string op, int power, int slot = 1) =>
        $"{{ \"InteractableTemplate\": \"{template}\", \"Position\": {slot}, \"Power\": {power}, \"ArithmeticOperator\": \"{op}\", \"Type\": \"{type}\" }}";

    public static string Key(int slot = 1) => Item("Key", "KEYS", "ADD", 0, slot);

    /// <summary>A tower; each floor is its occupants joined by commas.</summary>
    public static string Tower(params string[] floors) => LockedTower(-1, floors);

    /// <summary>
    /// Floors are keyed by argument order, so the first becomes "0", and lockPos names one of those
    /// keys; Tower passes -1, which matches none.
    /// </summary>
    public static string LockedTower(int lockPos, params string[] floors) =>
        $"{{ \"LockPos\": {lockPos}, \"dictionary\": {{ {string.Join(",", floors.Select((f, i) => $"\"{i}\": [ {f} ]"))} }} }}";

    public static string Level(int power, params string[] towers) => Level(power, "HORIZONTAL", towers);

    public static string Vertical(int power, params string[] rows) => Level(power, "VERTICAL", rows);

    /// <summary>
    /// Passing a string[] as third argument selects this overload rather than the params one.
    /// </summary>
    private static string Level(int power, string towerType, string[] towers) =>
        $"{{ \"defaultPlayerPower\": {power}, \"towerType\": \"{towerType}\", \"towers\": [ {string.Join(",", towers)} ] }}";
}
