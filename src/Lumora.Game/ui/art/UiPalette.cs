/*
 * Names the fixed colours that the screens share, as opaque hex values or as float components with
 * an alpha below 1.
 */
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The screens' colours: bright, toy-like, readable on a phone.</summary>
public static class UiPalette
{
    /// <summary>
    /// The first eight colours also fill the slices of UiIcons.Wheel, so changing one repaints that
    /// icon too; the art cache's version includes this assembly's module id, so a changed build
    /// does not reuse the old pixels.
    /// </summary>
    public static readonly Color Play = Color.FromHex("#4CD137");
    public static readonly Color Video = Color.FromHex("#FF9F1A");
    public static readonly Color Blue = Color.FromHex("#2E9BFF");
    public static readonly Color Purple = Color.FromHex("#8E5CF7");
    public static readonly Color Pink = Color.FromHex("#FF5EA8");
    public static readonly Color Teal = Color.FromHex("#1ECBB5");
    public static readonly Color Red = Color.FromHex("#FF5252");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Ink = Color.FromHex("#24324A");
    public static readonly Color Outline = Color.FromHex("#1B2233");
    public static readonly Color PanelFace = Color.FromHex("#FFF7E8");
    public static readonly Color PanelHeader = Color.FromHex("#FF8A3D");
    /// <summary>
    /// The fourth component is alpha, so these three let what lies behind them show through.
    /// </summary>
    public static readonly Color Pill = new(0.06f, 0.1f, 0.2f, 0.55f);
    public static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.62f);
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.18f, 0.35f);
    /// <summary>
    /// Equal to Play today but a separate value, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color On = Color.FromHex("#4CD137");
    public static readonly Color Off = Color.FromHex("#A8B0BD");
    public static readonly Color Curtain = Color.FromHex("#5B3FD9");
    public static readonly Color CurtainEdge = Color.FromHex("#8F74FF");
}
