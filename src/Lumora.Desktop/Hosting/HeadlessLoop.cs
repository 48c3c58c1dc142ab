namespace Lumora.Desktop;

/// <summary>No window and no sound card (the sound can be mixed into a file): fixed frame steps as fast as the machine goes (a replay's recorded ones when it plays one).</summary>
public sealed class HeadlessLoop
{
    public const float FrameDelta = 1f / 60f;

    public int Run(CommandLineOptions options, IGameBoot boot, string dataDirectory)
    {
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; a headless run draws nothing, so none is written");
        boot.Prepare(options, dataDirectory);
        using var runtime = new Runtime(options.Seed ?? 0, headless: true);
        var recorder = options.RecordAudioPath != null ? AudioRecorder.Install(runtime, options.RecordAudioPath) : null;
        boot.Boot(new BootContext(runtime, options, dataDirectory));
        var host = new HeadlessHost(runtime, FrameDelta);
        var limit = RunLimit.From(options);
        var playback = boot.Playback;
        int frames = 0;
        double seconds = 0;
        while (!runtime.Application.QuitRequested && !limit.Reached(frames, seconds))
        {
            if (playback != null)
            {
                if (playback.Finished) break;
                host.FrameDelta = playback.BeginFrame(runtime);
            }
            ForcedCrash.At(options, frames);
            host.RunFrame();
            seconds += host.FrameDelta;
            frames++;
        }
        boot.Ending(crashed: false);
        Log.Info($"headless run ended after {frames} frames");
        recorder?.Finish();
        return boot.ExitCode;
    }
}
