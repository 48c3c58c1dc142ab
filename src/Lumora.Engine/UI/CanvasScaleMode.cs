namespace Lumora.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the view size.</summary>
    ConstantPixelSize,

    /// <summary>The smaller of the width and height factors: the whole reference area always fits.</summary>
    Shrink,

    /// <summary>The larger of the two factors: the reference area always covers the view.</summary>
    Expand,

    /// <summary>Blends the width factor (match 0) and the height factor (match 1) logarithmically.</summary>
    MatchWidthOrHeight,
}
