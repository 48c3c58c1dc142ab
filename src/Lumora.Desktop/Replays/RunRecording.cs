using Lumora.Engine.Platform;
using Lumora.Engine.Replays;
using Lumora.Engine.Serialization;
using Lumora.Engine.Storage;

namespace Lumora.Desktop;

/// <summary>
/// The recording of a game run in the data folder: started before the game boots, so its header
/// holds the store as the run found it, and ended after the last frame with the store's checksum.
/// A recording that cannot be written is logged and the game plays on unrecorded.
/// </summary>
public sealed class RunRecording
{
    private readonly ReplayRecorder recorder;
    private readonly ISettingsStore store;

    private RunRecording(ReplayRecorder recorder, ISettingsStore store, string path)
    {
        this.recorder = recorder;
        this.store = store;
        Path = path;
    }

    public string Path { get; }

    public static RunRecording? Start(BootContext context, ISettingsStore store, PlatformSettings settings, INetworkReachability network)
    {
        var runtime = context.Runtime;
        var header = new ReplayHeader
        {
            Seed = runtime.Random.Seed,
            Headless = runtime.Headless,
            ViewWidth = Screen.Width,
            ViewHeight = Screen.Height,
            StartedAt = DateTime.Now,
            NetworkReachable = network.IsReachable,
            Focused = runtime.Application.IsFocused,
            Paused = runtime.Application.IsPaused,
            Options = PlayOptions.Of(context.Options),
            PlatformSettings = Json.Serialize(WithoutKeys(settings)),
            Store = store.Entries().ToList(),
        };
        string path;
        FileStream stream;
        try
        {
            path = ReplayFiles.Rotate(context.DataDirectory);
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"this run is not recorded: the replay file could not be written ({e.Message})");
            return null;
        }
        var recorder = new ReplayRecorder(runtime, new ReplayWriter(stream, header), network);
        Log.Info($"recording this run into {path}");
        return new RunRecording(recorder, store, path);
    }

    /// <summary>Closes the recording with the store as it is now.</summary>
    public void End(ReplayEnding ending)
    {
        try
        {
            recorder.End(ending, StoreChecksum.Of(store));
            recorder.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Log.Error($"the replay {Path} could not be finished ({e.Message})");
        }
    }

    /// <summary>The settings a replay needs; the keys are nobody's business in a file players send around.</summary>
    private static PlatformSettings WithoutKeys(PlatformSettings settings)
    {
        var copy = PlatformSettingsLoader.FromJson(Json.Serialize(settings), "the run's platform settings");
        copy.SdkKey = settings.SdkKey.Length == 0 ? "" : ReplayBoot.WITHHELD_KEY;
        copy.AttributionDevKey = settings.AttributionDevKey.Length == 0 ? "" : ReplayBoot.WITHHELD_KEY;
        return copy;
    }
}
