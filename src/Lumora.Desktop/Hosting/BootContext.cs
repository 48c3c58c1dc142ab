namespace Lumora.Desktop;

/// <summary>What a boot gets to start its content with; <paramref name="Arguments"/> is the command line as given.</summary>
public sealed record BootContext(Runtime Runtime, CommandLineOptions Options, string DataDirectory, IReadOnlyList<string> Arguments);
