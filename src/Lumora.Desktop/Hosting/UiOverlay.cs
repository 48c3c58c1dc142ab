using Lumora.Engine.Raylib;
using Lumora.Engine.UI;

namespace Lumora.Desktop;

/// <summary>Draws the screen and world-space canvases over the world, each frame.</summary>
internal sealed class UiOverlay(UiRenderer renderer) : IOverlayPass
{
    public int Order => 0;

    public void Draw(ViewportRect viewport)
    {
        if (!Runtime.HasCurrent) return;
        var ui = Runtime.Current.FindSystem<UiSystem>();
        if (ui == null) return;
        renderer.Draw(ui.BuildDrawList(), viewport.X, viewport.Y, viewport.Height);
    }
}
