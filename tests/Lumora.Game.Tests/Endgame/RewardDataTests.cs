/*
 * Checks that the end-of-game reward list is read from JSON strictly, entry by entry. Broken
 * entries are dropped and logged while their neighbours stay, and text with no usable list gives
 * an empty result instead of an exception. Parse is fed inline JSON, and Load reads the shipped
 * content. A memory sink, attached for the length of each test, holds the log lines that the
 * assertions search.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests.Endgame;

public sealed class RewardDataTests : IDisposable
{
    private readonly MemoryLogSink logs = new();

    public RewardDataTests() => Log.AddSink(logs);

    public void Dispose() => Log.RemoveSink(logs);

    [Fact]
    public void Bad_entries_are_reported_by_place_and_field_and_left_out()
    {
        // Entries are counted from 0, so the Cape entry is reported as entry 1. A type may be a
        // name or a number: 4 is read as Head.
        var data = DataRewardEndGame.Parse("""
            { "datas": [
              { "type": "Skin", "id": 1, "numberWin": 3, "numberCoinReplace": 300 },
              { "type": "Cape", "id": 1, "numberWin": 3, "numberCoinReplace": 300 },
              { "type": "Weapon", "id": 2, "numberWin": 0, "numberCoinReplace": 300 },
              { "type": 3, "id": 4, "numberWin": 5 },
              { "type": 4, "id": 2, "numberWin": 2, "numberCoinReplace": 150 }
            ] }
            """, "test.json");
        Assert.Equal(new[] { (TypeEquipment.Skin, 1), (TypeEquipment.Head, 2) }, data.Datas.Select(d => (d.Type, d.Id)));
        Assert.True(logs.Contains("test.json: entry 1 is left out: field \"type\" is not a TypeEquipment", LogLevel.Error));
        Assert.True(logs.Contains("entry 2 is left out: field \"numberWin\" must be at least 1", LogLevel.Error));
        Assert.True(logs.Contains("entry 3 is left out: field \"numberCoinReplace\" is missing", LogLevel.Error));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"prizes\": [] }")]
    public void An_unreadable_file_gives_an_empty_track_and_an_error(string json)
    {
        // Covers text that is not JSON, a root that is an array, and an object without "datas".
        Assert.Empty(DataRewardEndGame.Parse(json, "broken.json").Datas);
        Assert.True(logs.Contains("Reward file broken.json", LogLevel.Error));
    }

    [Fact]
    public void The_shipped_track_reads_cleanly_and_offers_every_family()
    {
        var data = DataRewardEndGame.Load(DataRewardEndGame.DefaultPath(GameSetup.DefaultContentRoot));
        Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Error);
        Assert.True(data.Datas.Count >= 10);
        // Both sides are sorted, so only the set of families counts, not their order in the
        // content.
        Assert.Equal(Enum.GetValues<TypeEquipment>().Order(), data.Datas.Select(d => d.Type).Distinct().Order());
        Assert.All(data.Datas, d => Assert.True(d.NumberWin >= 1 && d.NumberCoinReplace > 0, d.ToString()));
    }
}
