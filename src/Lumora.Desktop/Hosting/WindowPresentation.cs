using Lumora.Engine.Input;
using Lumora.Engine.Raylib;
using Lumora.Engine.UI;

namespace Lumora.Desktop;

/// <summary>
/// Everything a window run adds to a runtime: the shipped font for the UI
/// and the world texts, the UI drawn over the world, and the mouse as the
/// pointer. Without the font file the run goes on, its world texts in Raylib's own font.
/// </summary>
public sealed class WindowPresentation : IDisposable
{
    private readonly GlyphAtlas? atlas;

    private WindowPresentation(GlyphAtlas? atlas) => this.atlas = atlas;

    public static WindowPresentation Attach(Runtime runtime, GameWindow window)
    {
        GlyphAtlas? atlas = null;
        try
        {
            atlas = ShippedFont.LoadAtlas();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
        {
            Log.Error($"{e.Message}; world texts use Raylib's built-in font and the UI is not drawn");
        }
        if (atlas != null)
        {
            var text = new TextDrawer(atlas);
            runtime.Services.Register<ITextMeasurer>(new AtlasTextMeasurer(atlas));
            window.Scene.TextPainter.Font = new AtlasWorldFont(text);
            window.AddOverlay(new UiOverlay(new UiRenderer(text, window.Scene.TextureFor)));
        }
        runtime.GetSystem<UiSystem>();
        InputSystem.Current.Source = new RaylibInputSource(window.WindowToGameView);
        return new WindowPresentation(atlas);
    }

    public void Dispose() => atlas?.Dispose();
}
