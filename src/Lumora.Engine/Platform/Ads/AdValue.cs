namespace Lumora.Engine.Platform;

/// <summary>What one app-open impression earned, in millionths of the currency.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
