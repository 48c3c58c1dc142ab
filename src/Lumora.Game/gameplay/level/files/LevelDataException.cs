namespace Lumora;

/// <summary>A level file that cannot be played: every fault found, each with the file and the field.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string file, IReadOnlyList<string> faults)
        : base($"Level file {file} is refused: {string.Join("; ", faults)}")
    {
        File = file;
        Faults = faults;
    }

    public string File { get; }

    public IReadOnlyList<string> Faults { get; }
}
