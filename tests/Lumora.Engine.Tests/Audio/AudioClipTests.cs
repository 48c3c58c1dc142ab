/*
 * Checks how an audio clip takes in raw samples and gives them back. Samples are interleaved, so a
 * frame is one value for each channel, and lengths and read positions are counted in frames. The
 * tests cover the copy and repair made on creation, refused formats, reading in chunks with and
 * without looping, and encoding to WAV bytes.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_keeps_its_own_copy_and_counts_frames_across_channels()
    {
        var samples = new[] { 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f };

        var clip = AudioClip.FromSamples("stereo", samples, sampleRate: 3, channels: 2);
        samples[0] = 0.9f;

        // Six values over two channels make three frames, and three frames at 3 per second last 1
        // s.
        Assert.Equal(3, clip.FrameCount);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(0.1f, clip.Samples[0]);
    }

    [Fact]
    public void Samples_a_device_cannot_take_are_repaired_and_reported()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var clip = AudioClip.FromSamples("loud", new[] { float.NaN, 2f, -3f, 0.5f, float.NegativeInfinity });

            // Values out of range are clamped to 1 or -1, while NaN and infinity become 0. Only
            // 0.5 was left as it was, hence the 4 in the warning.
            Assert.Equal(new[] { 0f, 1f, -1f, 0.5f, 0f }, clip.Samples.ToArray());
            Assert.True(log.Contains("audio clip 'loud': 4 samples", LogLevel.Warning));
        }
        finally
        {
            // Log is shared by the whole process, so the sink must come off even when an assertion
            // fails.
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(44100, 0, 4)]
    [InlineData(44100, 2, 3)]
    public void Impossible_formats_are_refused(int sampleRate, int channels, int sampleCount)
    {
        // The cases are a zero rate, zero channels, and three samples that do not divide into
        // stereo frames.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad", new float[sampleCount], sampleRate, channels));
    }

    [Fact]
    public void Reading_a_looping_clip_runs_its_end_into_its_start_in_whole_frames()
    {
        // Three stereo frames: (1,-1) (2,-2) (3,-3), scaled into range.
        var clip = AudioClip.FromSamples("loop", new[] { 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f }, sampleRate: 10, channels: 2);
        // Seventeen floats hold eight stereo frames and one spare value. The read must return 8
        // and not split a frame to fill the last slot.
        var chunk = new float[8 * 2 + 1];
        long frame = 2;

        int written = clip.ReadFrames(ref frame, chunk, loop: true);

        Assert.Equal(8, written);
        Assert.Equal(new[] { 0.3f, -0.3f, 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f, 0.1f, -0.1f }, chunk[..10]);
        // The position is wrapped, not left to grow: starting at 2 and reading 8 frames of a
        // 3-frame clip ends at 10 % 3 = 1.
        Assert.Equal(1, frame);
    }

    [Fact]
    public void Reading_a_one_time_clip_stops_at_its_end_and_then_gives_nothing()
    {
        var clip = AudioClip.FromSamples("once", new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f });
        var chunk = new float[3];
        long frame = 0;

        Assert.Equal(3, clip.ReadFrames(ref frame, chunk, loop: false));
        // Only two of the five frames are left, so the read is short and the count tells the
        // caller how much of the chunk is new.
        Assert.Equal(2, clip.ReadFrames(ref frame, chunk, loop: false));
        Assert.Equal(new[] { 0.4f, 0.5f }, chunk[..2]);
        Assert.Equal(0, clip.ReadFrames(ref frame, chunk, loop: false));
        // The position rests at the clip's end, so reading again keeps giving 0.
        Assert.Equal(5, frame);
    }

    [Fact]
    public void A_clip_encodes_as_a_16_bit_wav_with_its_format_and_samples()
    {
        var clip = AudioClip.FromSamples("stereo", new[] { 1f, -1f, 0.5f, 0f }, sampleRate: 22050, channels: 2);

        var wav = WaveFile.Encode(clip);

        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // In this header layout the channel count is at byte 22, the sample rate at 24 and the
        // size of the sample data at 40.
        Assert.Equal(2, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        // Both signs scale by 32767, so -1 becomes -32767 and not -32768; 0.5 gives 16383.5, which
        // rounds to 16384.
        Assert.Equal(new short[] { 32767, -32767, 16384, 0 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(wav, 44 + i * 2)));
    }
}
