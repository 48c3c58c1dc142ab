namespace Lumora.Engine.Replays;

/// <summary>
/// The records of a replay file after its header. Records change the frame being described;
/// <see cref="Advance"/> closes it and moves on a number of frames (the ones in between saw
/// nothing new); <see cref="Answer"/> keeps an answer of the outside world with its own frame;
/// <see cref="End"/> closes the file.
/// </summary>
internal enum ReplayTag : byte
{
    Delta = 1,
    View = 2,
    Pointer = 3,
    Scroll = 4,
    Keys = 5,
    Network = 6,
    Focus = 7,
    Pause = 8,
    Advance = 9,
    End = 10,
    Answer = 11,
}
