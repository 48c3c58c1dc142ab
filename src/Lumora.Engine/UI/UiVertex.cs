using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>A corner of UI geometry: position in draw space (y up) and texture coordinate (v = 0 at the image's top row).</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;

    public UiVertex(Vector2 position, Vector2 uv)
    {
        Position = position;
        Uv = uv;
    }
}
