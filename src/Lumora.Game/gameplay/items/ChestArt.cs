/*
 * Builds the chest items and their opening sparkle from primitive shapes. Treasure and Bonus each
 * return a template whose builder adds the item component, calls Chest for the model and stores
 * the returned lid, coin and effect point in the component's fields. Those transforms are what the
 * item moves at opening, so the pivots set in Chest decide how the animation looks.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Wooden chests with gold bands, a lid hinged at the back and a coin inside: the big treasure
/// chest and the row of three bonus chests; and the sparkle that bursts out when one opens.
/// </summary>
public static class ChestArt
{
    public const string TREASURE = "Treasure";
    public const string BONUS_CHEST = "BonusChest";
    public const string FX_OPEN_CHEST = "FxOpenChest";
    /// <summary>
    /// Wider than a bonus chest: the rim of a 0.9 chest measures 0.94, which leaves a gap of 0.16
    /// between neighbours.
    /// </summary>
    public const float BONUS_SPACING = 1.1f;

    public static readonly Color Wood = new(0.62f, 0.36f, 0.16f);
    public static readonly Color DarkWood = new(0.42f, 0.23f, 0.1f);
    public static readonly Color Band = new(0.98f, 0.78f, 0.22f);
    public static readonly Color CoinGold = new(1f, 0.84f, 0.25f);
    public static readonly Color CoinEdge = new(0.85f, 0.6f, 0.12f);

    public static Template Treasure(Template effect) => new(TREASURE, root =>
    {
        var item = root.AddComponent<Treasure>();
        // Big, and set back a little so the hero kneels in front of it.
        var chest = Chest(root.Transform, "Chest", new Vector3(0.5f, 0f, 0f), 2.2f);
        item.chestLid = chest.Lid;
        item.coin = chest.Coin;
        item.fxOpenChestTransform = chest.FxPoint;
        item.fxOpenChest = effect;
    });

    public static Template Bonus(Template effect) => new(BONUS_CHEST, root =>
    {
        var item = root.AddComponent<BonusChest>();
        // The chests stand at x = 0, 1.1 and 2.2, and BonusChest opens them in this same order.
        var a = Chest(root.Transform, "Chest0", Vector3.Zero, 0.9f);
        var b = Chest(root.Transform, "Chest1", new Vector3(BONUS_SPACING, 0f, 0f), 0.9f);
        var c = Chest(root.Transform, "Chest2", new Vector3(BONUS_SPACING * 2f, 0f, 0f), 0.9f);
        (item.chestLid, item.coin, item.fxOpenChestTransform) = (a.Lid, a.Coin, a.FxPoint);
        (item.chestLid1, item.coin1, item.fxOpenChestTransform1) = (b.Lid, b.Coin, b.FxPoint);
        (item.chestLid2, item.coin2, item.fxOpenChestTransform2) = (c.Lid, c.Coin, c.FxPoint);
        // One effect template serves the three chests; each has its own point to play it at.
        item.fxOpenChest = effect;
    });

    /// <summary>
    /// The parts that stay reachable after building; body, rim and bands are left as static
    /// children.
    /// </summary>
    public readonly record struct ChestParts(Transform Lid, Transform Coin, Transform FxPoint);

    /// <summary>A chest <paramref name="width"/> wide standing on its spot; the lid turns about its back edge.</summary>
    public static ChestParts Chest(Transform parent, string name, Vector3 at, float width)
    {
        // All proportions follow the width: 2.2 gives a height of 1.21, a depth of 1.496 and a lid
        // 0.484 high.
        float height = width * 0.55f, depth = width * 0.68f, lidHeight = width * 0.22f;
        var root = new GameObject(name, parent).Transform;
        root.LocalPosition = at;
        // Boxes are placed by their centre, so half the height puts the bottom at y = 0, on the
        // chest's spot.
        ArtPieces.Box(root, "Body", new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth), Wood);
        ArtPieces.Box(root, "Rim", new Vector3(0f, height - 0.03f, 0f), new Vector3(width + 0.04f, 0.06f, depth + 0.04f), DarkWood);
        // The bands are slightly taller and deeper than the body, so their faces stand proud of
        // the wood instead of coinciding with it and flickering.
        ArtPieces.Box(root, "BandL", new Vector3(-width * 0.32f, height / 2f, 0f), new Vector3(width * 0.08f, height + 0.02f, depth + 0.03f), Band);
        ArtPieces.Box(root, "BandR", new Vector3(width * 0.32f, height / 2f, 0f), new Vector3(width * 0.08f, height + 0.02f, depth + 0.03f), Band);

        // An empty parent carries both discs, so scaling or raising the coin moves them as one.
        var coin = new GameObject("Coin", root).Transform;
        coin.LocalPosition = new Vector3(0f, height * 0.8f, 0f);
        ArtPieces.Shape(coin, "Face", PrimitiveMeshes.Cylinder(width * 0.16f, 0.06f), Vector3.Zero, CoinGold, new Vector3(90f, 0f, 0f));
        // Thicker than the face, 0.07 against 0.06, so the mark shows on both sides of the coin.
        ArtPieces.Shape(coin, "Mark", PrimitiveMeshes.Cylinder(width * 0.09f, 0.07f), Vector3.Zero, CoinEdge, new Vector3(90f, 0f, 0f));

        var lid = new GameObject("Lid", root).Transform;
        // The lid's origin is the hinge, at the top of the body's back edge. Its boxes are
        // therefore shifted by -depth / 2 to cover the body, and turning this transform about x
        // swings the whole lid open.
        lid.LocalPosition = new Vector3(0f, height, depth / 2f);
        ArtPieces.Box(lid, "Top", new Vector3(0f, lidHeight / 2f, -depth / 2f), new Vector3(width + 0.02f, lidHeight, depth + 0.02f), Wood);
        ArtPieces.Box(lid, "Trim", new Vector3(0f, lidHeight, -depth / 2f), new Vector3(width * 0.08f, 0.04f, depth + 0.04f), Band);
        ArtPieces.Box(lid, "Lock", new Vector3(0f, 0f, -depth - 0.01f), new Vector3(width * 0.16f, width * 0.16f, 0.05f), Band);
        // Attached to the chest and not to the lid, so the point stays put, 0.1 above the body,
        // while the lid turns.
        var fx = ArtPieces.Point(root, "FxOpen", new Vector3(0f, height + 0.1f, 0f));
        return new ChestParts(lid, coin, fx);
    }

    /// <summary>Gold sparkles thrown up out of the chest.</summary>
    public static Template OpenEffect() => new(FX_OPEN_CHEST, root =>
    {
        var p = root.AddComponent<ParticleSystem>();
        p.Duration = 0.6f;
        p.StartLifetime = new MinMaxFloat(0.4f, 0.8f);
        p.StartSpeed = new MinMaxFloat(2.5f, 5.5f);
        p.StartSize = new MinMaxFloat(0.1f, 0.24f);
        p.StartColor = Band;
        p.GravityModifier = 0.8f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.2f;
        // Leaves room for the whole burst of 20 thrown at time 0.
        p.MaxParticles = 24;
        p.SetBursts(new ParticleBurst(0f, 20));
        root.AddComponent<AutoDestructorFX>();
    });
}
