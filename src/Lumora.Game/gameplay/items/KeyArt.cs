/*
 * Builds the key template from simple shapes under one child, which goes to the Key behaviour as
 * the part that spins; the shrink on taking scales the root instead.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>A golden key standing above its slot.</summary>
public static class KeyArt
{
    public const string KEY = "Key";

    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color DarkGold = new(0.8f, 0.56f, 0.1f);

    public static Template Key() => new(KEY, root =>
    {
        var item = root.AddComponent<Key>();
        var model = new GameObject("KeyModel", root.Transform).Transform;
        model.LocalPosition = new Vector3(0f, 1.5f, 0f);
        model.LocalScale = new Vector3(1.7f);
        ArtPieces.Shape(model, "Ring", PrimitiveMeshes.Cylinder(0.3f, 0.1f), new Vector3(0f, 0.45f, 0f), Gold, new Vector3(90f, 0f, 0f));
        ArtPieces.Shape(model, "Hole", PrimitiveMeshes.Cylinder(0.14f, 0.12f), new Vector3(0f, 0.45f, 0f), DarkGold, new Vector3(90f, 0f, 0f));
        ArtPieces.Box(model, "Shaft", new Vector3(0f, -0.1f, 0f), new Vector3(0.12f, 0.85f, 0.1f), Gold);
        // Spans x 0.05 to 0.21, so it overlaps the shaft, whose edge is at 0.06, and leaves no
        // gap; Bit2 starts at 0.05 too.
        ArtPieces.Box(model, "Bit1", new Vector3(0.13f, -0.4f, 0f), new Vector3(0.16f, 0.1f, 0.1f), Gold);
        ArtPieces.Box(model, "Bit2", new Vector3(0.1f, -0.22f, 0f), new Vector3(0.1f, 0.08f, 0.1f), Gold);
        item.key = model;
    });
}
