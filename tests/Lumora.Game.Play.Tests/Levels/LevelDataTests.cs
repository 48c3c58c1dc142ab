/*
 * Pins what LevelDataReader.Parse accepts and how it refuses a level. One good document is read
 * back value by value; the faulty ones must throw LevelDataException with a fault that starts with
 * the path of the field. Faults are made in two ways: by replacing a piece of text in the good
 * document, or by building a document with the FightLevels helpers. The fault texts are part of
 * what is tested, so rewording a message in the reader means changing the rows here.
 */
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Levels;

public sealed class LevelDataTests
{
    /// <summary>
    /// Base document for the tests that break one field at a time, so its spelling and spacing
    /// matter: the rows below search for exact pieces of it. It writes enums both by name ("ADD",
    /// "ENEMY") and by number (0), which keeps both forms covered. Floor 1 is locked and the key
    /// lies on floor 0; moving either one makes the lock rule fail.
    /// </summary>
    private const string Good = """
        { "defaultPlayerPower": 5, "gameplayType": "ENEMIES", "towerType": "HORIZONTAL",
          "towers": [ { "LockPos": 1, "dictionary": {
            "0": [ { "InteractableTemplate": "Key", "Position": 1, "Power": 0, "ArithmeticOperator": "ADD", "Type": "KEYS" },
                   { "InteractableTemplate": "Enemy_Knife", "Position": 3, "Power": 2, "ArithmeticOperator": "ADD", "Type": "ENEMY" } ],
            "1": [ { "InteractableTemplate": "Enemy_Sword", "Position": 2, "Power": 4, "ArithmeticOperator": 0, "Type": 0 } ] } } ],
          "scene": { "offset": 9, "cameraOffsetHorizontal": [1, 2, 3] } }
        """;

    [Fact]
    public void A_good_file_gives_its_towers_floors_occupants_and_scene_values()
    {
        var level = LevelDataReader.Parse("level01", "level01.json", Good);
        var tower = Assert.Single(level.Towers);
        Assert.Equal(1, tower.LockPos);
        // The floor names are strings in the JSON but come back as integer keys, in floor order.
        Assert.Equal(new[] { 0, 1 }, tower.dictionary.Select(e => e.Key));
        Assert.Equal(InteractableType.KEYS, tower.dictionary[0].Spawners[0].Type);
        Assert.Equal(9f, level.Scene.offset);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), level.Scene.cameraOffsetHorizontal);
        // The document gives no verticalOffsetX, so this is the value a scene keeps when the field
        // is absent.
        Assert.Equal(2.55f, level.Scene.verticalOffsetX);
    }

    /// <summary>
    /// A row holds the text to find, its replacement and the start of the expected fault. The slot
    /// rows show that the space needed depends on who stands first: a key needs slot 0 free, so
    /// slot 1 is its lowest place, while an enemy needs slots 0 and 1 free and may start at slot 2.
    /// The Shield row takes away the sole key, so the fault lands on LockPos and not on the changed
    /// occupant.
    /// </summary>
    [Theory]
    [InlineData("\"Position\": 3, \"Power\": 2", "\"Position\": 6, \"Power\": 2", "towers[0].dictionary[\"0\"][1].Position: slot 6 is outside")]
    [InlineData("\"Position\": 2, \"Power\": 4", "\"Position\": 1, \"Power\": 4", "towers[0].dictionary[\"1\"]: the first occupant stands on slot 1; the hero needs 2 free slots")]
    [InlineData("\"Position\": 1, \"Power\": 0", "\"Position\": 0, \"Power\": 0", "towers[0].dictionary[\"0\"]: the first occupant stands on slot 0; the hero needs 1 free slot")]
    [InlineData("\"Enemy_Sword\"", "\"Enemy_Dragon\"", "towers[0].dictionary[\"1\"][0].InteractableTemplate: unknown template \"Enemy_Dragon\"")]
    [InlineData("\"ArithmeticOperator\": 0, \"Type\": 0", "\"ArithmeticOperator\": 7, \"Type\": 0", "towers[0].dictionary[\"1\"][0].ArithmeticOperator: not a MathOperator: 7")]
    [InlineData("\"ArithmeticOperator\": 0, \"Type\": 0", "\"ArithmeticOperator\": 0, \"Type\": 2", "towers[0].dictionary[\"1\"][0].Type: template \"Enemy_Sword\" is a ENEMY, not a TRAP")]
    [InlineData("\"LockPos\": 1", "\"LockPos\": 2", "towers[0].LockPos: 2 is outside the tower's 2 floors")]
    [InlineData("\"InteractableTemplate\": \"Key\", \"Position\": 1, \"Power\": 0, \"ArithmeticOperator\": \"ADD\", \"Type\": \"KEYS\"", "\"InteractableTemplate\": \"Shield\", \"Position\": 1, \"Power\": 2, \"ArithmeticOperator\": \"ADD\", \"Type\": \"BUFF\"", "towers[0].LockPos: floor 1 is locked but no other floor of the tower holds a key")]
    [InlineData("\"gameplayType\": \"ENEMIES\"", "\"gameplayType\": \"HEROES\"", "gameplayType: not a GameplayType: \"HEROES\"")]
    [InlineData("\"defaultPlayerPower\": 5", "\"defaultPlayerPower\": 0", "defaultPlayerPower: the hero needs a power of at least 1")]
    [InlineData("\"offset\": 9", "\"offset\": \"far\"", "scene.offset: not a number")]
    public void A_fault_refuses_the_level_naming_file_and_field(string from, string to, string fault)
    {
        // Replace returns its input unchanged when nothing matches, so this tells a row that no
        // longer fits the document from a reader that lets a fault through.
        Assert.Contains(from, Good);
        var e = Assert.Throws<LevelDataException>(() => LevelDataReader.Parse("level01", "level01.json", Good.Replace(from, to)));
        Assert.Equal("level01.json", e.File);
        // One matching fault is enough, since a single change may break several rules. Comparing
        // the start alone lets a row stop before the end of a long message.
        Assert.Contains(e.Faults, f => f.StartsWith(fault, StringComparison.Ordinal));
        Assert.StartsWith("Level file level01.json is refused: ", e.Message);
    }

    [Fact]
    public void The_last_row_of_a_vertical_level_is_one_floor()
    {
        // Rows are counted from the first tower, so towers[1] is the last one and its two floors
        // break the rule. The first row has a single floor too, which shows that the fault names
        // the last row by its index.
        string json = """
            { "defaultPlayerPower": 5, "towerType": "VERTICAL", "towers": [
              { "dictionary": { "0": [ { "InteractableTemplate": "Enemy_Sword", "Position": 2, "Power": 1, "Type": "ENEMY" } ] } },
              { "dictionary": { "0": [ { "InteractableTemplate": "Enemy_Sword", "Position": 2, "Power": 9, "Type": "ENEMY" } ],
                                "1": [ { "InteractableTemplate": "Enemy_Sword", "Position": 2, "Power": 3, "Type": "ENEMY" } ] } } ] }
            """;
        var e = Assert.Throws<LevelDataException>(() => LevelDataReader.Parse("v", "v.json", json));
        Assert.Contains("towers[1].dictionary: the last row of a vertical level is a single floor, not 2", e.Faults);
    }

    /// <summary>
    /// Fails the calling test when the reader accepts the document, because Assert.Throws needs the
    /// exception.
    /// </summary>
    private static IReadOnlyList<string> Faults(string json) =>
        Assert.Throws<LevelDataException>(() => LevelDataReader.Parse("level01", "level01.json", json)).Faults;

    /// <summary>
    /// Pairs of a document and the start of its fault. The size cases are built from LevelLimits
    /// plus one, so they follow a changed limit. The power cases sit just past int.MaxValue,
    /// 2147483647: 2^30 doubled is 2147483648, and 2147483637 plus a boss of 20 is 2147483657. The
    /// boss case puts its two boss fields in front of "towers" by text replacement.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        // Their hero strikes no final blow: the enemy would stand for ever.
        { Typed(1, "BONUS", "HORIZONTAL", Tower(Occupant("BonusChest", 2, 0, "ADD", "TREASURE"), Enemy(0, 2, "Enemy_Sword"))), "towers[0].dictionary[\"1\"][0].Type: a BONUS level holds no enemy" },
        { Typed(1, "SLAPGIRL", "HORIZONTAL", Tower(Occupant("PrincessSlap", 2, 0, "ADD", "PRINCESS") + "," + Enemy(0, 4, "Enemy_Sword"))), "towers[0].dictionary[\"0\"][1].Type: a SLAPGIRL level holds no enemy" },
        { Level(1, Enumerable.Repeat(Tower(Enemy(0, 2, "Enemy_Sword")), LevelLimits.MAX_TOWERS + 1).ToArray()), $"towers: {LevelLimits.MAX_TOWERS + 1} towers, more than" },
        { Level(1, Tower(Enumerable.Repeat(Enemy(0, 2, "Enemy_Sword"), LevelLimits.MAX_FLOORS_PER_TOWER + 1).ToArray())), $"towers[0].dictionary: {LevelLimits.MAX_FLOORS_PER_TOWER + 1} floors, more than" },
        { Level(1, Tower(string.Join(",", Enumerable.Range(1, 5).Select(slot => Occupant("Shield", slot, 1, "ADD", "BUFF"))))), "towers[0].dictionary[\"0\"]: 5 occupants, more than" },
        // Two doublings of 2^30: the game's 32-bit power would wrap.
        { Level(1 << 30, Tower(Occupant("Shield", 1, 2, "MUL", "BUFF"), Enemy(0, 2, "Enemy_Sword"))), "towers[0].dictionary[\"0\"][0].Power: the hero's power can reach 2147483648 here" },
        { Typed(int.MaxValue - 10, "BOSS", "HORIZONTAL", Tower(Enemy(0, 2, "Enemy_Sword"))).Replace("\"towers\"", "\"bossTemplate\": \"Boss\", \"bossPower\": 20, \"towers\""), "bossPower: the hero's power after the boss fight can reach 2147483657" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_the_game_could_not_play_out_is_refused_naming_the_field(string json, string fault) =>
        Assert.Contains(Faults(json), f => f.StartsWith(fault, StringComparison.Ordinal));

    /// <summary>
    /// The start is 2^29 = 536870912. The trap stands in front of the shield on the same floor, so
    /// the power is divided by 4 to 134217728 and then multiplied back to 536870912. A bound that
    /// ignored this order would reckon 2147483648 and refuse a playable level.
    /// </summary>
    [Fact]
    public void Powers_that_stay_in_range_on_every_order_are_accepted_however_large_the_bound()
    {
        // Multiplying first would pass the range; the lone tower's order never can, since the trap comes first.
        var level = LevelDataReader.Parse("l", "l.json", Level(1 << 29, Tower(Occupant("TrapSaw", 1, 4, "DIV", "TRAP") + "," + Occupant("Shield", 2, 4, "MUL", "BUFF"), Enemy(0, 2, "Enemy_Sword"))));
        Assert.Single(level.Towers);
    }
}
