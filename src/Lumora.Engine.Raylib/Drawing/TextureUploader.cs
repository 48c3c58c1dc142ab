/*
 * Keeps one GPU copy per engine texture, stored in the texture's own BackendHandle, so an
 * unchanged texture costs Get only a few comparisons. Get compares version numbers to choose
 * between reusing, creating and overwriting that copy. The handles made here are also listed,
 * which is how Dispose finds what to unload.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Lumora.Engine.Raylib;

/// <summary>Uploads engine textures on first use and again after they change; hands out Raylib textures.</summary>
internal sealed class TextureUploader : IDisposable
{
    private readonly List<GpuTexture> uploads = new();

    /// <summary>Raylib's 1×1 white texture, for surfaces without one.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public unsafe RlTexture Get(Texture2D? texture)
    {
        if (texture == null) return White;
        if (texture.BackendHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            texture.BackendHandle = gpu;
            uploads.Add(gpu);
        }
        if (gpu.Version == texture.Version)
        {
            // Filter and wrap are compared apart from the version, so changing them alone resends
            // no pixels.
            if (gpu.Smooth != texture.Smooth || gpu.Repeat != texture.Repeat) ApplySampling(gpu, texture);
            return gpu.Texture;
        }
        fixed (byte* pixels = texture.Pixels)
        {
            // A negative version means nothing is on the GPU yet. Otherwise the pixels are
            // overwritten in place, and UpdateTexture takes its size from gpu.Texture, so the
            // array must still match the first upload's dimensions.
            if (gpu.Version < 0)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                ApplySampling(gpu, texture);
            }
            else
            {
                Raylib_cs.Raylib.UpdateTexture(gpu.Texture, pixels);
            }
        }
        gpu.Version = texture.Version;
        return gpu.Texture;
    }

    private static void ApplySampling(GpuTexture gpu, Texture2D texture)
    {
        Raylib_cs.Raylib.SetTextureFilter(gpu.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(gpu.Texture, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.Smooth = texture.Smooth;
        gpu.Repeat = texture.Repeat;
    }

    public void Dispose()
    {
        foreach (var gpu in uploads)
        {
            if (gpu.Version >= 0) Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
            // Engine textures still hold these handles; -1 marks their GPU copy as gone.
            gpu.Version = -1;
        }
        uploads.Clear();
    }
}
