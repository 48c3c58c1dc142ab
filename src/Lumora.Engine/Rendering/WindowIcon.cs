namespace Lumora.Engine;

/// <summary>The picture the desktop shows for the game's window; the game registers one as a runtime service.</summary>
public sealed class WindowIcon
{
    public WindowIcon(Texture2D image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
    }

    public Texture2D Image { get; }
}
