using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Small helpers that put coloured primitive pieces into a template's tree.</summary>
public static class ArtPieces
{
    // Boxes of one size share one mesh: a level has hundreds of pieces in a handful of sizes.
    private static readonly Dictionary<Vector3, Mesh> boxes = new();

    // Pieces of one colour share one material; tinting one alone (Renderer.Material) copies it first.
    private static readonly Dictionary<Color, Material> lit = new();

    public static Material LitMaterial(Color color)
    {
        lock (lit)
        {
            if (!lit.TryGetValue(color, out var material)) lit[color] = material = new Material("Lit", MaterialShading.Lit) { Color = color };
            return material;
        }
    }

    public static Mesh BoxMesh(Vector3 size)
    {
        lock (boxes)
        {
            if (!boxes.TryGetValue(size, out var mesh)) boxes[size] = mesh = PrimitiveMeshes.Box(size);
            return mesh;
        }
    }

    public static GameObject Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = centre;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = BoxMesh(size);
        renderer.SharedMaterial = LitMaterial(color);
        return piece;
    }

    public static GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 centre, Color color, Vector3? euler = null)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = centre;
        if (euler is { } e) piece.Transform.LocalEulerAngles = e;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = LitMaterial(color);
        return piece;
    }

    /// <summary>
    /// A flat see-through card facing the camera, drawn as it is (highlights). Its material is its
    /// own from the start: cards are tinted one by one (pulses, glows).
    /// </summary>
    public static MeshRenderer Card(Transform parent, string name, Vector3 centre, float width, float height, Color color)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = centre;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Quad(width, height);
        var material = renderer.Material;
        material.Name = name;
        material.Shading = MaterialShading.Unlit;
        material.Transparent = true;
        material.DoubleSided = true;
        material.Color = color;
        return renderer;
    }

    public static Transform Point(Transform parent, string name, Vector3 local)
    {
        var point = new GameObject(name, parent).Transform;
        point.LocalPosition = local;
        return point;
    }
}
