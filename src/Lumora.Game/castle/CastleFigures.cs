/*
 * Assembles the figures that are picked up and dragged between the castle's rooms. All share one
 * structure: a root with the behaviour and the hit box, a body below it that can be turned, and a
 * rig with an animator below that. Girl and customer are templates kept in the registry, while the
 * player's figure is built directly from the catalogue and returned. Each builder ends by handing
 * the parts it made to the behaviour's fields.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The castle's figures: the girl ("CastleGirl", the girl rig in a party dress), the customer
/// ("CastleCustomer", a stick man in a bright colour with a party hat) and the player figure,
/// dressed like the hero. Each is made facing +x under a body that turns it left or right.
/// </summary>
public static class CastleFigures
{
    public const string GIRL = "CastleGirl";
    public const string CUSTOMER = "CastleCustomer";
    public static readonly Vector3 HitSize = new(1f, 2.6f, 1f);
    /// <summary>
    /// Half of the height in HitSize, so the box reaches from y = 0 at the figure's feet up to 2.6.
    /// Change the two together.
    /// </summary>
    public static readonly Vector3 HitCentre = new(0f, 1.3f, 0f);

    public static readonly Color Skin = GirlArt.PrincessSkin;
    public static readonly Color[] Dresses =
    {
        Color.FromHex("#FF7EB6"), Color.FromHex("#7FD1FF"), Color.FromHex("#B38CFF"), Color.FromHex("#FFB347"), Color.FromHex("#5EE6A8"),
    };
    public static readonly Color[] Shirts =
    {
        Color.FromHex("#3D7BFF"), Color.FromHex("#FF5E5B"), Color.FromHex("#2EC4B6"), Color.FromHex("#FF9F1C"), Color.FromHex("#8E5CF7"), Color.FromHex("#4CAF50"),
    };
    public static readonly Color HatStripe = Color.White;

    public static void Register(TemplateRegistry registry)
    {
        GameplayTemplates.RegisterOnce(registry, Girl());
        // The customer needs the registry itself, since its callback fetches two coin templates
        // from it.
        GameplayTemplates.RegisterOnce(registry, Customer(registry));
    }

    public static Template Girl() => new(GIRL, root =>
    {
        // The behaviour is added before the body and rig exist and gets them in the last lines, so
        // code that runs while it is being added cannot count on those fields.
        var girl = root.AddComponent<GirlBrothel>();
        Hit(root);
        var body = new GameObject("Girl", root.Transform).Transform;
        var rig = Rig.Create(FigureKinds.Girl, "GirlRig", body);
        // The dress is drawn anew each time the callback runs, so two girls may look different or
        // alike.
        RigRenderer.Attach(rig, Skin, Dresses[Rand.Range(0, Dresses.Length)]);
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.Controller = CastleMotions.Girl;
        girl.girl = body;
        girl.animator = animator;
    });

    public static Template Customer(TemplateRegistry registry) => new(CUSTOMER, root =>
    {
        var customer = root.AddComponent<Customer>();
        Hit(root);
        var body = new GameObject("StickMan", root.Transform).Transform;
        var rig = Rig.Create(StickFigures.Standard, "CustomerRig", body);
        var shirt = Shirts[Rand.Range(0, Shirts.Length)];
        RigRenderer.Attach(rig, shirt);
        // Hat and shirt are drawn independently. The hat hangs from the head bone and so follows
        // the head's animation; the rig has to have that bone, as PartyHat uses it without a null
        // check.
        PartyHat(rig.Bone(RigBones.Head)!, CastleEffects.PartyColors[Rand.Range(0, CastleEffects.PartyColors.Length)]);
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.Controller = CastleMotions.Customer;
        customer.animator = animator;
        customer.stickMan = body;
        // Both points belong to the root, not the body, so turning the customer does not swing
        // them round. The target lies 0.9 straight above the spawn point.
        customer.coinSpawn = ArtPieces.Point(root.Transform, "CoinSpawn", new Vector3(0f, 2.4f, -1.9f));
        customer.targetCoin = ArtPieces.Point(root.Transform, "TargetCoin", new Vector3(0f, 3.3f, -1.9f));
        // Looked up when the callback runs, so CastleEffects.Register must have put both coin
        // templates into this registry by then.
        customer.coinTemplate = registry.Get(CastleEffects.CUSTOMER_COIN);
        customer.coin2Template = registry.Get(CoinArt.COIN_SPRITE);
    });

    /// <summary>The player's figure for the castle: the hero's dressing, its own moves.</summary>
    public static PlayerBrothel Player(GameCatalogue catalogue, Transform? parent, Template? landing)
    {
        var root = new GameObject("PlayerBrothel", parent);
        var player = root.AddComponent<PlayerBrothel>();
        Hit(root);
        var body = new GameObject("Body", root.Transform).Transform;
        // Starts the figure looking right by turning the body alone; the rig built under it
        // inherits the turn, and the root with its hit box stays straight.
        CastleFacing.Apply(body, lookingRight: true);
        var dresser = HeroArt.Build(catalogue, "PlayerRig", body);
        var animator = dresser.GameObject.AddComponent<Animator>();
        animator.Controller = CastleMotions.Player;
        // Sits on the rig's object beside the animator, and so needs this link back to the player
        // behaviour on the root.
        dresser.GameObject.AddComponent<AnimEvents_PB>().playerBrothel = player;
        player.animator = animator;
        player.skinChanger = dresser;
        player.fxLandingTransform = ArtPieces.Point(root.Transform, "FxLanding", new Vector3(0f, 0.1f, 0f));
        player.fxLanding = landing;
        return player;
    }

    private static void Hit(GameObject root)
    {
        // On the root, so the box moves with the figure but does not rotate when the body turns.
        var box = root.AddComponent<BoxCollider>();
        box.Center = HitCentre;
        box.Size = HitSize;
    }

    /// <summary>A cone with a band and a pompom sitting on the crown of the head, tipped a little.</summary>
    private static void PartyHat(Transform head, Color color)
    {
        var hat = new GameObject("PartyHat", head).Transform;
        hat.LocalPosition = new Vector3(0f, 0.78f, 0f);
        // Tilting the parent tips cone, band and pompom as one piece.
        hat.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        ArtPieces.Shape(hat, "Cone", PrimitiveMeshes.Cone(0.2f, 0.5f, 12), Vector3.Zero, color);
        // Slightly wider than the cone's 0.2 radius so that it shows outside it. The heights of
        // band and pompom are plain numbers, to be adjusted by hand if the cone's height changes.
        ArtPieces.Shape(hat, "Band", PrimitiveMeshes.Cylinder(0.205f, 0.06f, 12), new Vector3(0f, -0.22f, 0f), HatStripe);
        ArtPieces.Shape(hat, "Pompom", PrimitiveMeshes.Sphere(0.08f, 8, 6), new Vector3(0f, 0.27f, 0f), HatStripe);
    }
}
