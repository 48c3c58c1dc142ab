/*
 * Builds the enemy and player floors from boxes, measured from a root at the bottom centre, with
 * the open front towards negative z. Each template runs its own build method, which sets the
 * layer, adds the floor component and one collider, and takes the shared mesh list from Pieces.
 * The enemy floor adds standing slots and two hidden highlight cards, the player floor a spawn and
 * a reward point. The lock is not built with the floor: BuildLock is stored on it as a callback
 * and makes the gate and padlock when called.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The floor templates: a room about 6 wide, 4.3 high and 3 deep with six standing
/// slots from the hero's side to the far side. Mesh pieces keep the order the game
/// binds: 0 back wall, 1 base slab (both hidden when the floor bursts), 2 ceiling,
/// 3 roof cap (shown on rows only), 4 to 13 pillars and bricks (thrown on a burst).
/// </summary>
public static class FloorArt
{
    public const string ENEMY_FLOOR = "EnemyFloor";
    public const string PLAYER_FLOOR = "PlayerFloor";
    public const float WIDTH = 6f;
    public const float HEIGHT = 4.3f;
    public const float DEPTH = 3f;
    /// <summary>
    /// Equals the thickness of the base slab, so whatever is placed at this height stands on top of
    /// it.
    /// </summary>
    public const float SLOT_HEIGHT = 0.3f;

    // Names made once: a level builds a few dozen floors.
    private static readonly string[] SlotNames = Names("Slot", LevelDataReader.SLOTS_PER_FLOOR);
    /// <summary>
    /// The counts here must match the loops in Pieces that index these names.
    /// </summary>
    private static readonly string[] LintelNames = Names("Lintel", 3);
    private static readonly string[] BrickNames = Names("Brick", 3);

    public static Template EnemyFloor() => new(ENEMY_FLOOR, BuildEnemyFloor);

    public static Template PlayerFloor() => new(PLAYER_FLOOR, BuildPlayerFloor);

    /// <summary>
    /// Four large pieces, four pillar halves, three lintels and three bricks. It sizes the list and
    /// the child counts, so change it along with Pieces.
    /// </summary>
    private const int MESH_PIECES = 14;

    private static string[] Names(string stem, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = stem + i;
        return names;
    }

    /// <summary>
    /// Slots are 1 apart and start half a unit inside the left edge: slot 0 lies at -2.5 and slot 5
    /// at 2.5. The index is not checked.
    /// </summary>
    public static float SlotX(int slot) => -WIDTH / 2f + 0.5f + slot;

    // The floor's own children: its pieces, slots, middle point and two highlight cards, and the lock made later.
    private const int ENEMY_FLOOR_CHILDREN = MESH_PIECES + LevelDataReader.SLOTS_PER_FLOOR + 4;
    /// <summary>
    /// The three extras are the spawn, reward and middle points; this floor gets no cards and no
    /// lock.
    /// </summary>
    private const int PLAYER_FLOOR_CHILDREN = MESH_PIECES + 3;

    private static void BuildEnemyFloor(GameObject root)
    {
        root.Layer = GameplayLayers.FLOOR;
        root.Transform.ReserveChildren(ENEMY_FLOOR_CHILDREN);
        var floor = root.AddComponent<Floor>();
        AddCollider(root);
        floor.listMesh = Pieces(root.Transform, GameplayPalette.EnemyWall, GameplayPalette.EnemySlab, GameplayPalette.EnemyEdge);
        floor.listSpawnPos.Capacity = LevelDataReader.SLOTS_PER_FLOOR;
        // Added in slot order, so the index in the list is the slot number.
        for (int i = 0; i < LevelDataReader.SLOTS_PER_FLOOR; i++)
            floor.listSpawnPos.Add(new Position { transform = ArtPieces.Point(root.Transform, SlotNames[i], new Vector3(SlotX(i), SLOT_HEIGHT, 0f)) });
        floor.middleTransform = ArtPieces.Point(root.Transform, "Middle", new Vector3(0f, HEIGHT / 2f, 0f));
        // Lies at z -1.6, just before the front face at -1.5, so the room's pieces do not hide it.
        floor.selectSprite = ArtPieces.Card(root.Transform, "SelectSprite", new Vector3(0f, HEIGHT / 2f, -DEPTH / 2f - 0.1f), WIDTH, HEIGHT, GameplayPalette.Highlight);
        floor.targetColor = GameplayPalette.HighlightPulse;
        floor.selectSprite.GameObject.SetActive(false);
        // Sits at the back wall and is 0.3 larger each way, so a border of 0.15 shows around the
        // room while the wall covers the rest.
        floor.selectSpriteOutline = ArtPieces.Card(root.Transform, "SelectOutline", new Vector3(0f, HEIGHT / 2f, DEPTH / 2f - 0.2f), WIDTH + 0.3f, HEIGHT + 0.3f, GameplayPalette.Outline);
        floor.targetColorOutline = GameplayPalette.OutlinePulse;
        floor.selectSpriteOutline.GameObject.SetActive(false);
        // Only the method is stored here; the floor passes itself in when the lock is wanted.
        floor.lockBuilder = BuildLock;
    }

    private static void BuildPlayerFloor(GameObject root)
    {
        root.Layer = GameplayLayers.FloorPlayer;
        root.Transform.ReserveChildren(PLAYER_FLOOR_CHILDREN);
        var floor = root.AddComponent<PlayerFloor>();
        AddCollider(root);
        floor.listMesh = Pieces(root.Transform, GameplayPalette.PlayerWall, GameplayPalette.PlayerSlab, GameplayPalette.PlayerEdge);
        // Slots 2 and 4 put the spawn at x -0.5 and the reward at x 1.5, using the same spacing as
        // enemy floors.
        floor.spawnTransform = ArtPieces.Point(root.Transform, "Spawn", new Vector3(SlotX(2), SLOT_HEIGHT, 0f));
        floor.rewardSpawnTransform = ArtPieces.Point(root.Transform, "Reward", new Vector3(SlotX(4), SLOT_HEIGHT, 0f));
        floor.middleTransform = ArtPieces.Point(root.Transform, "Middle", new Vector3(0f, HEIGHT / 2f, 0f));
    }

    private static void AddCollider(GameObject root)
    {
        var box = root.AddComponent<BoxCollider>();
        // Raised by half the height, since the root is at the bottom: the box covers y 0 to 4.3.
        box.Center = new Vector3(0f, HEIGHT / 2f, 0f);
        box.Size = new Vector3(WIDTH, HEIGHT, DEPTH);
    }

    private static List<GameObject> Pieces(Transform root, Color wall, Color slab, Color edge)
    {
        float half = WIDTH / 2f;
        // Callers find pieces by index, so a new piece must not be slipped in between; the loops
        // below carry on from index 4.
        var list = new List<GameObject>(MESH_PIECES)
        {
            ArtPieces.Box(root, "BackWall", new Vector3(0f, HEIGHT / 2f, DEPTH / 2f - 0.15f), new Vector3(WIDTH, HEIGHT, 0.3f), wall),
            ArtPieces.Box(root, "BaseSlab", new Vector3(0f, 0.15f, 0f), new Vector3(WIDTH, 0.3f, DEPTH), slab),
            ArtPieces.Box(root, "Ceiling", new Vector3(0f, HEIGHT - 0.15f, 0f), new Vector3(WIDTH, 0.3f, DEPTH), slab),
            ArtPieces.Box(root, "RoofCap", new Vector3(0f, HEIGHT + 0.12f, 0f), new Vector3(WIDTH + 0.4f, 0.25f, DEPTH + 0.4f), GameplayPalette.Roof),
        };
        // Index 3 is the roof cap, which starts hidden.
        list[3].SetActive(false);
        // Runs for -1 and then 1, giving indices 4 to 7 as left low, left high, right low, right
        // high. The two halves meet at y 2.15, and x of 2.8 either way keeps the outer faces level
        // with the room's sides.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (half - 0.2f);
            list.Add(ArtPieces.Box(root, side < 0 ? "PillarLowL" : "PillarLowR", new Vector3(x, HEIGHT * 0.25f, -DEPTH / 2f + 0.2f), new Vector3(0.4f, HEIGHT / 2f, 0.4f), edge));
            list.Add(ArtPieces.Box(root, side < 0 ? "PillarHighL" : "PillarHighR", new Vector3(x, HEIGHT * 0.75f, -DEPTH / 2f + 0.2f), new Vector3(0.4f, HEIGHT / 2f, 0.4f), edge));
        }
        // Indices 8 to 10. Centres 2 apart with a width of 1.95 leave a thin 0.05 seam between
        // lintels.
        for (int i = 0; i < 3; i++)
            list.Add(ArtPieces.Box(root, LintelNames[i], new Vector3(-2f + 2f * i, HEIGHT - 0.35f, -DEPTH / 2f + 0.15f), new Vector3(1.95f, 0.4f, 0.3f), edge));
        // Indices 11 to 13. The centre at 0.45 with a height of 0.3 rests the bricks on the slab's
        // top at 0.3.
        for (int i = 0; i < 3; i++)
            list.Add(ArtPieces.Box(root, BrickNames[i], new Vector3(-1.8f + 1.8f * i, 0.45f, -DEPTH / 2f + 0.15f), new Vector3(1.2f, 0.3f, 0.3f), edge));
        return list;
    }

    /// <summary>
    /// An iron gate in front of the room and a gold padlock whose two halves fall away; built
    /// (switched off) when the floor is first locked, since most floors never are.
    /// </summary>
    private static void BuildLock(Floor floor)
    {
        var lockGroup = new GameObject("Lock", floor.Transform);
        // Switched off before any piece is added, so nothing shows while it is built. This method
        // does not switch it on again.
        lockGroup.SetActive(false);
        // Each leaf is 2.8 wide, the distance from its hinge to the middle, so the two meet at x
        // 0. The right one is passed as negative because it extends towards negative x.
        float leaf = WIDTH / 2f - 0.2f;
        floor.lockGateLeft = Gate(lockGroup.Transform, "GateLeft", -WIDTH / 2f + 0.2f, leaf);
        floor.lockGateRight = Gate(lockGroup.Transform, "GateRight", WIDTH / 2f - 0.2f, -leaf);
        // The body and shackle are stored separately so that each can move by itself. Both lie at
        // z -1.85, in front of the gate at -1.6.
        floor.lockDown = ArtPieces.Box(lockGroup.Transform, "LockBody", new Vector3(0f, 2f, -DEPTH / 2f - 0.35f), new Vector3(0.9f, 0.8f, 0.3f), GameplayPalette.Gold).Transform;
        floor.lockUp = ArtPieces.Shape(lockGroup.Transform, "LockShackle", PrimitiveMeshes.Cylinder(0.3f, 0.6f), new Vector3(0f, 2.6f, -DEPTH / 2f - 0.35f), GameplayPalette.Iron).Transform;
        floor.theLock = lockGroup;
    }

    /// <summary>
    /// The sign of width gives the side the leaf extends to. Its bars and rails are children of the
    /// hinge point, so turning the returned transform swings the whole leaf about its outer edge.
    /// </summary>
    private static Transform Gate(Transform parent, string name, float hingeX, float width)
    {
        var hinge = ArtPieces.Point(parent, name, new Vector3(hingeX, SLOT_HEIGHT, -DEPTH / 2f - 0.1f));
        float dir = MathF.Sign(width);
        // Bars stand 0.35, 1.1, 1.85 and 2.6 from the hinge, which fits the 2.8 leaf; a narrower
        // leaf would need other spacing.
        for (int i = 0; i < 4; i++)
            ArtPieces.Box(hinge, "Bar" + i, new Vector3(dir * (0.35f + i * 0.75f), 1.9f, 0f), new Vector3(0.12f, 3.8f, 0.12f), GameplayPalette.Iron);
        // The centre keeps the sign of width to stay on the leaf's side, but the size takes the
        // absolute value, as a box needs a positive length.
        ArtPieces.Box(hinge, "RailTop", new Vector3(width / 2f, 3.6f, 0f), new Vector3(MathF.Abs(width), 0.15f, 0.15f), GameplayPalette.Iron);
        ArtPieces.Box(hinge, "RailLow", new Vector3(width / 2f, 0.4f, 0f), new Vector3(MathF.Abs(width), 0.15f, 0.15f), GameplayPalette.Iron);
        return hinge;
    }
}
