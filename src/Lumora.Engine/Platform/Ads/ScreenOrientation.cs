/*
 * Names the two screen orientations an app-open ad load accepts.
 */
namespace Lumora.Engine.Platform;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
