namespace Lumora.Engine.Replays;

/// <summary>How a recorded run ended.</summary>
public enum ReplayEnding : byte
{
    /// <summary>The run ended as runs do; the store's checksum was recorded.</summary>
    Ended = 0,

    /// <summary>An exception ended the run.</summary>
    Crashed = 1,

    /// <summary>The recording reached its size bound; play went on unrecorded.</summary>
    Cut = 2,

    /// <summary>The file stops without an ending (the process was killed).</summary>
    Unfinished = 3,
}
