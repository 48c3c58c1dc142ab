namespace Lumora.Engine.Raylib;

/// <summary>An engine mesh on the GPU: one Raylib mesh per sub-mesh (Raylib indexes with 16 bits).</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh[] Parts = Array.Empty<Raylib_cs.Mesh>();
    public int Version = -1;
}
