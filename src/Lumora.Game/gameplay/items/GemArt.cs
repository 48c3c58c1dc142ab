/*
 * Builds the gem template from two pyramids under one child, which GemItem moves while the root
 * stays on its slot.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>A cut blue gem floating above its slot, turned so its facets catch the light.</summary>
public static class GemArt
{
    public const string GEM = "Gem";

    public static readonly Color Blue = new(0.25f, 0.75f, 1f);
    public static readonly Color Light = new(0.7f, 0.95f, 1f);

    public static Template Gem() => new(GEM, root =>
    {
        var item = root.AddComponent<GemItem>();
        var model = new GameObject("GemModel", root.Transform).Transform;
        model.LocalPosition = new Vector3(0f, 1.4f, 0f);
        model.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        ArtPieces.Shape(model, "Crown", PrimitiveMeshes.Pyramid(0.7f, 0.3f), new Vector3(0f, 0.05f, 0f), Light);
        // Turned 180 degrees about X, so it points down and meets the crown base to base at height
        // 0.05.
        ArtPieces.Shape(model, "Pavilion", PrimitiveMeshes.Pyramid(0.7f, 0.6f), new Vector3(0f, 0.05f, 0f), Blue, new Vector3(180f, 0f, 0f));
        item.gem = model;
    });
}
