namespace Lumora.Desktop;

/// <summary>No window and no sound card (the sound can be mixed into a file): fixed frame steps as fast as the machine goes.</summary>
public sealed class HeadlessLoop
{
    public const float FrameDelta = 1f / 60f;

    public int Run(CommandLineOptions options, IGameBoot boot, string dataDirectory)
    {
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; a headless run draws nothing, so none is written");
        using var runtime = new Runtime(options.Seed ?? 0, headless: true);
        var recorder = options.RecordAudioPath != null ? AudioRecorder.Install(runtime, options.RecordAudioPath) : null;
        boot.Boot(new BootContext(runtime, options, dataDirectory));
        var host = new HeadlessHost(runtime, FrameDelta);
        var limit = RunLimit.From(options);
        int frames = 0;
        while (!runtime.Application.QuitRequested && !limit.Reached(frames, frames * (double)FrameDelta))
        {
            host.RunFrame();
            frames++;
        }
        Log.Info($"headless run ended after {frames} frames");
        recorder?.Finish();
        return boot.ExitCode;
    }
}
