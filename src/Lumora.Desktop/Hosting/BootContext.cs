namespace Lumora.Desktop;

/// <summary>What a boot gets to start its content with.</summary>
public sealed record BootContext(Runtime Runtime, CommandLineOptions Options, string DataDirectory);
