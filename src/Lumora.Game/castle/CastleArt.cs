/*
 * Builds a tower's whole object tree from primitive shapes and returns it wired up as a
 * BrothelTower. BuildTower makes the root, lets BuildRoom add each room with its collider, slots,
 * templates and price overlay, then adds the shared stonework and the spots around the foot.
 * RoomPosition and TopHeight follow the same three-column grid, so the battlements rise with the
 * room count. The root's origin is the middle of the ground line, and the front faces negative z.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora;

/// <summary>
/// A castle tower made in code: a grand hall on the ground (room 0) under three rows of three
/// party rooms, stone pillars and bands, battlements with two turrets and flags. Girls wait
/// under the arcade on the left, customers on the right, the player figure on the lawn in front.
/// </summary>
public static class CastleArt
{
    public const float ROOM_WIDTH = 5f;
    public const float HALL_WIDTH = 7f;
    public const float ROOM_HEIGHT = 4.4f;
    public const float DEPTH = 3f;
    public const int COLUMNS = 3;
    public const float SLAB = 0.3f;
    /// <summary>
    /// 5 * 3 / 2 = 7.5, so the party rows span x from -7.5 to 7.5, wider than the 7-unit hall
    /// beneath them.
    /// </summary>
    public const float TOWER_HALF_WIDTH = ROOM_WIDTH * COLUMNS / 2f;
    /// <summary>
    /// World units per canvas unit: a party room's 5 by 4.4 face becomes a 500 by 440 canvas.
    /// </summary>
    public const float CANVAS_SCALE = 0.01f;
    public const int GIRL_SPOTS = 5;
    public const int CUSTOMER_SPOTS = 4;

    public static readonly Color Stone = new(0.66f, 0.66f, 0.7f);
    public static readonly Color StoneDark = new(0.5f, 0.5f, 0.56f);
    public static readonly Color StoneLight = new(0.78f, 0.78f, 0.82f);
    public static readonly Color DanceFloor = new(0.55f, 0.36f, 0.26f);
    public static readonly Color Roof = new(0.86f, 0.3f, 0.32f);
    public static readonly Color Flag = new(1f, 0.82f, 0.25f);
    public static readonly Color[] Walls =
    {
        Color.FromHex("#F7B2D9"), Color.FromHex("#A8D8FF"), Color.FromHex("#FFE29A"), Color.FromHex("#C9B6FF"), Color.FromHex("#A9F0D1"),
    };
    public static readonly Color LockVeil = new(0.12f, 0.1f, 0.2f, 0.62f);
    public static readonly Color BarBack = new(0.1f, 0.1f, 0.16f, 0.9f);
    public static readonly Color BarGold = Color.FromHex("#FFC93C");
    public static readonly Color BarGem = Color.FromHex("#4FC3FF");
    public static readonly Color BarVideo = Color.FromHex("#FF8A3D");

    /// <summary>Where room i stands in its tower: the hall in the middle of the ground, then rows of three from the left.</summary>
    public static Vector3 RoomPosition(int index)
    {
        if (index == 0) return Vector3.Zero;
        // Index 0 is the hall, so party rooms count from index - 1. Room 5 gives row 1, column 1
        // and lands at (0, 8.8, 0); room 1 gives row 0, column 0 and lands at (-5, 4.4, 0).
        int row = (index - 1) / COLUMNS, column = (index - 1) % COLUMNS;
        return new Vector3((column - 1) * ROOM_WIDTH, (row + 1) * ROOM_HEIGHT, 0f);
    }

    /// <summary>
    /// One ground row plus the party rooms divided by three, rounded up. Ten rooms give 1 + 11 / 3
    /// = 4 rows and 17.6; an eleventh room opens a fifth row and gives 22.
    /// </summary>
    public static float TopHeight(int rooms) => (1 + (rooms - 1 + COLUMNS - 1) / COLUMNS) * ROOM_HEIGHT;

    public static BrothelTower BuildTower(Transform parent, int towerId, Vector3 at, int rooms, CastleTemplates templates)
    {
        var go = new GameObject("BrothelTower" + towerId, parent);
        go.Transform.Position = at;
        var tower = go.AddComponent<BrothelTower>();
        tower.TowerId = towerId;
        var t = go.Transform;
        // Rooms are added in index order, because the list index later serves as the floor id and
        // must match the grid place.
        for (int i = 0; i < rooms; i++) tower.listBrothelRoom.Add(BuildRoom(t, towerId, i, templates));
        float top = TopHeight(rooms);
        Stonework(t, top);
        // Starts just outside the hall's left edge at x = -4.05 and steps outwards to -6.93, so
        // all five spots stay under the 7.5 half width. Raising the count or the step can push
        // girls past the corner pillar.
        for (int i = 0; i < GIRL_SPOTS; i++) tower.originGirlSpawn.Add(ArtPieces.Point(t, "GirlSpot" + i, new Vector3(-HALL_WIDTH / 2f - 0.55f - 0.72f * i, 0f, -0.3f)));
        // Mirrors the girls' row on the right with a wider step, from x = 4.2 to 7.05.
        for (int i = 0; i < CUSTOMER_SPOTS; i++) tower.originCustomerSpawn.Add(ArtPieces.Point(t, "CustomerSpot" + i, new Vector3(HALL_WIDTH / 2f + 0.7f + 0.95f * i, 0f, -0.3f)));
        tower.originPlayerSpawn = ArtPieces.Point(t, "PlayerSpot", new Vector3(0.3f, 0f, -2.4f));
        tower.disappearTransform = ArtPieces.Point(t, "Disappear", new Vector3(TOWER_HALF_WIDTH + 9f, 0f, -1.5f));
        tower.topTransform = ArtPieces.Point(t, "Top", new Vector3(0f, top, 0f));
        // One coin start per column at x = -5, 0 and 5, a unit below the top and 0.2 in front of
        // the front face, so coins do not start inside the stone.
        for (int c = 0; c < COLUMNS; c++)
            tower.customerCoinTransform.Add(ArtPieces.Point(t, "CoinStart" + c, new Vector3((c - 1) * ROOM_WIDTH, top - 1f, -DEPTH / 2f - 0.2f)));
        return tower;
    }

    private static BrothelRoom BuildRoom(Transform tower, int towerId, int index, CastleTemplates templates)
    {
        float width = index == 0 ? HALL_WIDTH : ROOM_WIDTH;
        // The collider goes on the same object as BrothelRoom and carries the ROOM layer, so a hit
        // on that layer leads straight to the room.
        var go = new GameObject("BrothelRoom" + index, tower) { Layer = CastleLayers.ROOM };
        go.Transform.LocalPosition = RoomPosition(index);
        var room = go.AddComponent<BrothelRoom>();
        var box = go.AddComponent<BoxCollider>();
        // The room's origin is the middle of its floor line, so the box is lifted by half its
        // height to cover the room from bottom to top.
        box.Center = new Vector3(0f, ROOM_HEIGHT / 2f, 0f);
        box.Size = new Vector3(width, ROOM_HEIGHT, DEPTH);
        var r = go.Transform;
        // Neighbouring indices get different colours, and each tower shifts the palette by two:
        // room 0 of tower 1 takes entry 2. The tower id must not be negative, or the remainder can
        // be a negative index.
        var wall = Walls[(index + towerId * 2) % Walls.Length];
        ArtPieces.Box(r, "BackWall", new Vector3(0f, ROOM_HEIGHT / 2f, DEPTH / 2f - 0.15f), new Vector3(width, ROOM_HEIGHT, 0.3f), wall);
        ArtPieces.Box(r, "Floor", new Vector3(0f, SLAB / 2f, 0f), new Vector3(width, SLAB, DEPTH), DanceFloor);
        ArtPieces.Box(r, "Ceiling", new Vector3(0f, ROOM_HEIGHT - SLAB / 2f, 0f), new Vector3(width, SLAB, DEPTH), StoneDark);
        ArtPieces.Box(r, "PillarL", new Vector3(-width / 2f + 0.2f, ROOM_HEIGHT / 2f, 0f), new Vector3(0.4f, ROOM_HEIGHT, DEPTH), Stone);
        ArtPieces.Box(r, "PillarR", new Vector3(width / 2f - 0.2f, ROOM_HEIGHT / 2f, 0f), new Vector3(0.4f, ROOM_HEIGHT, DEPTH), Stone);
        Bunting(r, width, index);
        Window(r, index);

        // Standing spots use y = SLAB, the upper face of the floor box, so figures do not sink
        // into it.
        room.playerSpawnTransform = ArtPieces.Point(r, "PlayerSpot", new Vector3(0f, SLAB, 0.7f));
        // Girls stand 0.75 in from the side walls: x = ±1.75 in a party room, ±2.75 in the hall.
        // Customers stand 0.95 further in, at ±0.8 or ±1.8.
        float edge = width / 2f - 0.75f;
        room.listGirlSpawnTransform.Add(ArtPieces.Point(r, "GirlSlot0", new Vector3(-edge, SLAB, 0f)));
        room.listGirlSpawnTransform.Add(ArtPieces.Point(r, "GirlSlot1", new Vector3(edge, SLAB, 0f)));
        // Each customer stands facing a girl: slot 0 looks right toward girl 1, slot 1 left toward girl 0.
        room.listCustomerTransform.Add(ArtPieces.Point(r, "CustomerSlot0", new Vector3(edge - 0.95f, SLAB, -0.2f)));
        room.listCustomerTransform.Add(ArtPieces.Point(r, "CustomerSlot1", new Vector3(-edge + 0.95f, SLAB, -0.2f)));
        room.listGirlTemplates.Add(templates.Girl);
        room.listCustomerTemplates.Add(templates.Customer);
        room.coinTemplate = templates.CoinFly;
        room.gemTemplate = templates.GemFly;
        room.fxTemplate = templates.RoomParty;
        room.fxPurchaseTemplate = templates.Purchase;
        room.fxSpawnPos = ArtPieces.Point(r, "FxSpot", new Vector3(0f, ROOM_HEIGHT - 0.85f, 0.2f));
        // Fills the room's canvas, overlay, price and progress fields, so it needs the BrothelRoom
        // component to exist already.
        Overlay(room, width);
        return room;
    }

    /// <summary>Little flags along the top of the back wall.</summary>
    private static void Bunting(Transform room, float width, int index)
    {
        // Rounded down: a party room gets 8 flags and the hall 11.
        int flags = (int)(width / 0.6f);
        for (int i = 0; i < flags; i++)
        {
            // Spreads the flags evenly between margins of 0.55, from x = -1.95 to 1.95 in a party
            // room. Math.Max keeps a single flag from dividing by zero.
            float x = -width / 2f + 0.55f + i * (width - 1.1f) / Math.Max(1, flags - 1);
            var color = CastleEffects.PartyColors[(i + index) % CastleEffects.PartyColors.Length];
            // The half turn about x hangs the pyramid with its tip down.
            ArtPieces.Shape(room, "Flag" + i, PrimitiveMeshes.Pyramid(0.28f, 0.32f), new Vector3(x, ROOM_HEIGHT - 0.55f, DEPTH / 2f - 0.35f), color, new Vector3(180f, 45f, 0f));
        }
    }

    private static void Window(Transform room, int index)
    {
        // Only odd rooms get a window, so the hall has none.
        if (index % 2 == 0) return;
        // The wall's front face is at z = 1.2 and the pane's at 1.155, so the pane shows; the bar
        // sits 0.02 further forward to stay visible against it.
        ArtPieces.Box(room, "Window", new Vector3(0f, ROOM_HEIGHT * 0.55f, DEPTH / 2f - 0.32f), new Vector3(0.9f, 1.1f, 0.05f), new Color(0.35f, 0.45f, 0.75f));
        ArtPieces.Box(room, "WindowBar", new Vector3(0f, ROOM_HEIGHT * 0.55f, DEPTH / 2f - 0.34f), new Vector3(0.08f, 1.1f, 0.05f), StoneLight);
    }

    /// <summary>Corner pillars of the arcade, bands between the rows, battlements, turrets and flags.</summary>
    private static void Stonework(Transform tower, float top)
    {
        float half = TOWER_HALF_WIDTH;
        ArtPieces.Box(tower, "ArcadeL", new Vector3(-half + 0.3f, ROOM_HEIGHT / 2f, 0.6f), new Vector3(0.6f, ROOM_HEIGHT, 1.8f), Stone);
        ArtPieces.Box(tower, "ArcadeR", new Vector3(half - 0.3f, ROOM_HEIGHT / 2f, 0.6f), new Vector3(0.6f, ROOM_HEIGHT, 1.8f), Stone);
        // Closes the back of the open ground beside the hall: each panel runs from x = 3.5 to 7.5,
        // so its centre is 5.5 and its width 4.
        ArtPieces.Box(tower, "ArcadeBackL", new Vector3(-(half + HALL_WIDTH / 2f) / 2f, ROOM_HEIGHT / 2f, DEPTH / 2f - 0.15f), new Vector3(half - HALL_WIDTH / 2f, ROOM_HEIGHT, 0.3f), StoneLight);
        ArtPieces.Box(tower, "ArcadeBackR", new Vector3((half + HALL_WIDTH / 2f) / 2f, ROOM_HEIGHT / 2f, DEPTH / 2f - 0.15f), new Vector3(half - HALL_WIDTH / 2f, ROOM_HEIGHT, 0.3f), StoneLight);
        // With a top of 17.6 the bands fall at 4.4, 8.8 and 13.2. The strict comparison leaves the
        // top line to the parapet.
        for (float y = ROOM_HEIGHT; y < top; y += ROOM_HEIGHT)
            ArtPieces.Box(tower, "Band" + (int)y, new Vector3(0f, y, -DEPTH / 2f + 0.1f), new Vector3(half * 2f + 0.4f, 0.35f, 0.3f), StoneDark);
        ArtPieces.Box(tower, "Parapet", new Vector3(0f, top + 0.25f, 0f), new Vector3(half * 2f + 0.4f, 0.5f, DEPTH + 0.3f), Stone);
        // Nine merlons have eight gaps, hence the division by 8: centres run from x = -7.3 to 7.3
        // in steps of 1.825. Change both numbers together.
        for (int i = 0; i < 9; i++)
            ArtPieces.Box(tower, "Merlon" + i, new Vector3(-half + 0.2f + i * (half * 2f - 0.4f) / 8f, top + 0.85f, -DEPTH / 2f + 0.2f), new Vector3(0.8f, 0.7f, 0.5f), StoneLight);
        // Side mirrors the turret positions to x = ±6.9 and also keeps the object names distinct.
        foreach (float side in new[] { -1f, 1f })
        {
            var x = side * (half - 0.6f);
            // Heights stack upwards: the cylinder is centred at half its height, the roof starts
            // at its upper end, and the pole begins at top + 3.5, inside the cone, so no gap
            // shows.
            ArtPieces.Shape(tower, "Turret" + side, PrimitiveMeshes.Cylinder(0.9f, 2.2f, 16), new Vector3(x, top + 1.1f, 0f), Stone);
            ArtPieces.Shape(tower, "TurretRoof" + side, PrimitiveMeshes.Cone(1.15f, 1.6f, 16), new Vector3(x, top + 2.2f, 0f), Roof);
            ArtPieces.Box(tower, "Pole" + side, new Vector3(x, top + 4.3f, 0f), new Vector3(0.08f, 1.6f, 0.08f), StoneDark);
            // The offset is not multiplied by side, so both pennants fly to the right of their
            // poles.
            ArtPieces.Box(tower, "Pennant" + side, new Vector3(x + 0.45f, top + 4.75f, 0f), new Vector3(0.8f, 0.45f, 0.05f), Flag);
        }
    }

    /// <summary>The locked room's veil on a small world canvas in front of it: a badge with the price and its bar.</summary>
    private static void Overlay(BrothelRoom room, float width)
    {
        // A canvas's own rectangle sits on its parent's origin, so a holder places it in front of the room.
        var holder = ArtPieces.Point(room.Transform, "RoomCanvasHolder", new Vector3(0f, ROOM_HEIGHT / 2f, -DEPTH / 2f - 0.05f));
        var canvasGo = new GameObject("RoomCanvas", holder);
        canvasGo.Transform.LocalScale = new Vector3(CANVAS_SCALE);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Dividing by the scale cancels the holder's shrinking, so the canvas covers the room's
        // front exactly: 700 by 440 units for the hall.
        canvas.WorldSize = new Vector2(width, ROOM_HEIGHT) / CANVAS_SCALE;
        canvas.RectTransform.SizeDelta = canvas.WorldSize;
        room.roomCanvas = canvas;
        var veil = UiKit.Fill(canvasGo.Transform, "Overlay");
        UiKit.Image(veil, null, LockVeil);
        // The padlock and all badges are children of the veil, so hiding this one object clears
        // the whole overlay.
        room.overlayObject = veil.GameObject;
        var art = UiArt.Current;
        // Takes no pointer hits, so the icon does not get in the way of a press on the room.
        UiKit.Icon(veil.Transform, "Padlock", art.Lock, UiKit.Top, new Vector2(0f, -40f), 110f).RaycastTarget = false;
        (room.coinObject, room.coinText, room.progressImage) = Badge(veil.Transform, "Coin", art.Coin, BarGold);
        (room.gemObject, room.gemText, room.progressImageGem) = Badge(veil.Transform, "Gem", art.Gem, BarGem);
        (room.watchObject, _, room.progressImageVideo) = Badge(veil.Transform, "Video", art.Play, BarVideo, withPrice: false);
    }

    /// <summary>
    /// Returns the badge root to show or hide, its price text and its fill image. All badges share
    /// the same centre spot, so they overlap if more than one is active.
    /// </summary>
    private static (GameObject, Text?, Image) Badge(Transform parent, string name, Sprite icon, Color bar, bool withPrice = true)
    {
        var badge = UiKit.Node(parent, name + "Badge", UiKit.Centre, new Vector2(0f, -20f), new Vector2(340f, 200f));
        var pill = UiKit.Image(UiKit.Node(badge.Transform, "Pill", UiKit.Centre, new Vector2(0f, 30f), new Vector2(320f, 110f)), UiArt.Current.RoundRect, UiPalette.Pill, sliced: true);
        // Stays null for a badge without a price; the video caller discards it and the icon is
        // centred instead.
        Text? price = null;
        if (withPrice)
        {
            UiKit.Icon(pill.Transform, "Icon", icon, UiKit.Centre, new Vector2(-100f, 0f), 90f);
            price = UiKit.TitleOn(UiKit.Node(pill.Transform, "Price", UiKit.Centre, new Vector2(45f, 0f), new Vector2(200f, 100f)), "0", 64f);
            price.RaycastTarget = false;
        }
        else
        {
            UiKit.Icon(pill.Transform, "Icon", icon, UiKit.Centre, Vector2.Zero, 96f);
        }
        var back = UiKit.Image(UiKit.Node(badge.Transform, "BarBack", UiKit.Centre, new Vector2(0f, -62f), new Vector2(320f, 38f)), UiArt.Current.RoundRect, BarBack, sliced: true);
        // Inset by 5 on each side, so the dark back stays visible as a frame around the fill.
        var fill = UiKit.Image(UiKit.Fill(back.Transform, "Fill").Stretch(5f, 5f, 5f, 5f), null, bar);
        // Filled mode lets progress be shown by setting FillAmount between 0 and 1, with no
        // resizing; the bar starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        return (badge.GameObject, price, fill);
    }
}
