/*
 * Holds the colours that ShowcaseScene passes to its materials, lights and labels, as shared
 * read-only values.
 */
namespace Lumora.Desktop;

/// <summary>The showcase's colours: bright, toy-like, friendly towers in teal, enemy towers in warm stone.</summary>
internal static class ShowcasePalette
{
    /// <summary>
    /// The two sky colours are used as a pair, the top and bottom of the camera's background
    /// gradient.
    /// </summary>
    public static readonly Color SkyTop = new(0.42f, 0.7f, 0.95f);
    public static readonly Color SkyBottom = new(0.8f, 0.95f, 0.97f);
    public static readonly Color Grass = new(0.42f, 0.78f, 0.3f);
    public static readonly Color Soil = new(0.45f, 0.3f, 0.2f);
    public static readonly Color PlayerWall = new(0.45f, 0.78f, 0.84f);
    public static readonly Color PlayerEdge = new(0.16f, 0.45f, 0.56f);
    public static readonly Color EnemyWall = new(0.92f, 0.76f, 0.56f);
    public static readonly Color EnemyEdge = new(0.6f, 0.4f, 0.26f);
    public static readonly Color RoofRed = new(0.86f, 0.22f, 0.18f);
    public static readonly Color RoofCap = new(0.42f, 0.3f, 0.26f);
    /// <summary>
    /// Tints both the hero's body and his power number, so the two change together.
    /// </summary>
    public static readonly Color HeroSkin = new(0.2f, 0.55f, 1f);
    public static readonly Color EnemyRed = new(0.62f, 0.1f, 0.1f);
    public static readonly Color EnemyBlack = new(0.16f, 0.16f, 0.2f);
    /// <summary>
    /// Outlines the power numbers in the world; the UI panel keeps its own outline colour.
    /// </summary>
    public static readonly Color LabelOutline = new(0.1f, 0.08f, 0.12f);
    public static readonly Color Cloud = new(1f, 1f, 1f);
}
