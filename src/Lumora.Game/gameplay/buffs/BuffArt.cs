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
        var round = Model(root.Transform, "Round");
        shield.ListRenderers.Add(Piece(round, PrimitiveMeshes.Cylinder(0.55f, 0.1f), Vector3.Zero, new Vector3(90f, 0f, 0f)));
        Piece(round, PrimitiveMeshes.Cylinder(0.18f, 0.16f), Vector3.Zero, new Vector3(90f, 0f, 0f), Rim);
        var kite = Model(root.Transform, "Kite");
        shield.ListRenderers.Add(Piece(kite, PrimitiveMeshes.Box(new Vector3(0.9f, 0.6f, 0.1f)), new Vector3(0f, 0.2f, 0f), Vector3.Zero));
        shield.ListRenderers.Add(Piece(kite, PrimitiveMeshes.Cone(0.45f, 0.6f), new Vector3(0f, -0.4f, 0f), new Vector3(0f, 0f, 180f)));
        var tower = Model(root.Transform, "Tower");
        shield.ListRenderers.Add(Piece(tower, PrimitiveMeshes.Box(new Vector3(0.8f, 1.1f, 0.12f)), Vector3.Zero, Vector3.Zero));
        Piece(tower, PrimitiveMeshes.Box(new Vector3(0.12f, 1.1f, 0.16f)), Vector3.Zero, Vector3.Zero, Rim);
        Piece(tower, PrimitiveMeshes.Box(new Vector3(0.8f, 0.12f, 0.16f)), Vector3.Zero, Vector3.Zero, Rim);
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
