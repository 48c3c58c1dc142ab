/*
 * Fixes the colours of level art in one shared set of static values, given as red, green and blue
 * from 0 to 1, with a fourth alpha value on the highlight and outline pairs.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>The colours of towers, floors and enemies.</summary>
public static class GameplayPalette
{
    public static readonly Color EnemyWall = new(0.86f, 0.7f, 0.52f);
    public static readonly Color EnemySlab = new(0.62f, 0.44f, 0.3f);
    public static readonly Color EnemyEdge = new(0.45f, 0.3f, 0.2f);
    public static readonly Color PlayerWall = new(0.55f, 0.82f, 0.86f);
    public static readonly Color PlayerSlab = new(0.2f, 0.55f, 0.66f);
    public static readonly Color PlayerEdge = new(0.12f, 0.38f, 0.5f);
    public static readonly Color Roof = new(0.85f, 0.22f, 0.2f);
    public static readonly Color RoofDark = new(0.62f, 0.13f, 0.13f);
    public static readonly Color Iron = new(0.3f, 0.32f, 0.36f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    /// <summary>
    /// Shares its red, green and blue with HighlightPulse; alpha alone differs, 0.18 against 0.45,
    /// so a blend between the two changes strength and not hue.
    /// </summary>
    public static readonly Color Highlight = new(1f, 0.97f, 0.55f, 0.18f);
    public static readonly Color HighlightPulse = new(1f, 0.97f, 0.55f, 0.45f);
    /// <summary>
    /// Unlike the highlight pair, this one also shifts hue towards its pulse: green goes from 0.85
    /// to 0.95 and blue from 0.15 to 0.3.
    /// </summary>
    public static readonly Color Outline = new(1f, 0.85f, 0.15f, 0.55f);
    public static readonly Color OutlinePulse = new(1f, 0.95f, 0.3f, 0.95f);
    public static readonly Color Grass = new(0.42f, 0.78f, 0.3f);
    public static readonly Color Soil = new(0.5f, 0.34f, 0.22f);
    public static readonly Color Blood = new(0.8f, 0.05f, 0.08f);
    public static readonly Color Steel = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Wood = new(0.5f, 0.32f, 0.18f);
}
