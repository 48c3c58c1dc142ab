using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Kinds;

/// <summary>Level texts of every kind for the kinds tests.</summary>
public static class KindLevels
{
    public static string Treasure(int slot = 3) => Occupant("Treasure", slot, 0, "ADD", "TREASURE");

    public static string Princess(int slot = 3) => Occupant("Princess", slot, 0, "ADD", "PRINCESS");

    public static string BonusChest(int slot = 2) => Occupant("BonusChest", slot, 0, "ADD", "TREASURE");

    public static string SlapGroup(int slot = 2) => Occupant("PrincessSlap", slot, 0, "ADD", "PRINCESS");

    public static string Gem(int gems, int slot = 2) => Occupant("Gem", slot, gems, "ADD", "GEM");

    /// <summary>A boss level: the towers, then the boss of <paramref name="bossPower"/> beyond them.</summary>
    public static string Boss(int heroPower, int bossPower, params string[] towers) =>
        Typed(heroPower, "BOSS", "HORIZONTAL", towers).Replace("\"towers\":", $"\"bossTemplate\":\"Boss\",\"bossPower\":{bossPower},\"towers\":");
}
