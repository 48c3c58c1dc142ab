using System.Runtime.InteropServices;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Clears only the depth buffer, for cameras drawn over earlier ones (Raylib
/// clears colour and depth together). Calls OpenGL's glClear from the
/// system GL library; where that cannot be found the later camera simply
/// keeps the earlier depth.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> glClear;
    private static bool looked;

    public static void Run()
    {
        if (!looked) Find();
        if (glClear != null) glClear(DepthBufferBit);
    }

    private static void Find()
    {
        looked = true;
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
            {
                glClear = (delegate* unmanaged<uint, void>)fn;
                return;
            }
        }
        Log.Warning("glClear was not found; cameras drawn over others keep the depth already drawn");
    }
}
