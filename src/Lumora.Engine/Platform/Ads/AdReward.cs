namespace Lumora.Engine.Platform;

/// <summary>The reward a rewarded unit reports once its ad has been watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
