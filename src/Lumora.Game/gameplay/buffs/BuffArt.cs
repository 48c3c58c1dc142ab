using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Weapon pickups, one per family with that family's first model switched on, and the
/// shield pickup with its three models; each floats above its slot under its label.
/// </summary>
public static class BuffArt
{
    public const string SHIELD = "Shield";
    public const float MODEL_HEIGHT = 1.2f;
    public const float LABEL_HEIGHT = 2.5f;
    public const float PICKUP_SCALE = 1.8f;
    /// <summary>A rim is thinner than the face it frames: the face shows from both sides as the shield turns.</summary>
    public const float RIM_DEPTH = 0.06f;

    /// <summary>Template names and the weapon id each one gives.</summary>
    public static readonly (string Name, int Id)[] Weapons =
    {
        ("Weapon_Axe", 0),
        ("Weapon_Knife", 4),
        ("Weapon_Hammer", 9),
        ("Weapon_Sword", 15),
        ("Weapon_Handgun", 27),
        ("Weapon_Minigun", 29),
        ("Weapon_Rifle", 30),
        ("Weapon_Shotgun", 31),
    };

    private static readonly Color Rim = new(0.35f, 0.36f, 0.4f);

    public static void Register(TemplateRegistry registry)
    {
        foreach (var (name, id) in Weapons) registry.Register(WeaponPickup(name, id));
        registry.Register(ShieldPickup());
    }

    public static Template WeaponPickup(string name, int id) => new(name, root =>
    {
        var pickup = root.AddComponent<Weapon>();
        var holder = new GameObject("Models", root.Transform).Transform;
        holder.LocalPosition = new Vector3(0f, MODEL_HEIGHT, 0f);
        // Shown larger than in a hand, so the pickup reads at a glance.
        holder.LocalScale = new Vector3(PICKUP_SCALE);
        // Guns lie barrel forward, blades stand up.
        if (WeaponTable.IsGun(WeaponTable.GetWeaponType(id))) holder.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        pickup.listWeapons.AddRange(HeroWeaponModels.Build(holder));
        pickup.listWeapons[id].SetActive(true);
        pickup.powerText = FightLabels.Create(root.Transform, LABEL_HEIGHT, 0.9f, Color.White);
    });

    public static Template ShieldPickup() => new(SHIELD, root =>
    {
        var shield = root.AddComponent<Shield>();
        // Every model has a grey rim around its coloured face and a boss or bands on it, so none reads as an arrow.
        var round = Model(root.Transform, "Round");
        Piece(round, PrimitiveMeshes.Cylinder(0.63f, RIM_DEPTH), Vector3.Zero, new Vector3(90f, 0f, 0f), Rim);
        shield.ListRenderers.Add(Piece(round, PrimitiveMeshes.Cylinder(0.55f, 0.1f), Vector3.Zero, new Vector3(90f, 0f, 0f)));
        Piece(round, PrimitiveMeshes.Cylinder(0.18f, 0.16f), Vector3.Zero, new Vector3(90f, 0f, 0f), Rim);
        // A broad heater shield: a square top and a short rounded-off point, wider than it is tall.
        var kite = Model(root.Transform, "Kite");
        Piece(kite, PrimitiveMeshes.Box(new Vector3(1.12f, 0.72f, RIM_DEPTH)), new Vector3(0f, 0.16f, 0f), Vector3.Zero, Rim);
        Piece(kite, PrimitiveMeshes.Cylinder(0.56f, RIM_DEPTH), new Vector3(0f, -0.2f, 0f), new Vector3(90f, 0f, 0f), Rim);
        shield.ListRenderers.Add(Piece(kite, PrimitiveMeshes.Box(new Vector3(1f, 0.62f, 0.1f)), new Vector3(0f, 0.16f, 0f), Vector3.Zero));
        shield.ListRenderers.Add(Piece(kite, PrimitiveMeshes.Cylinder(0.5f, 0.1f), new Vector3(0f, -0.2f, 0f), new Vector3(90f, 0f, 0f)));
        Piece(kite, PrimitiveMeshes.Box(new Vector3(1f, 0.12f, 0.14f)), new Vector3(0f, 0.3f, 0f), Vector3.Zero, Rim);
        Piece(kite, PrimitiveMeshes.Cylinder(0.16f, 0.16f), new Vector3(0f, -0.08f, 0f), new Vector3(90f, 0f, 0f), Rim);
        var tower = Model(root.Transform, "Tower");
        Piece(tower, PrimitiveMeshes.Box(new Vector3(0.92f, 1.22f, RIM_DEPTH)), Vector3.Zero, Vector3.Zero, Rim);
        shield.ListRenderers.Add(Piece(tower, PrimitiveMeshes.Box(new Vector3(0.8f, 1.1f, 0.12f)), Vector3.Zero, Vector3.Zero));
        Piece(tower, PrimitiveMeshes.Box(new Vector3(0.8f, 0.12f, 0.16f)), new Vector3(0f, 0.36f, 0f), Vector3.Zero, Rim);
        Piece(tower, PrimitiveMeshes.Box(new Vector3(0.8f, 0.12f, 0.16f)), new Vector3(0f, -0.36f, 0f), Vector3.Zero, Rim);
        Piece(tower, PrimitiveMeshes.Cylinder(0.17f, 0.18f), Vector3.Zero, new Vector3(90f, 0f, 0f), Rim);
        shield.listTransform.Add(round);
        shield.listTransform.Add(kite);
        shield.listTransform.Add(tower);
        shield.powerText = FightLabels.Create(root.Transform, LABEL_HEIGHT, 0.9f, Color.White);
    });

    private static Transform Model(Transform parent, string name)
    {
        var model = new GameObject(name, parent).Transform;
        model.LocalPosition = new Vector3(0f, MODEL_HEIGHT, 0f);
        return model;
    }

    private static Renderer Piece(Transform parent, Mesh mesh, Vector3 at, Vector3 euler, Color? color = null) =>
        ArtPieces.Shape(parent, "Piece", mesh, at, color ?? Color.White, euler).GetComponent<MeshRenderer>()!;
}
