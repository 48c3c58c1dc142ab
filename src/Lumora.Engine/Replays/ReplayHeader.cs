using Lumora.Engine.Storage;

namespace Lumora.Engine.Replays;

/// <summary>
/// What a run started from: the seed, whether it ran headless, the game view's size, the wall
/// clock, the network, the options that change play (by their command-line names), the platform
/// settings that decide ads (keys left out) and every value of the store.
/// </summary>
public sealed record ReplayHeader
{
    public int Seed { get; init; }

    public bool Headless { get; init; }

    public int ViewWidth { get; init; } = Screen.DefaultWidth;

    public int ViewHeight { get; init; } = Screen.DefaultHeight;

    /// <summary>Local wall-clock time at the start (the replay's clock runs on from it).</summary>
    public DateTime StartedAt { get; init; }

    public bool NetworkReachable { get; init; } = true;

    /// <summary>The window's focus and pause as the run began (changes after are frames' business).</summary>
    public bool Focused { get; init; } = true;

    public bool Paused { get; init; }

    public Dictionary<string, string> Options { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The platform settings as JSON, without their keys.</summary>
    public string PlatformSettings { get; init; } = "";

    public List<SettingEntry> Store { get; init; } = new();
}
