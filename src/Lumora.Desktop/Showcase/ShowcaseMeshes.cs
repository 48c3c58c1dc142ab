using System.Numerics;

namespace Lumora.Desktop;

/// <summary>The showcase's compound meshes, built once from primitives.</summary>
internal static class ShowcaseMeshes
{
    public const float FloorWidth = 6f;
    public const float FloorHeight = 4.3f;
    public const float FloorDepth = 3f;
    public const float SlabThickness = 0.35f;
    public const float FigureHeight = 2.5f;

    /// <summary>A room open at the front: back wall, side walls, floor and ceiling slabs in a darker edge colour.</summary>
    public static Mesh Floor(Color wall, Color edge)
    {
        float w = FloorWidth, h = FloorHeight, d = FloorDepth, t = SlabThickness;
        return new MeshBuilder()
            .Add(PrimitiveType.Box, new Vector3(0f, 0f, d * 0.5f - t * 0.5f), new Vector3(w - 2f * t, h - 2f * t, t), wall)
            .Add(PrimitiveType.Box, new Vector3(0f, -h * 0.5f + t * 0.5f, 0f), new Vector3(w, t, d), edge)
            .Add(PrimitiveType.Box, new Vector3(0f, h * 0.5f - t * 0.5f, 0f), new Vector3(w, t, d), edge)
            .Add(PrimitiveType.Box, new Vector3(-w * 0.5f + t * 0.5f, 0f, 0f), new Vector3(t, h - 2f * t, d), edge)
            .Add(PrimitiveType.Box, new Vector3(w * 0.5f - t * 0.5f, 0f, 0f), new Vector3(t, h - 2f * t, d), edge)
            .Build("Floor");
    }

    /// <summary>A flat cap with a pitched roof on it; the origin is the bottom of the cap.</summary>
    public static Mesh Summit()
    {
        return new MeshBuilder()
            .Add(PrimitiveType.Box, new Vector3(0f, 0.2f, 0f), new Vector3(FloorWidth + 0.5f, 0.4f, FloorDepth + 0.4f), ShowcasePalette.RoofCap)
            .Add(PrimitiveType.Pyramid, new Vector3(0f, 0.4f + 1.6f, 0f), new Vector3(FloorWidth + 0.6f, 3.2f, FloorDepth + 0.6f), ShowcasePalette.RoofRed)
            .Build("Summit");
    }

    /// <summary>A stick figure about 2.5 units tall standing on its origin: sphere head, capsule torso and limbs.</summary>
    public static Mesh Figure()
    {
        var white = Color.White;
        return new MeshBuilder()
            .Add(PrimitiveType.Sphere, new Vector3(0f, 2.12f, 0f), new Vector3(0.72f), white)
            .Add(PrimitiveType.Capsule, new Vector3(0f, 1.32f, 0f), new Vector3(0.42f, 0.55f, 0.42f), white)
            .Add(PrimitiveType.Capsule, new Vector3(-0.17f, 0.48f, 0f), new Vector3(0.26f, 0.5f, 0.26f), white, new Vector3(0f, 0f, -7f))
            .Add(PrimitiveType.Capsule, new Vector3(0.17f, 0.48f, 0f), new Vector3(0.26f, 0.5f, 0.26f), white, new Vector3(0f, 0f, 7f))
            .Add(PrimitiveType.Capsule, new Vector3(-0.42f, 1.3f, 0f), new Vector3(0.22f, 0.45f, 0.22f), white, new Vector3(0f, 0f, -22f))
            .Add(PrimitiveType.Capsule, new Vector3(0.42f, 1.3f, 0f), new Vector3(0.22f, 0.45f, 0.22f), white, new Vector3(0f, 0f, 22f))
            .Build("Figure");
    }

    /// <summary>Three flattened balls.</summary>
    public static Mesh Cloud()
    {
        var c = ShowcasePalette.Cloud;
        return new MeshBuilder()
            .Add(PrimitiveType.Sphere, new Vector3(-1.1f, 0f, 0f), new Vector3(2.2f, 1.3f, 1.2f), c)
            .Add(PrimitiveType.Sphere, new Vector3(0.2f, 0.35f, 0f), new Vector3(2.6f, 1.8f, 1.4f), c)
            .Add(PrimitiveType.Sphere, new Vector3(1.4f, 0f, 0f), new Vector3(2f, 1.2f, 1.1f), c)
            .Build("Cloud");
    }
}
