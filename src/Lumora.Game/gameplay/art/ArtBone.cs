using System.Numerics;

namespace Lumora;

/// <summary>A joint of a small made-in-code model: its parent (null for the root) and its rest offset from it.</summary>
public sealed record ArtBone(string Name, string? Parent, Vector3 Pivot);
