using Lumora.Engine.UI;

namespace Lumora.Engine.Raylib;

/// <summary>The screen UI as a window overlay: builds the frame's draw list and draws it into the game view.</summary>
public sealed class UiOverlay : IOverlayPass
{
    private readonly UiSystem ui;

    public UiOverlay(UiSystem ui, UiRenderer renderer)
    {
        this.ui = ui;
        Renderer = renderer;
    }

    /// <summary>Over the world and its texts.</summary>
    public int Order => 100;

    public UiRenderer Renderer { get; }

    public void Draw(ViewportRect viewport) => Renderer.Draw(ui.BuildDrawList(), viewport.X, viewport.Y, viewport.Height);
}
