namespace Lumora.Engine.Platform;

/// <summary>What a notification tells about the ad it concerns.</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdUnitKind Kind, string NetworkName, string Placement, double Revenue);
