using Lumora.Engine.Replays;

namespace Lumora.Desktop;

/// <summary>Starts some content in a fresh runtime: the game, or the engine showcase.</summary>
public interface IGameBoot
{
    /// <summary>
    /// Called first, before the runtime and the window exist: work that needs no engine may start
    /// here on another thread (reading content), to be done while the window opens.
    /// </summary>
    void Prepare(CommandLineOptions options, string dataDirectory)
    {
    }

    void Boot(BootContext context);

    /// <summary>The process's exit code once the run has ended.</summary>
    int ExitCode => 0;

    /// <summary>True when the run keeps the player's progress in the data folder: one such run per folder, with the player log.</summary>
    bool UsesDataFolder => false;

    /// <summary>When set, the run plays this recording: the loop takes each frame's delta from it and stops at its end.</summary>
    ReplayPlayback? Playback => null;

    /// <summary>The file this run is recorded into, if it is.</summary>
    string? RecordingPath => null;

    /// <summary>After the last frame, before the runtime goes (or at a crash): the run's store is final here.</summary>
    void Ending(bool crashed)
    {
    }
}
