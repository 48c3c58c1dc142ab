namespace Lumora.Desktop;

/// <summary>What the executable was asked to do.</summary>
public sealed record CommandLineOptions
{
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this many seconds (real time in a window, simulated time headless).</summary>
    public float? Seconds { get; init; }

    /// <summary>Save the last frame here as a PNG when the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>Go from the lobby straight to this level (1 is the first), for looking at levels.</summary>
    public int? Level { get; init; }

    /// <summary>Go from the lobby straight to the castle, for looking at it.</summary>
    public bool Castle { get; init; }

    /// <summary>Report the network as unreachable.</summary>
    public bool Offline { get; init; }

    /// <summary>Share of simulated ad requests that fill (the platform settings decide when absent).</summary>
    public float? AdFill { get; init; }

    /// <summary>Length of a simulated full-screen ad.</summary>
    public float? AdSeconds { get; init; }

    /// <summary>Remote values are fetched from this http(s) address instead of the data folder's file.</summary>
    public string? RemoteConfigAddress { get; init; }

    /// <summary>The cross-promotion server asked for the promoted games.</summary>
    public string? PromotionServerAddress { get; init; }

    /// <summary>The game plays itself through the pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Autoplay stops after this many played levels (it plays on without it).</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>Headless only: the sound is mixed offline and written here as a WAV when the run ends.</summary>
    public string? RecordAudioPath { get; init; }
    /// <summary>Autoplay goes through the challenge carousel instead of the level sequence.</summary>
    public bool AutoplayChallenges { get; init; }

    /// <summary>Boot the engine showcase instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>Boot the equipment gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Widgets to press at given seconds, for looking at screens in a state.</summary>
    public IReadOnlyList<(string Path, float Seconds, bool Swipe)>? Press { get; init; }

    /// <summary>End the run once the lobby takes input (for timing the start).</summary>
    public bool UntilLobby { get; init; }

    /// <summary>Write the desktop menu entry and icon into this folder and exit.</summary>
    public string? DesktopEntryDirectory { get; init; }

    public bool Help { get; init; }
}
