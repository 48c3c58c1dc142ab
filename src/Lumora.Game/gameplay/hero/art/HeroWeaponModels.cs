using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The 32 weapons in the hero's hand, one object each under the weapon socket, all
/// switched off; each carries a kinematic body so it can fly free when the hero falls.
/// The blade or barrel points along the socket's +y.
/// </summary>
public static class HeroWeaponModels
{
    public static List<GameObject> Build(Transform socket)
    {
        var list = new List<GameObject>(WeaponTable.COUNT);
        for (int id = 0; id < WeaponTable.COUNT; id++)
        {
            var model = new GameObject("Weapon" + id, socket) { Layer = Layers.Ragdoll };
            Shape(model.Transform, id);
            var collider = model.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.2f, 0.9f, 0.2f);
            collider.Center = new Vector3(0f, 0.35f, 0f);
            collider.IsTrigger = true;
            var body = model.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 0.5f;
            model.SetActive(false);
            list.Add(model);
        }
        return list;
    }

    /// <summary>Silhouettes by family; the tint varies along each family's range.</summary>
    private static void Shape(Transform t, int id)
    {
        var type = WeaponTable.GetWeaponType(id);
        var (min, max) = WeaponTable.Range(type);
        float shade = max - min > 1 ? (id - min) / (float)(max - min - 1) : 0f;
        var metal = Color.Lerp(new Color(0.82f, 0.85f, 0.9f), new Color(0.98f, 0.78f, 0.2f), shade);
        var wood = new Color(0.5f, 0.32f, 0.18f);
        var dark = new Color(0.18f, 0.18f, 0.22f);
        switch (type)
        {
            case WeaponType.AXE:
                ArtPieces.Box(t, "Handle", new Vector3(0f, 0.35f, 0f), new Vector3(0.08f, 0.95f, 0.08f), wood);
                ArtPieces.Box(t, "Head", new Vector3(0.14f, 0.72f, 0f), new Vector3(0.3f, 0.26f, 0.06f), metal);
                break;
            case WeaponType.KNIFE:
                ArtPieces.Box(t, "Grip", Vector3.Zero, new Vector3(0.07f, 0.22f, 0.07f), dark);
                ArtPieces.Box(t, "Blade", new Vector3(0f, 0.3f, 0f), new Vector3(0.09f, 0.42f, 0.03f), metal);
                break;
            case WeaponType.HAMMER:
                ArtPieces.Box(t, "Handle", new Vector3(0f, 0.35f, 0f), new Vector3(0.08f, 1f, 0.08f), wood);
                ArtPieces.Box(t, "Head", new Vector3(0f, 0.88f, 0f), new Vector3(0.5f, 0.3f, 0.3f), metal);
                break;
            case WeaponType.SWORD:
                ArtPieces.Box(t, "Grip", Vector3.Zero, new Vector3(0.08f, 0.3f, 0.08f), wood);
                ArtPieces.Box(t, "Guard", new Vector3(0f, 0.17f, 0f), new Vector3(0.34f, 0.06f, 0.08f), dark);
                ArtPieces.Box(t, "Blade", new Vector3(0f, 0.75f, 0f), new Vector3(0.12f, 1.1f, 0.04f), metal);
                break;
            case WeaponType.HANDGUN:
                ArtPieces.Box(t, "Grip", Vector3.Zero, new Vector3(0.1f, 0.18f, 0.08f), dark);
                ArtPieces.Box(t, "Barrel", new Vector3(0f, 0.18f, 0f), new Vector3(0.12f, 0.36f, 0.09f), metal);
                break;
            case WeaponType.MINIGUN:
                ArtPieces.Box(t, "Body", new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.5f, 0.28f), dark);
                ArtPieces.Box(t, "Barrels", new Vector3(0f, 0.75f, 0f), new Vector3(0.2f, 0.65f, 0.2f), metal);
                break;
            case WeaponType.RIFLE:
                ArtPieces.Box(t, "Stock", new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.35f, 0.08f), wood);
                ArtPieces.Box(t, "Barrel", new Vector3(0f, 0.45f, 0f), new Vector3(0.07f, 1f, 0.07f), dark);
                break;
            case WeaponType.SHOTGUN:
                ArtPieces.Box(t, "Stock", new Vector3(0f, -0.15f, 0f), new Vector3(0.13f, 0.3f, 0.09f), wood);
                ArtPieces.Box(t, "Barrel", new Vector3(0f, 0.35f, 0f), new Vector3(0.12f, 0.75f, 0.1f), metal);
                break;
        }
    }
}
