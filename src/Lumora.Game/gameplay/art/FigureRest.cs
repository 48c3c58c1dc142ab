using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// A figure at rest without building it: each bone's matrix and the meshes the figure renderer
/// would draw, for painting icons of figures, their armour and their pets.
/// </summary>
public static class FigureRest
{
    private static readonly ArtCache limbs = new();

    /// <summary>Bone-to-model matrices of a stick figure at rest (no turns, the definition's scale).</summary>
    public static Dictionary<string, Matrix4x4> Bones(RigDefinition definition)
    {
        var result = new Dictionary<string, Matrix4x4>(StringComparer.Ordinal);
        var body = Matrix4x4.CreateScale(definition.Scale);
        foreach (var bone in definition.Bones)
        {
            var parent = bone.Parent == null ? body : result[bone.Parent];
            result[bone.Name] = Matrix4x4.CreateTranslation(bone.Pivot) * parent;
        }
        return result;
    }

    /// <summary>Bone-to-model matrices of a small model at rest.</summary>
    public static Dictionary<string, Matrix4x4> Bones(IEnumerable<ArtBone> bones)
    {
        var result = new Dictionary<string, Matrix4x4>(StringComparer.Ordinal);
        foreach (var bone in bones)
            result[bone.Name] = Matrix4x4.CreateTranslation(bone.Pivot) * (bone.Parent == null ? Matrix4x4.Identity : result[bone.Parent]);
        return result;
    }

    /// <summary>Adds the figure's limbs and head (as the figure renderer draws them) in one colour.</summary>
    public static void AddFigure(IconShot shot, RigDefinition definition, Dictionary<string, Matrix4x4> bones, Color color, Func<string, bool>? include = null)
    {
        foreach (var spec in definition.Bones)
        {
            if (spec.Shape == BoneShape.Hidden || (include != null && !include(spec.Name))) continue;
            var at = Matrix4x4.CreateTranslation(spec.Centre) * bones[spec.Name];
            if (spec.Shape == BoneShape.Sphere) shot.Add(PrimitiveMeshes.Get(PrimitiveType.Sphere), Matrix4x4.CreateScale(spec.Radius * 2f) * at, color);
            else
            {
                float radius = spec.Radius, length = spec.Length + spec.Radius * 2f;
                shot.Add(limbs.Get($"{radius:0.000}x{length:0.000}", () => PrimitiveMeshes.Capsule(radius, length, 12, 6)), at, color);
            }
        }
    }

    public static void AddParts(IconShot shot, IEnumerable<ArtPart> parts, Dictionary<string, Matrix4x4> bones)
    {
        foreach (var part in parts) shot.Add(part.Mesh, part.Local * bones[part.Bone]);
    }
}
