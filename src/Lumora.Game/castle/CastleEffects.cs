/*
 * Builds the castle's visual effects as named templates. Each method pairs a name with a callback
 * that fills a root object with particle systems, simple shapes or sprites, and the callback's
 * body does its work when it is run, not when the method is called. Register hands the templates
 * to the registry, from which other castle code fetches them by name, as the customer figure does
 * for its coins. The palette is shared by the burst, the party and the customers' hats.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.UI;

namespace Lumora;

/// <summary>
/// The castle's effects: the purchase burst of a room, the lasting party of an unlocked room
/// (a turning mirror ball, coloured spots and floating sparkles), the popped customer coin and
/// the gem that flies in on a gem payment step.
/// </summary>
public static class CastleEffects
{
    public const string PURCHASE = "CastlePurchaseBurst";
    public const string ROOM_PARTY = "CastleRoomParty";
    public const string CUSTOMER_COIN = "CastleCustomerCoin";
    public const string GEM_FLY = "CastleGemFly";

    /// <summary>
    /// Read by fixed index as well as by remainder: the burst takes entries 0 and 1, the sparkles 1
    /// and 3. With fewer than four colours, index 3 would throw.
    /// </summary>
    public static readonly Color[] PartyColors =
    {
        Color.FromHex("#FF5FA2"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#5E9BFF"), Color.FromHex("#B57CFF"),
    };

    public static void Register(TemplateRegistry registry)
    {
        GameplayTemplates.RegisterOnce(registry, Purchase());
        GameplayTemplates.RegisterOnce(registry, RoomParty());
        GameplayTemplates.RegisterOnce(registry, CustomerCoinTemplate());
        GameplayTemplates.RegisterOnce(registry, GemFly());
        // These two come from CoinArt but belong here too, because the customer figure looks up
        // CoinArt.COIN_SPRITE in the same registry as its own coin.
        GameplayTemplates.RegisterOnce(registry, CoinArt.CoinFly());
        GameplayTemplates.RegisterOnce(registry, CoinArt.CoinSprite());
    }

    /// <summary>Stars and streamers bursting out of a room that has just been bought.</summary>
    public static Template Purchase() => new(PURCHASE, root =>
    {
        var p = root.AddComponent<ParticleSystem>();
        p.Duration = 1.2f;
        // The burst fires at time 0 and its longest life is 1.1 seconds, so the last star is gone
        // before the duration of 1.2 ends. Raise both together.
        p.StartLifetime = new MinMaxFloat(0.6f, 1.1f);
        p.StartSpeed = new MinMaxFloat(3f, 7f);
        p.StartSize = new MinMaxFloat(0.18f, 0.4f);
        p.StartColor = new MinMaxColor(PartyColors[0], PartyColors[1]);
        p.GravityModifier = 0.6f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.4f;
        p.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        // Leaves room for the whole burst of 50; a cap below that could cut it short.
        p.MaxParticles = 60;
        p.SetBursts(new ParticleBurst(0f, 50));
        root.AddComponent<AutoDestructorFX>();
    });

    /// <summary>The party of an unlocked room: it goes on as long as the room stands.</summary>
    public static Template RoomParty() => new(ROOM_PARTY, root =>
    {
        var ball = new GameObject("MirrorBall", root.Transform);
        ArtPieces.Shape(ball.Transform, "Ball", PrimitiveMeshes.Sphere(0.32f, 12, 8), Vector3.Zero, new Color(0.85f, 0.9f, 1f));
        for (int i = 0; i < 6; i++)
        {
            // Six facets stand 60 degrees apart on a circle of radius 0.3, odd ones lifted by
            // 0.05. Facet 1, for example, lands near (0.15, 0.05, 0.26). With five colours, facet
            // 5 wraps round to colour 0.
            float a = i * MathF.PI / 3f;
            ArtPieces.Box(ball.Transform, "Facet" + i, new Vector3(MathF.Cos(a) * 0.3f, 0.05f * (i % 2), MathF.Sin(a) * 0.3f), new Vector3(0.12f, 0.12f, 0.12f), PartyColors[i % PartyColors.Length]);
        }
        ArtPieces.Box(root.Transform, "Cord", new Vector3(0f, 0.45f, 0f), new Vector3(0.04f, 0.5f, 0.04f), new Color(0.3f, 0.3f, 0.35f));
        // The facets are children of the ball and turn with it, while the cord and the spots hang
        // from the root and keep still.
        ball.AddComponent<Spinner>().rotationSpeed = new Vector3(0f, 90f, 0f);
        var spots = new GameObject("Spots", root.Transform);
        for (int i = 0; i < 3; i++)
        {
            // The three cards stand at x = -1.4, 0 and 1.4 and take colours 0, 2 and 4. The alpha
            // of 0.28 is the peak from which CastleGlow dims the card.
            var card = ArtPieces.Card(spots.Transform, "Spot" + i, new Vector3(-1.4f + 1.4f * i, -1.3f, 1.2f), 1.2f, 1.2f, PartyColors[(i * 2) % PartyColors.Length].WithAlpha(0.28f));
            card.GameObject.AddComponent<CastleGlow>().phase = i * 0.7f;
        }
        var sparkles = new GameObject("Sparkles", root.Transform).AddComponent<ParticleSystem>();
        sparkles.Looping = true;
        sparkles.Duration = 2f;
        // Five a second living at most 1.8 seconds makes about 9 alive at once, which fits under
        // the cap of 12. A higher rate or longer life needs a higher cap.
        sparkles.RateOverTime = 5f;
        sparkles.StartLifetime = new MinMaxFloat(1f, 1.8f);
        sparkles.StartSpeed = new MinMaxFloat(0.2f, 0.6f);
        sparkles.StartSize = new MinMaxFloat(0.08f, 0.16f);
        sparkles.StartColor = new MinMaxColor(PartyColors[1], PartyColors[3]);
        sparkles.Shape = ParticleShape.Sphere;
        sparkles.ShapeRadius = 1.6f;
        sparkles.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        sparkles.MaxParticles = 12;
    });

    /// <summary>The sprite sits small under the coin's root, so the pop to scale 2 ends at a readable size.</summary>
    public static Template CustomerCoinTemplate() => new(CUSTOMER_COIN, root =>
    {
        var coin = root.AddComponent<CustomerCoin>();
        var face = new GameObject("Face", root.Transform);
        // The scale is set on this child because the root's own scale is what the pop changes:
        // 0.25 * 2 ends at 0.5.
        face.Transform.LocalScale = new Vector3(0.25f);
        var sprite = face.AddComponent<SpriteRenderer>();
        sprite.Sprite = UiArt.Current.Coin;
        coin.sprite = sprite;
    });

    public static Template GemFly() => new(GEM_FLY, root =>
    {
        root.AddComponent<CoinController>();
        ArtPieces.Shape(root.Transform, "Crown", PrimitiveMeshes.Pyramid(0.45f, 0.2f), new Vector3(0f, 0.03f, 0f), GemArt.Light);
        // Same width and position as the crown but twice as tall, and turned half round the x axis
        // so that it points the other way.
        ArtPieces.Shape(root.Transform, "Pavilion", PrimitiveMeshes.Pyramid(0.45f, 0.4f), new Vector3(0f, 0.03f, 0f), GemArt.Blue, new Vector3(180f, 0f, 0f));
    });
}
