/*
 * Builds the breakable tower templates through one shared Build, which stacks the blocks row by
 * row, puts a cap on top and fills the lists of the BreakableTower on the root. Tower and Last
 * differ in row count, colour and the isLast flag. Every block carries its own trigger collider,
 * besides the large one on the root.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The towers behind the boss, stacked from small stone blocks with a red cap: three kinds of
/// different heights and the last one, where the boss lands. A trigger around each tower hears
/// the flying boss; its blocks then fly apart.
/// </summary>
public static class BreakableTowerArt
{
    public const string PREFIX = "BreakableTower";
    public const string LAST = "BreakableTowerLast";
    public const int KINDS = 3;
    public const float BLOCK = 1.1f;
    public const int COLUMNS = 3;

    private static readonly Color[] Stones = { new(0.78f, 0.72f, 0.62f), new(0.66f, 0.7f, 0.78f), new(0.8f, 0.62f, 0.5f) };
    private static readonly Color Cap = new(0.85f, 0.2f, 0.18f);

    public static string Name(int kind) => PREFIX + kind;

    /// <summary>
    /// Kinds 0, 1 and 2 get 5, 7 and 9 rows; the colour index wraps around, so a higher kind reuses
    /// a stone.
    /// </summary>
    public static Template Tower(int kind) => new(Name(kind), root => Build(root, rows: 5 + kind * 2, Stones[kind % Stones.Length], isLast: false));

    public static Template Last() => new(LAST, root => Build(root, rows: 6, new Color(0.7f, 0.66f, 0.6f), isLast: true));

    private static void Build(GameObject root, int rows, Color stone, bool isLast)
    {
        var tower = root.AddComponent<BreakableTower>();
        tower.isLast = isLast;
        float width = COLUMNS * BLOCK, height = rows * BLOCK;
        var sensor = root.AddComponent<BoxCollider>();
        sensor.Center = new Vector3(0f, height / 2f, 0f);
        sensor.Size = new Vector3(width, height, 3f);
        sensor.IsTrigger = true;
        var dark = new Color(stone.R * 0.82f, stone.G * 0.82f, stone.B * 0.82f);
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < COLUMNS; col++)
            {
                // Columns are centred on the root, at x -1.1, 0 and 1.1; half a block is added to
                // the height so row 0 rests on the ground.
                var centre = new Vector3((col - (COLUMNS - 1) / 2f) * BLOCK, (row + 0.5f) * BLOCK, 0f);
                var color = (row + col) % 2 == 0 ? stone : dark;
                var piece = Block(root.Transform, $"Block{row}_{col}", centre, new Vector3(BLOCK * 0.96f, BLOCK * 0.96f, BLOCK * 1.6f), color);
                tower.listBreakables.Add(piece);
                // The left column goes into the horizontal list and even rows of the right column
                // into the vertical right one; other blocks are in listBreakables alone.
                if (col == 0) tower.listHorizontalBreakables.Add(piece);
                else if (col == COLUMNS - 1 && row % 2 == 0) tower.listVerticalRightBreakables.Add(piece);
            }
        }
        tower.listBreakables.Add(Block(root.Transform, "Cap", new Vector3(0f, height + 0.3f, 0f), new Vector3(width + 0.4f, 0.6f, BLOCK * 1.9f), Cap));
    }

    private static Collider Block(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var piece = ArtPieces.Box(parent, name, centre, size, color);
        var box = piece.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
