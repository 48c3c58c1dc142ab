using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Puts the UI and input on a window: the shipped font's atlas measures and draws all text
/// (screen widgets and world labels), the UI draws as an overlay, the mouse and keys feed input.
/// </summary>
public sealed class RaylibUi : IDisposable
{
    private readonly TextureUploader textures = new();

    private RaylibUi(Runtime runtime, GameWindow window)
    {
        Atlas = ShippedFont.LoadAtlas();
        Text = new TextDrawer(Atlas);
        runtime.Services.Register<ITextMeasurer>(new AtlasTextMeasurer(Atlas));
        var ui = runtime.GetSystem<UiSystem>();
        Overlay = new UiOverlay(ui, new UiRenderer(Text, textures.Get));
        window.AddOverlay(Overlay);
        window.Scene.TextPainter.Font = new AtlasWorldFont(Text);
        runtime.GetSystem<InputSystem>().Source = new RaylibInputSource(window.WindowToGameView);
    }

    public GlyphAtlas Atlas { get; }

    public TextDrawer Text { get; }

    public UiOverlay Overlay { get; }

    /// <summary>Wires UI drawing, text and input into the window. Dispose it before the window closes (it holds GPU textures).</summary>
    public static RaylibUi Install(Runtime runtime, GameWindow window) => new(runtime, window);

    public void Dispose()
    {
        textures.Dispose();
        Atlas.Dispose();
    }
}
