/*
 * Checks the castle layout from the shipped data to the scene build. The first test reads the real
 * layout and holds it to its rules, the second feeds broken JSON to the parser and looks for the
 * file and field in the message, and the third writes a bad layout to a temporary content folder
 * and expects a logged error with no castle. Room and Tower supply the JSON pieces for the broken
 * cases.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests.Castle;

public sealed class CastleLayoutTests
{
    private const string Room = "{ \"UnlockType\": \"COIN\", \"IsUnlocked\": false, \"CoinToUnlock\": 100, \"GemToUnlock\": 0 }";

    /// <summary>
    /// Builds a tower of the given number of rooms; when first is given it replaces room 0 alone.
    /// Tower(10, x) is x followed by nine plain rooms, so a bad field is reported at index 0.
    /// </summary>
    private static string Tower(int rooms, string? first = null) =>
        "{ \"ListBrothelRoomInfo\": [" + string.Join(",", Enumerable.Range(0, rooms).Select(i => i == 0 && first != null ? first : Room)) + "] }";

    [Fact]
    public void The_shipped_castle_has_two_towers_of_ten_rooms_with_every_way_of_paying_and_prices_rising_in_gold()
    {
        var layout = CastleGame.Layout;
        Assert.Equal(2, layout.Count);
        foreach (var tower in layout)
        {
            Assert.Equal(10, tower.ListBrothelRoomInfo.Count);
            Assert.True(tower.ListBrothelRoomInfo[0].IsUnlocked);
            // Rooms already open are left out, since an open room gives the player nothing to pay
            // for.
            Assert.All(new[] { BrothelRoomUnlockType.COIN, BrothelRoomUnlockType.GEM, BrothelRoomUnlockType.VIDEO },
                type => Assert.Contains(tower.ListBrothelRoomInfo, r => !r.IsUnlocked && r.UnlockType == type));
        }
        var gold = layout.SelectMany(t => t.ListBrothelRoomInfo).Where(r => r.UnlockType == BrothelRoomUnlockType.COIN && !r.IsUnlocked).Select(r => r.CoinToUnlock).ToList();
        // Prices are gathered tower by tower and floor by floor, so they may not fall from one
        // tower to the next either. Equal neighbours pass: 300, 300, 500 is fine, 500, 300 is not.
        Assert.Equal(gold.OrderBy(p => p), gold);
    }

    /// <summary>
    /// Attribute arguments must be constants, so words such as TOWER10 are swapped for generated
    /// JSON in the test. Counts of 8, 9 and 11 sit around the required 10, and placing them second
    /// proves that the message carries the right tower index.
    /// </summary>
    [Theory]
    [InlineData("{}", "towers")]
    [InlineData("{ \"towers\": [] }", "towers")]
    [InlineData("{ \"towers\": [ TOWER10, TOWER8 ] }", "towers[1].ListBrothelRoomInfo")]
    [InlineData("{ \"towers\": [ TOWER10, TOWER9 ] }", "towers[1].ListBrothelRoomInfo")]
    [InlineData("{ \"towers\": [ TOWER10, TOWER11 ] }", "towers[1].ListBrothelRoomInfo")]
    [InlineData("{ \"towers\": [ BADTYPE, TOWER10 ] }", "towers[0].ListBrothelRoomInfo[0].UnlockType")]
    [InlineData("{ \"towers\": [ NEGATIVE, TOWER10 ] }", "towers[0].ListBrothelRoomInfo[0].CoinToUnlock")]
    [InlineData("{ \"towers\": [ TEXTPRICE, TOWER10 ] }", "towers[0].ListBrothelRoomInfo[0].GemToUnlock")]
    [InlineData("{ \"towers\": [", "not valid JSON")]
    public void A_broken_layout_is_refused_naming_the_file_and_the_field(string json, string field)
    {
        // The order of the swaps does not matter: no placeholder is part of another, and the
        // inserted JSON contains none of them.
        json = json.Replace("TOWER10", Tower(10)).Replace("TOWER11", Tower(11)).Replace("TOWER9", Tower(9)).Replace("TOWER8", Tower(8))
            .Replace("BADTYPE", Tower(10, "{ \"UnlockType\": \"FREE\" }"))
            .Replace("NEGATIVE", Tower(10, "{ \"UnlockType\": 0, \"CoinToUnlock\": -5 }"))
            .Replace("TEXTPRICE", Tower(10, "{ \"UnlockType\": \"GEM\", \"GemToUnlock\": \"ten\" }"));
        var e = Assert.Throws<CastleLayoutException>(() => CastleLayout.Parse(json, "castle_layout.json"));
        Assert.Contains("castle_layout.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void A_refused_layout_leaves_the_castle_out_of_the_build_with_an_error()
    {
        // A fresh GUID keeps parallel or repeated runs out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "castle-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, CastleLayout.FOLDER));
        var logs = new MemoryLogSink();
        // The log is shared by the process, so the sink is taken off again in the finally block,
        // even when an assertion fails.
        Log.AddSink(logs);
        try
        {
            // This is valid JSON with a number where the list belongs, so the refusal comes from
            // the field and not from the syntax.
            File.WriteAllText(CastleLayout.DefaultPath(root), "{ \"towers\": 3 }");
            // Unlike Parse, which throws, the build from content reports a bad layout by returning
            // null and logging.
            Assert.Null(CastleSceneBuilder.FromContent(root));
            Assert.Contains(logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("castle_layout.json") && l.Message.Contains("towers"));
        }
        finally
        {
            Log.RemoveSink(logs);
            Directory.Delete(root, recursive: true);
        }
    }
}
