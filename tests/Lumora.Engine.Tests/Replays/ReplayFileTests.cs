/*
 * Checks that a recorded run survives the trip through ReplayWriter and ReplayRecording.Read, and
 * that StoreChecksum tells settings stores apart. Run makes a script of 300 frames with a few
 * changes, Write turns it into bytes with or without a proper ending, and the tests read those
 * bytes back whole, cut short or replaced by nonsense.
 */
using System.Numerics;
using Lumora.Engine.Replays;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// The store holds an int, a float and a text, so the round trip covers each of these kinds.
    /// </summary>
    private static readonly ReplayHeader Header = new()
    {
        Seed = 42,
        Options = new Dictionary<string, string> { ["--level"] = "3" },
        Store = new List<SettingEntry> { SettingEntry.OfInt("GOLD", 700), SettingEntry.OfFloat("volume", 0.25f), SettingEntry.OfText("DataLevel", "{\"level\":3}") },
    };

    /// <summary>A drag and a key press among still frames, a resize and a lost network on the way.</summary>
    private static ReplayFrame[] Run()
    {
        var frames = new ReplayFrame[300];
        for (int i = 0; i < frames.Length; i++)
        {
            // The first frame has no time before it, so its delta is 0. The width changes at frame
            // 200 and the network is lost from frame 250 on.
            frames[i] = new ReplayFrame { Delta = i == 0 ? 0f : 1f / 60f, ViewWidth = i < 200 ? 540 : 600, ViewHeight = 960, NetworkReachable = i < 250 };
            if (i >= 100 && i < 112)
            {
                frames[i].PointerHeld = true;
                frames[i].PointerPosition = new Vector2(100f + i, 300.5f);
            }
            // Pressed and released are true for a single frame each. The pointer is held from 100
            // to 111, so the release falls on the first frame without it.
            frames[i].PointerPressed = i == 100;
            frames[i].PointerReleased = i == 112;
            // Each key has its own bit in the mask, at the position of its Key value. Pressed
            // lasts one frame, held lasts five.
            if (i == 150) frames[i].KeysPressed = 1u << (int)Lumora.Engine.Input.Key.Space;
            if (i is >= 150 and < 155) frames[i].KeysHeld = 1u << (int)Lumora.Engine.Input.Key.Space;
            if (i == 180) frames[i].Focus = AppChange.Off;
        }
        // The release happens where the drag ended, 100 + 111 = 211. Later frames repeat that
        // position, as a default of zero would count as another move.
        frames[112].PointerPosition = new Vector2(211f, 300.5f);
        for (int i = 113; i < frames.Length; i++) frames[i].PointerPosition = frames[112].PointerPosition;
        return frames;
    }

    /// <summary>
    /// With end set the file gets its ending and checksum. Without it the data is only flushed,
    /// like a run that was killed before it could finish.
    /// </summary>
    private static byte[] Write(ReplayFrame[] frames, bool end)
    {
        var stream = new MemoryStream();
        var writer = new ReplayWriter(stream, Header);
        foreach (var f in frames) writer.Write(f);
        if (end) writer.End(ReplayEnding.Ended, "abc123");
        else writer.Flush();
        return stream.ToArray();
    }

    [Fact]
    public void Every_frame_reads_back_as_written_from_a_file_that_holds_only_the_changes()
    {
        var frames = Run();
        var bytes = Write(frames, end: true);
        var read = ReplayRecording.Read(bytes, "run");
        Assert.Equal(frames, read.Frames);
        Assert.Equal(ReplayEnding.Ended, read.Ending);
        Assert.Equal("abc123", read.Checksum);
        Assert.Equal(42, read.Header.Seed);
        Assert.Equal(StoreChecksum.Of(Header.Store), StoreChecksum.Of(read.Header.Store));
        // Still frames cost next to nothing: the file is far smaller than a frame's state each.
        Assert.True(bytes.Length < 2000, $"{bytes.Length} bytes");
    }

    [Fact]
    public void A_file_cut_short_by_a_killed_run_still_plays_its_whole_frames()
    {
        var frames = Run();
        var bytes = Write(frames, end: false);
        // Losing the last three bytes can tear the final record; the reader must drop a torn one
        // and keep the frames before it.
        var read = ReplayRecording.Read(bytes[..^3], "killed");
        Assert.Equal(ReplayEnding.Unfinished, read.Ending);
        Assert.Equal("", read.Checksum);
        Assert.InRange(read.Frames.Count, 1, frames.Length);
        // What was read must be an exact prefix of what was written, with no half-filled frame at
        // its end.
        Assert.Equal(frames.Take(read.Frames.Count), read.Frames);
    }

    /// <summary>
    /// The cases are three stray bytes, the letters LMRP followed by a 9, and the same letters with
    /// a text {x} that is no valid JSON. Each has to surface as ReplayFormatException, not as an
    /// error from a parser underneath.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'L', (byte)'M', (byte)'R', (byte)'P', 9 })]
    [InlineData(new byte[] { (byte)'L', (byte)'M', (byte)'R', (byte)'P', 1, 3, (byte)'{', (byte)'x', (byte)'}' })]
    public void A_file_that_is_no_replay_of_ours_is_refused_by_name(byte[] bytes)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayRecording.Read(bytes, "odd.replay"));
        Assert.Contains("odd.replay", e.Message);
    }

    [Fact]
    public void Stores_with_the_same_values_match_and_one_changed_bit_does_not()
    {
        var a = new MemorySettingsStore();
        var b = new MemorySettingsStore();
        a.SetInt("x", 1);
        a.SetFloat("y", 0.1f);
        b.SetFloat("y", 0.1f);
        // The keys go in here in the opposite order to the first store, so the checksum may not
        // depend on the order of writing.
        b.SetInt("x", 1);
        Assert.Equal(StoreChecksum.Of(a), StoreChecksum.Of(b));
        // Adding 1 to the raw bits gives the next float above 0.1, a change that rounded text
        // could hide.
        b.SetFloat("y", BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.1f) + 1));
        Assert.NotEqual(StoreChecksum.Of(a), StoreChecksum.Of(b));
        // The float is put back first, so the only difference left is the text "1" in place of the
        // int 1.
        b.SetFloat("y", 0.1f);
        b.SetString("x", "1");
        Assert.NotEqual(StoreChecksum.Of(a), StoreChecksum.Of(b));
    }
}
