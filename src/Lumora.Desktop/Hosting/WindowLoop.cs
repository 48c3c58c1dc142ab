using System.Diagnostics;
using Lumora.Engine.Raylib;

namespace Lumora.Desktop;

/// <summary>The window run: measured frame times, the window's events, drawing after every step.</summary>
public sealed class WindowLoop
{
    /// <summary>A longer hitch (a drag of the window, a breakpoint) counts as this much time.</summary>
    public const float MaxFrameDelta = 0.25f;

    public int Run(CommandLineOptions options, IGameBoot boot, string dataDirectory)
    {
        if (options.RecordAudioPath != null) Log.Warning("--record-audio needs --headless; a window plays its sound through the sound card");
        boot.Prepare(options, dataDirectory);
        using var runtime = new Runtime(options.Seed ?? Environment.TickCount, headless: false);
        using var window = new GameWindow(options.WindowWidth, options.WindowHeight, title: VantorTeam.Sdk.VantorConfig.PRODUCT_NAME);
        window.ScreenshotFolder = Path.Combine(dataDirectory, "screenshots");
        window.Update(runtime);
        // Registered before the boot, so UI and input set up by it can find the viewport and overlays.
        runtime.Services.Register(window);
        // Font, UI overlay and mouse input; released before the window closes.
        using var ui = RaylibUi.Install(runtime, window);
        boot.Boot(new BootContext(runtime, options, dataDirectory));
        var playback = boot.Playback;
        if (playback != null)
        {
            // The recorded run's view and window happenings, not this window's.
            playback.SetViewSize = window.PinView;
            window.RaisesApplicationEvents = false;
        }

        var limit = RunLimit.From(options);
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (true)
        {
            window.Update(runtime);
            double now = clock.Elapsed.TotalSeconds;
            float delta = (float)Math.Min(now - last, MaxFrameDelta);
            last = now;
            if (playback != null) delta = playback.BeginFrame(runtime);
            else if (frames == 0) delta = 0f;
            ForcedCrash.At(options, frames);
            runtime.Step(delta);
            frames++;
            bool ending = window.CloseRequested || runtime.Application.QuitRequested || limit.Reached(frames, clock.Elapsed.TotalSeconds)
                || playback is { Finished: true };
            if (ending && options.ScreenshotPath != null) window.RequestScreenshot(options.ScreenshotPath);
            window.Draw();
            if (ending) break;
        }
        boot.Ending(crashed: false);
        runtime.Application.Quit();
        return boot.ExitCode;
    }
}
