using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The desktop window: opens it, keeps the portrait game view letterboxed in
/// it, turns window happenings into application events, and draws the
/// world and the overlays each frame. F11 toggles fullscreen, F12 saves a
/// screenshot into <see cref="ScreenshotFolder"/>.
/// </summary>
public sealed class GameWindow : IDisposable
{

    private readonly List<IOverlayPass> overlays = new();
    private bool overlaysDirty;
    private bool focused = true;
    private bool minimized;
    private string? pendingScreenshot;
    private bool disposed;
    private Texture2D? appliedIcon;
    private int appliedIconVersion = -1;
    private readonly string raylibFolder = Directory.GetCurrentDirectory();

    /// <param name="title">The window's caption (the game's name).</param>
    public GameWindow(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight, int targetFps = 60, string title = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a window cannot be {width}x{height}");
        // Raylib crashes the process when it finds no display, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("the window could not be opened: there is no display (DISPLAY is not set); use --headless or run under xvfb-run");
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened (is there a display?)");
        // Escape is the game's back button, not a way out.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        Raylib_cs.Raylib.SetTargetFPS(targetFps);
        Scene = new SceneDrawer();
        Viewport = Letterbox.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
    }

    /// <summary>Where the game view sits in the window this frame (UI input maps pointer positions through it).</summary>
    public ViewportRect Viewport { get; private set; }

    public SceneDrawer Scene { get; }

    public string ScreenshotFolder { get; set; } = Directory.GetCurrentDirectory();

    /// <summary>The user asked to close the window.</summary>
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as Raylib measured it.</summary>
    public float FrameTime => Raylib_cs.Raylib.GetFrameTime();

    public void AddOverlay(IOverlayPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (overlays.Contains(pass)) return;
        overlays.Add(pass);
        overlaysDirty = true;
    }

    public bool RemoveOverlay(IOverlayPass pass) => overlays.Remove(pass);

    private unsafe void ApplyIcon(Texture2D image)
    {
        if (ReferenceEquals(image, appliedIcon) && image.Version == appliedIconVersion) return;
        appliedIcon = image;
        appliedIconVersion = image.Version;
        fixed (byte* pixels = image.Pixels)
        {
            Raylib_cs.Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = Path.GetFullPath(path);

    /// <summary>Window housekeeping before the runtime steps: size, keys, focus.</summary>
    public void Update(Runtime runtime)
    {
        Viewport = Letterbox.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var world = RenderWorld.Current;
        if (world.ScreenWidth != Viewport.Width || world.ScreenHeight != Viewport.Height) Screen.SetSize(Viewport.Width, Viewport.Height);
        if (runtime.Services.TryGet<WindowIcon>(out var icon)) ApplyIcon(icon.Image);

        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            RequestScreenshot(Path.Combine(ScreenshotFolder, "lumora-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png"));
            DropRaylibShot();
        }

        bool nowFocused = Raylib_cs.Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            runtime.Application.RaiseFocus(nowFocused);
        }
        bool nowMinimized = Raylib_cs.Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            runtime.Application.RaisePause(nowMinimized);
        }
    }

    /// <summary>Draws one frame: bars, the world through its cameras, then the overlays in order.</summary>
    public void Draw()
    {
        if (overlaysDirty)
        {
            overlays.Sort((a, b) => a.Order.CompareTo(b.Order));
            overlaysDirty = false;
        }
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var viewport = Viewport;
        Scene.Draw(RenderWorld.Current, viewport);
        for (int i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].Draw(viewport);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (pendingScreenshot != null)
        {
            SaveScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>
    /// Raylib saves its own F12 picture into the start-up folder as soon as it
    /// sees the key, a frame before we do; ours goes to the screenshot folder,
    /// so the fresh duplicate is removed.
    /// </summary>
    private void DropRaylibShot()
    {
        try
        {
            var recent = DateTime.UtcNow.AddSeconds(-2);
            foreach (var file in Directory.EnumerateFiles(raylibFolder, "screenshot*.png"))
                if (File.GetLastWriteTimeUtc(file) >= recent) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remove Raylib's own screenshot: {e.Message}");
        }
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot folder for {path} could not be made: {e.Message}");
            return;
        }
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool saved = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (saved) Log.Info($"screenshot saved to {path}");
        else Log.Error($"screenshot could not be written to {path}");
    }

    /// <summary>The game-view pixel (origin bottom-left) under a window pixel.</summary>
    public Vector2 WindowToGameView(Vector2 windowPoint) => Viewport.WindowToGameView(windowPoint);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Scene.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
