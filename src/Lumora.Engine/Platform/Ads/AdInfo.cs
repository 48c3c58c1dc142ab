namespace Lumora.Engine.Platform;

/// <summary>What a notification tells about the ad it concerns (a value, so a banner's refresh makes no garbage).</summary>
public readonly record struct AdInfo(string AdUnitIdentifier, AdUnitKind Kind, string NetworkName, string Placement, double Revenue);
