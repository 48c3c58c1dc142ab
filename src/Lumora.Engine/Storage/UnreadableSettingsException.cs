namespace Lumora.Engine.Storage;

/// <summary>The settings file opened but is not one of ours, or its content makes no sense.</summary>
internal sealed class UnreadableSettingsException(string message) : Exception(message);
