/*
 * Builds templates for block towers whose pieces can be told to fall later. Regular yields one
 * template per entry of Shapes and Last yields a wider, taller one; both hand their sizes to
 * Build, which runs when a template is made into an object. Build puts the BreakableTower and a
 * trigger volume on the root, then adds the blocks and files each collider into the tower's lists.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The towers behind a boss: stacks of small stone blocks that the boss's flying
/// ragdoll knocks apart. The front row and the right column are the blocks pushed.
/// </summary>
public static class BreakableTowerArt
{
    /// <summary>
    /// Regular appends a number counted from 1, so the three shapes become BreakableTower1 to
    /// BreakableTower3.
    /// </summary>
    public const string PREFIX = "BreakableTower";
    public const string LAST = "BreakableTowerLast";
    public const float BLOCK = 1f;

    private static readonly (int Columns, int Rows, Color Color)[] Shapes =
    {
        (3, 7, new Color(0.72f, 0.7f, 0.66f)),
        (4, 6, new Color(0.66f, 0.6f, 0.55f)),
        (3, 9, new Color(0.78f, 0.74f, 0.62f)),
    };

    public static IEnumerable<Template> Regular() =>
        Shapes.Select((s, i) => new Template(PREFIX + (i + 1), root => Build(root, s.Columns, s.Rows, s.Color, isLast: false)));

    public static Template Last() => new(LAST, root => Build(root, 5, 10, new Color(0.6f, 0.55f, 0.62f), isLast: true));

    private static void Build(GameObject root, int columns, int rows, Color color, bool isLast)
    {
        var tower = root.AddComponent<BreakableTower>();
        tower.isLast = isLast;
        float width = columns * BLOCK;
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, rows * BLOCK / 2f, 0f);
        volume.Size = new Vector3(width, rows * BLOCK, 3f);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Columns are centred on the root and rows rise from its height: with 3 columns
                // the centres sit at x -1, 0 and 1, and row 0 at y 0.5.
                var centre = new Vector3(-width / 2f + BLOCK * (c + 0.5f), BLOCK * (r + 0.5f), 0f);
                var shade = (r + c) % 2 == 0 ? color : new Color(color.R * 0.85f, color.G * 0.85f, color.B * 0.85f);
                var block = ArtPieces.Box(root.Transform, $"Block{r}_{c}", centre, new Vector3(BLOCK * 0.96f, BLOCK * 0.96f, 2.5f), shade);
                block.Layer = GameplayLayers.Debris;
                var collider = block.AddComponent<BoxCollider>();
                collider.Size = new Vector3(BLOCK * 0.96f, BLOCK * 0.96f, 2.5f);
                collider.IsTrigger = true;
                // Its body waits out of the simulation until the break.
                block.AddComponent<Rigidbody>().Simulated = false;
                tower.listBreakables.Add(collider);
                // Row 0 is the bottom row. Its right corner block goes only into the horizontal
                // list, because the else keeps a block from being in both.
                if (r == 0) tower.listHorizontalBreakables.Add(collider);
                else if (c == columns - 1) tower.listVerticalRightBreakables.Add(collider);
            }
        }
    }
}
