/*
 * Pins down the JSON format used for stored records and the way bad input is reported. Records and
 * plain dictionaries are serialized and read back, and some tests also check the text itself,
 * because field names, enum forms and compactness are part of the format. Malformed input goes
 * through both entry points: TryDeserialize answers with false and a reason, Deserialize throws.
 */
using Lumora.Engine.Serialization;

namespace Lumora.Engine.Tests.Storage;

public sealed class JsonTests
{
    /// <summary>
    /// Gold is written as the number 2 when it is a field value, but a member used as a dictionary
    /// key is written by name. Reordering the members would change the meaning of stored values.
    /// </summary>
    public enum Shade
    {
        Red,
        Green,
        Gold,
    }

    public interface IRecord
    {
        int Level { get; }
    }

    public sealed class Record : IRecord
    {
        /// <summary>
        /// Starts at 1 rather than 0 so that a test can tell an untouched initial value from a
        /// zeroed one.
        /// </summary>
        public int level = 1;
        public Shade shade;
        public bool isKeyCollected;
        public float speed;
        public string title = "";
        public Dictionary<string, int> counts = new();
        public Dictionary<string, string> texts = new();
        public Dictionary<Shade, Entry> entries = new();

        public int Level => level;
    }

    public sealed class Entry
    {
        public int currentLevel;
        public int maxLevel;
    }

    [Fact]
    public void RecordWithPublicFieldsRoundTrips()
    {
        // NaN has no standard JSON number form, and the title mixes quotes with non-Latin text, so
        // both need special handling to survive the round trip.
        var record = new Record
        {
            level = 12,
            shade = Shade.Gold,
            isKeyCollected = true,
            speed = float.NaN,
            title = "关卡 \"一\"",
            counts = { ["GOLD"] = 5, ["GEM"] = -1 },
            texts = { ["name"] = "'; DROP TABLE x; --" },
            entries = { [Shade.Green] = new Entry { currentLevel = 3, maxLevel = 9 } },
        };

        string json = Json.Serialize(record);

        Assert.Contains("\"shade\":2", json);
        Assert.Contains("\"Green\":{\"currentLevel\":3,\"maxLevel\":9}", json);
        Assert.Contains("关卡", json);
        Assert.DoesNotContain("\n", json);
        Assert.True(Json.TryDeserialize<Record>(json, out var back, out string error), error);
        Assert.Equal(12, back!.level);
        Assert.Equal(Shade.Gold, back.shade);
        Assert.True(back.isKeyCollected);
        Assert.True(float.IsNaN(back.speed));
        Assert.Equal(record.title, back.title);
        Assert.Equal(record.counts, back.counts);
        Assert.Equal(record.texts, back.texts);
        Assert.Equal(9, back.entries[Shade.Green].maxLevel);
    }

    [Fact]
    public void RecordHeldThroughAnInterfaceKeepsItsFields()
    {
        // The static type is the interface, which exposes just Level; serializing by that type
        // would lose the level field.
        IRecord record = new Record { level = 4 };

        string json = Json.Serialize(record);

        Assert.Contains("\"level\":4", json);
        Assert.Equal(4, Json.Deserialize<Record>(json)!.level);
    }

    [Fact]
    public void MissingMembersKeepTheirInitialValuesAndNamesAreCaseSensitive()
    {
        // "Level" differs from the field in case alone. Matching without regard to case would give
        // 7 instead of the initial 1.
        var record = Json.Deserialize<Record>("{\"Level\":7,\"title\":\"a\"}")!;

        Assert.Equal(1, record.level);
        Assert.Equal("a", record.title);
    }

    [Fact]
    public void TextMapsRoundTrip()
    {
        var texts = new Dictionary<string, string> { ["ad_interval"] = "30", ["城堡"] = "开", ["quote"] = "\"'\\" };
        var numbers = new Dictionary<string, int> { ["a"] = int.MinValue, ["b"] = 0 };

        Assert.Equal(texts, Json.Deserialize<Dictionary<string, string>>(Json.Serialize(texts)));
        Assert.Equal(numbers, Json.Deserialize<Dictionary<string, int>>(Json.Serialize(numbers)));
    }

    /// <summary>
    /// The cases cover broken syntax, blank text and well-formed JSON of the wrong shape. For
    /// example, 99999999999 exceeds the int maximum of 2147483647, 1.5 is no enum number, and a
    /// second object after the first is refused rather than ignored. A bare null also counts as
    /// failure, so success implies a value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\":\"twelve\"}")]
    [InlineData("{\"level\":99999999999}")]
    [InlineData("{\"shade\":1.5}")]
    [InlineData("{\"counts\":{\"GOLD\":\"many\"}}")]
    [InlineData("{\"level\":1}{\"level\":2}")]
    public void MalformedTextIsRefusedWithAReason(string json)
    {
        Assert.False(Json.TryDeserialize<Record>(json, out var value, out string error));
        Assert.Null(value);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void DeserializeReportsMalformedTextAsJsonException()
    {
        // ThrowsAny also accepts subclasses, which the JSON reader throws for syntax errors.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Json.Deserialize<Record>("{\"level\":"));
    }
}
