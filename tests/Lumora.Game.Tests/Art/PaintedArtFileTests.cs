/*
 * Exercises the on-disk cache of painted pictures: saving and reopening, a change of version, and
 * damaged contents. Each test writes a real file in its own temporary folder, opens it again as a
 * new PaintedArtFile and compares what comes back, while a log sink catches the warnings. Dispose
 * removes both the sink and the folder.
 */
using Lumora.Engine;
using Lumora.UI;

namespace Lumora.Game.Tests.Art;

public sealed class PaintedArtFileTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run side by side from sharing a cache file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lumora-art-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink logs = new();

    public PaintedArtFileTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(logs);
    }

    public void Dispose()
    {
        Log.RemoveSink(logs);
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, PaintedArtFile.FILE_NAME);

    private static PaintedPixels Picture(string name, int width, int height, byte seed, bool smooth = true, bool repeat = false)
    {
        var pixels = new byte[width * height * 4];
        // Makes a repeatable pattern that differs by seed and position. The cast wraps past 255:
        // with seed 99, byte 22 is 253 and byte 23 is 260 - 256 = 4.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(seed + i * 7);
        return new PaintedPixels(name, width, height, smooth, repeat, pixels);
    }

    /// <summary>
    /// The two pictures differ in size, seed and both flags, so mixed-up entries or swapped fields
    /// would show when read back.
    /// </summary>
    private PaintedArtFile WrittenWithTwo(string version = "v1")
    {
        var cache = PaintedArtFile.OpenFile(FilePath, version);
        cache.Add("ui coin", Picture("coin", 3, 2, 10));
        cache.Add("Skin Blue", Picture("Skin Blue", 2, 5, 99, smooth: false, repeat: true));
        Assert.True(cache.Save());
        return cache;
    }

    [Fact]
    public void A_saved_cache_gives_back_every_picture_as_it_was_painted()
    {
        WrittenWithTwo();
        var again = PaintedArtFile.OpenFile(FilePath, "v1");
        Assert.Equal(2, again.Count);
        Assert.False(again.Changed);
        Assert.True(again.TryGet("Skin Blue", out var skin));
        var expected = Picture("Skin Blue", 2, 5, 99, smooth: false, repeat: true);
        Assert.Equal((expected.Name, expected.Width, expected.Height, expected.Smooth, expected.Repeat), (skin.Name, skin.Width, skin.Height, skin.Smooth, skin.Repeat));
        Assert.Equal(expected.Pixels, skin.Pixels);
        var texture = skin.Make();
        Assert.Equal(expected.Pixels, texture.Pixels);
        Assert.False(texture.Smooth);
        Assert.False(again.TryGet("ui gem", out _));
    }

    [Fact]
    public void A_cache_of_another_build_is_painted_afresh_and_written_again()
    {
        WrittenWithTwo("v1");
        var other = PaintedArtFile.OpenFile(FilePath, "v2");
        Assert.Equal(0, other.Count);
        // An empty cache still counts as changed, which marks the file on disk as out of date.
        Assert.True(other.Changed);
        Assert.True(logs.Contains("is of another version"));
        other.Add("ui gem", Picture("gem", 1, 1, 5));
        Assert.True(other.Save());
        var reopened = PaintedArtFile.OpenFile(FilePath, "v2");
        Assert.True(reopened.TryGet("ui gem", out _));
        // The save replaced the whole file, so nothing painted under v1 survives in it.
        Assert.False(reopened.TryGet("ui coin", out _));
    }

    public static TheoryData<string> Damages => new() { "cut in half", "one pixel byte changed", "empty", "not ours", "a byte too many" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_left_unused_with_a_warning_and_replaced_at_the_next_save(string damage)
    {
        WrittenWithTwo();
        var bytes = File.ReadAllBytes(FilePath);
        // The last arm serves "a byte too many": valid contents followed by one extra byte must be
        // refused as well.
        bytes = damage switch
        {
            "cut in half" => bytes[..(bytes.Length / 2)],
            "one pixel byte changed" => Flip(bytes, bytes.Length - 3),
            "empty" => Array.Empty<byte>(),
            "not ours" => "SQLite format 3\0 and more"u8.ToArray(),
            _ => bytes.Append((byte)1).ToArray(),
        };
        File.WriteAllBytes(FilePath, bytes);

        var damaged = PaintedArtFile.OpenFile(FilePath, "v1");
        Assert.Equal(0, damaged.Count);
        Assert.True(damaged.Changed);
        Assert.True(logs.Contains($"the art cache {FilePath} cannot be read", LogLevel.Warning));

        damaged.Add("ui coin", Picture("coin", 3, 2, 10));
        Assert.True(damaged.Save());
        // One picture, not two: the entries of the damaged file are dropped rather than merged
        // into the new one.
        Assert.Equal(1, PaintedArtFile.OpenFile(FilePath, "v1").Count);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a mask that is not zero changes the byte whatever its value, so the damage is
        // certain.
        bytes[at] ^= 0x5A;
        return bytes;
    }
}
