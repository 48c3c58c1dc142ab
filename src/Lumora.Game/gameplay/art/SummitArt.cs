/*
 * Builds the roof template in two forms under one root: a whole roof that shows from the start,
 * and a row of tiles that begin inactive, with SummitMeshes holding references to both.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The pitched red roof on top of every tower, with loose tiles for its burst.</summary>
public static class SummitArt
{
    public const string SUMMIT = "Summit";
    public const int LOOSE_PIECES = 6;

    public static Template Summit() => new(SUMMIT, Build);

    private static void Build(GameObject root)
    {
        var meshes = root.AddComponent<SummitMeshes>();
        var whole = new GameObject("Roof", root.Transform);
        ArtPieces.Shape(whole.Transform, "Pyramid", PrimitiveMeshes.Pyramid(FloorArt.WIDTH + 0.8f, 3f), new Vector3(0f, 1.5f, 0f), GameplayPalette.Roof);
        ArtPieces.Box(whole.Transform, "Eave", new Vector3(0f, 0.1f, 0f), new Vector3(FloorArt.WIDTH + 1f, 0.2f, FloorArt.DEPTH + 1f), GameplayPalette.RoofDark);
        ArtPieces.Shape(whole.Transform, "Flag", PrimitiveMeshes.Cylinder(0.06f, 1.2f), new Vector3(0f, 3.5f, 0f), GameplayPalette.Wood);
        meshes.summit = whole;
        for (int i = 0; i < LOOSE_PIECES; i++)
        {
            // The fixed start of -2.5 centres the row only for six pieces, with x from -2.5 to
            // 2.5. Height follows the roof slope: the end tiles sit at 0.4, the middle pair (x =
            // ±0.5) at 0.4 + 2 × 0.9 = 2.2.
            float x = -2.5f + i;
            float y = 0.4f + (2.5f - MathF.Abs(x)) * 0.9f;
            var tile = ArtPieces.Box(root.Transform, "Tile" + i, new Vector3(x, y, 0f), new Vector3(0.9f, 0.5f, 1.5f), i % 2 == 0 ? GameplayPalette.Roof : GameplayPalette.RoofDark);
            tile.SetActive(false);
            meshes.listMeshes.Add(tile);
        }
    }
}
