namespace Lumora.Engine.Tests.Storage;

/// <summary>Records what the engine logs while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public IEnumerable<string> Errors => Sink.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public void Dispose() => Log.RemoveSink(Sink);
}
