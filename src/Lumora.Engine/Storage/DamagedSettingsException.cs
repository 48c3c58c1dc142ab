namespace Lumora.Engine.Storage;

/// <summary>The settings file opened but cannot be kept; the rows that could still be read travel with it to a fresh file.</summary>
internal sealed class DamagedSettingsException(string message, IReadOnlyList<StoredRow> salvaged) : Exception(message)
{
    public IReadOnlyList<StoredRow> Salvaged { get; } = salvaged;
}
