using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>A rigid model piece fixed to a named bone of a figure, placed in that bone's frame.</summary>
public sealed record ArtPart(string Name, string Bone, Mesh Mesh, Vector3 Position = default, Vector3 Euler = default)
{
    public Matrix4x4 Local => Matrix4x4.CreateFromQuaternion(MathX.Euler(Euler)) * Matrix4x4.CreateTranslation(Position);

    /// <summary>Makes the piece's object under <paramref name="bone"/>.</summary>
    public GameObject Attach(Transform bone)
    {
        var go = new GameObject(Name, bone);
        go.Layer = bone.GameObject.Layer;
        go.Transform.LocalPosition = Position;
        go.Transform.LocalRotation = MathX.Euler(Euler);
        go.AddComponent<MeshRenderer>().Mesh = Mesh;
        return go;
    }
}
