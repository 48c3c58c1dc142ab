/*
 * Measures the software mixer twice, each time through an OfflineAudioDevice whose recording is
 * examined afterwards. RunMix stacks looping voices and times sixty seconds of sound, while
 * RunGame lets the autoplayer play and looks only at levels. In both, SummedLevels describes the
 * voices before the master stage and Measure describes what comes out after it. Each part has its
 * own runtime, disposed before the next begins.
 */
using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Engine.Storage;

namespace Lumora.Bench;

/// <summary>
/// The software mix: what mixing costs per second of sound with many voices stacked, what a
/// frame of it allocates, and the levels of twenty seconds of the game played by the autoplayer
/// (the voices' sum before the master stage and what is heard after it).
/// </summary>
public static class AudioBenchmark
{
    private const int Voices = 24;
    private const float MixSeconds = 60f;
    private const float GameSeconds = 20f;

    public static void Run()
    {
        RunMix();
        RunGame();
    }

    private static void RunMix()
    {
        using var runtime = new Runtime(seed: 1);
        var host = new HeadlessHost(runtime, 1f / 60f);
        // One second of settling and 60 measured seconds make 61 seconds of sound, so the expected
        // length leaves a second to spare.
        var device = new OfflineAudioDevice(expectedSeconds: MixSeconds + 2f);
        runtime.AddSystem(new AudioSystem(device));
        var synth = new Synth();
        var pad = synth.Render(MusicPresets.Bouncy());
        for (int i = 0; i < Voices; i++)
        {
            var source = new GameObject("Voice" + i).AddComponent<AudioSource>();
            source.Clip = pad;
            source.Loop = true;
            // All voices share one clip, but the pitch rises from 0.5 to 1.65 in steps of 0.05, so
            // they read it at different rates instead of adding up identical samples. Looping
            // keeps all 24 sounding to the end.
            source.Pitch = 0.5f + i * 0.05f;
            source.Volume = 0.5f;
            source.Play();
        }
        host.RunSeconds(1f);
        // The factor 60 must agree with the host's step of 1/60 second: 3600 frames make 60
        // seconds of sound.
        int frames = (int)(MixSeconds * 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Line($"mix cost per second of sound, {Voices} voices with the master stage", sw.Elapsed.TotalMilliseconds / MixSeconds, "ms");
        Report.Line("mix allocated per frame", allocated / (double)frames, "bytes");
        // Measured after the time and allocation are taken, so its cost is in neither. The levels
        // cover the whole recording, the settling second included.
        var levels = device.Recording.Measure();
        Report.Line($"{Voices} stacked voices: summed peak", device.Recording.SummedLevels.Peak, "");
        Report.Line($"{Voices} stacked voices: heard peak", levels.Peak, "");
        Report.Line($"{Voices} stacked voices: heard samples at full scale", levels.ClippedSamples, "");
    }

    private static void RunGame()
    {
        using var runtime = new Runtime(seed: 3);
        var device = new OfflineAudioDevice(expectedSeconds: GameSeconds + 1f);
        runtime.AddSystem(new AudioSystem(device));
        ServicesSetup.InstallInMemory(runtime);
        var setup = GameBoot.DefaultSetup();
        GameBoot.Start(runtime, new MemorySettingsStore(), setup);
        Autoplayer.Install(0);
        new HeadlessHost(runtime).RunSeconds(GameSeconds);
        // Leaves logging on for whatever runs next in the process.
        Log.Enabled = true;
        var recording = device.Recording;
        var summed = recording.SummedLevels;
        var heard = recording.Measure();
        Report.Line("autoplay 20 s: summed peak", summed.Peak, "");
        Report.Line("autoplay 20 s: summed samples at full scale", summed.ClippedSamples, "");
        // The offset is a fraction of full scale, so 0.01 is printed as 1 %.
        Report.Line("autoplay 20 s: summed DC offset", summed.DcOffset * 100.0, "%");
        Report.Line("autoplay 20 s: heard peak", heard.Peak, "");
        Report.Line("autoplay 20 s: heard samples at full scale", heard.ClippedSamples, "");
        Report.Line("autoplay 20 s: heard DC offset", heard.DcOffset * 100.0, "%");
        Report.Line("autoplay 20 s: heard RMS", heard.Rms, "");
    }
}
