using RlTexture = Raylib_cs.Texture2D;

namespace Lumora.Engine.Raylib;

/// <summary>An engine texture's upload on the GPU, refreshed when the texture's version moves on.</summary>
internal sealed class GpuTexture
{
    public RlTexture Texture;
    public int Version = -1;
    public bool Smooth;
    public bool Repeat;
}
