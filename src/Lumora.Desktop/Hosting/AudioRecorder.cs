using Lumora.Engine.Audio;

namespace Lumora.Desktop;

/// <summary>
/// A headless run's sound, mixed offline as the speakers would get it, written as a WAV at
/// the end with its levels printed: before the master stage and as heard.
/// </summary>
public sealed class AudioRecorder
{
    private readonly OfflineAudioDevice device;
    private readonly string path;

    private AudioRecorder(OfflineAudioDevice device, string path)
    {
        this.device = device;
        this.path = path;
    }

    public AudioRecording Recording => device.Recording;

    public static AudioRecorder Install(Runtime runtime, string path)
    {
        var device = new OfflineAudioDevice();
        runtime.AddSystem(new AudioSystem(device));
        return new AudioRecorder(device, Path.GetFullPath(path));
    }

    /// <summary>Writes the file and prints the figures; a file that cannot be written is logged and the run still ends well.</summary>
    public void Finish()
    {
        var recording = device.Recording;
        Console.WriteLine(FormattableString.Invariant($"audio {recording.Seconds:0.00} s summed: {recording.SummedLevels}"));
        Console.WriteLine(FormattableString.Invariant($"audio {recording.Seconds:0.00} s heard:  {recording.Measure()}"));
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var clip = AudioClip.FromSamples("recording", recording.Samples.ToArray(), recording.SampleRate, AudioRecording.Channels);
            WaveFile.Write(clip, path);
            Log.Info($"recorded sound written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"the recorded sound could not be written to {path}: {e.Message}");
        }
    }
}
