/*
 * Each method builds a new template whose callback dresses the root object and adds the behaviour
 * that flies it: CoinController for the solid coin, CoinToCoin for the sprite.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.UI;

namespace Lumora;

/// <summary>The flying coins of the castle: a small gold coin ("CoinFly") and a coin sprite that fades in ("CoinSprite").</summary>
public static class CoinArt
{
    public const string COIN_FLY = "CoinFly";
    public const string COIN_SPRITE = "CoinSprite";

    public static Template CoinFly() => new(COIN_FLY, root =>
    {
        root.AddComponent<CoinController>();
        ArtPieces.Shape(root.Transform, "Face", PrimitiveMeshes.Cylinder(0.25f, 0.06f), Vector3.Zero, ChestArt.CoinGold, new Vector3(90f, 0f, 0f));
        // Narrower than the face but thicker, 0.07 against 0.06, so it shows on both sides.
        ArtPieces.Shape(root.Transform, "Mark", PrimitiveMeshes.Cylinder(0.14f, 0.07f), Vector3.Zero, ChestArt.CoinEdge, new Vector3(90f, 0f, 0f));
    });

    public static Template CoinSprite() => new(COIN_SPRITE, root =>
    {
        var coin = root.AddComponent<CoinToCoin>();
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = UiArt.Current.Coin;
        // Alpha 0 keeps it invisible until PlayTween fades it in.
        sprite.Color = new Color(1f, 1f, 1f, 0f);
        coin.sprite = sprite;
    });
}
