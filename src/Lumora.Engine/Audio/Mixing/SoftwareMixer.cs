using System.Runtime.CompilerServices;

namespace Lumora.Engine.Audio;

/// <summary>
/// Sums every sounding voice into one interleaved stereo block, in our own code, so the
/// whole mix can pass through one master stage before anything is heard. Clips of any
/// sample rate and pitch are stepped through with linear interpolation; mono clips go to
/// both sides. Allocation-free once its voices exist. Main thread only.
/// </summary>
internal sealed class SoftwareMixer
{
    public const int Channels = 2;

    private readonly List<MixVoice?> voices = new();
    private readonly Stack<int> freeIds = new();
    private readonly List<MixVoice> sounding = new();

    public SoftwareMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int VoiceCount => voices.Count - freeIds.Count;

    /// <summary>Voices playing or fading out after a stop.</summary>
    public IReadOnlyList<MixVoice> Sounding => sounding;

    public VoiceHandle CreateVoice(AudioClip clip)
    {
        if (clip.FrameCount == 0) return VoiceHandle.None;
        var voice = new MixVoice(clip);
        if (freeIds.Count > 0)
        {
            int reused = freeIds.Pop();
            voices[reused - 1] = voice;
            return new VoiceHandle(reused);
        }
        voices.Add(voice);
        return new VoiceHandle(voices.Count);
    }

    public void ReleaseVoice(VoiceHandle handle)
    {
        var voice = Find(handle);
        if (voice == null) return;
        voice.Playing = false;
        voice.Draining = false;
        voice.FadeLeft = 0;
        Unlist(voice);
        voices[handle.Id - 1] = null;
        freeIds.Push(handle.Id);
    }

    public MixVoice? Find(VoiceHandle handle)
    {
        if (handle.Id <= 0 || handle.Id > voices.Count) return null;
        return voices[handle.Id - 1];
    }

    public void Play(MixVoice voice)
    {
        voice.Start();
        if (voice.SoundingIndex < 0)
        {
            voice.SoundingIndex = sounding.Count;
            sounding.Add(voice);
        }
    }

    /// <summary>
    /// Stops at once for the clock; what is heard fades out over a few milliseconds. A one-time
    /// sound with no more than <paramref name="drainFrames"/> left to mix is let play out instead:
    /// the mix runs behind the clock by that much, so the clock ending it is its natural end.
    /// </summary>
    public void Stop(MixVoice voice, int drainFrames)
    {
        if (!voice.Playing) return;
        voice.Playing = false;
        bool audible = !voice.Pending && !voice.Silent && !voice.Held && !voice.Drained;
        voice.Pending = false;
        if (!audible)
        {
            Unlist(voice);
            return;
        }
        double step = voice.Pitch * (double)voice.Clip.SampleRate / SampleRate;
        double left = (voice.Clip.FrameCount - voice.Position) / step;
        voice.Draining = !voice.Looping && left <= drainFrames;
        if (!voice.Draining) voice.FadeLeft = MixVoice.StopFadeFrames;
    }

    /// <summary>Writes the next <c>output.Length / 2</c> frames of the mix into <paramref name="output"/>.</summary>
    public void Mix(Span<float> output, IMixMeter? meter = null)
    {
        output.Clear();
        int frames = output.Length / Channels;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var voice = sounding[i];
            if (voice.Pending || voice.Silent || voice.Held) continue;
            float peak = Render(voice, output, frames);
            if (peak > 0f) meter?.Heard(voice.Clip, peak);
            bool done = voice.Playing ? voice.Drained : voice.Draining ? voice.Position >= voice.Clip.FrameCount : voice.FadeLeft == 0;
            if (!done) continue;
            voice.Playing = false;
            voice.Draining = false;
            voice.FadeLeft = 0;
            Unlist(voice);
        }
    }

    /// <summary>Adds one voice's block; returns the loudest sample it added.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Render(MixVoice voice, Span<float> output, int frames)
    {
        var clip = voice.Clip;
        var samples = clip.Samples;
        int channels = clip.Channels;
        long total = clip.FrameCount;
        double step = voice.Pitch * (double)clip.SampleRate / SampleRate;
        double position = voice.Position;
        bool loop = voice.Looping && voice.Playing;
        float gain = voice.Gain;
        float target = voice.TargetGain;
        float glide = (target - gain) / frames;
        int fade = voice.FadeLeft;
        float peak = 0f;
        for (int f = 0; f < frames; f++)
        {
            if (position >= total)
            {
                if (!loop) break;
                position -= total * Math.Floor(position / total);
            }
            if (!voice.Playing && !voice.Draining)
            {
                if (fade == 0) break;
                fade--;
            }
            int at = (int)position;
            float frac = (float)(position - at);
            int next = at + 1;
            if (next >= total) next = loop ? 0 : at;
            gain += glide;
            float g = voice.Playing || voice.Draining ? gain : gain * fade / MixVoice.StopFadeFrames;
            float left = Lerp(samples[at * channels], samples[next * channels], frac) * g;
            float right = channels == 1 ? left : Lerp(samples[at * channels + 1], samples[next * channels + 1], frac) * g;
            output[f * 2] += left;
            output[f * 2 + 1] += right;
            float loudest = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            if (loudest > peak) peak = loudest;
            position += step;
        }
        voice.Position = loop && position >= total ? position % total : position;
        voice.Gain = target;
        voice.FadeLeft = fade;
        return peak;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void Unlist(MixVoice voice)
    {
        int index = voice.SoundingIndex;
        if (index < 0) return;
        int last = sounding.Count - 1;
        var moved = sounding[last];
        sounding[index] = moved;
        moved.SoundingIndex = index;
        sounding.RemoveAt(last);
        voice.SoundingIndex = -1;
    }
}
