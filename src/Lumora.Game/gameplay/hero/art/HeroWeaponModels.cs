using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The 32 weapon models (the catalogue's, by weapon id) as objects that can fly free: each
/// carries a kinematic body and a collider on the ragdoll layer. An id without art gets an
/// empty object, so every list stays indexed by weapon id.
/// </summary>
public static class HeroWeaponModels
{
    public static readonly Vector3 ThrowSize = new(0.2f, 0.9f, 0.2f);

    /// <summary>All models under <paramref name="holder"/>, switched off, blades and barrels along its +y.</summary>
    public static List<GameObject> Build(Transform holder)
    {
        var names = GameCatalogue.Default.Art.Weapons;
        var list = new List<GameObject>(WeaponTable.COUNT);
        for (int id = 0; id < WeaponTable.COUNT; id++)
        {
            string? name = id < names.Count ? names[id] : null;
            var model = name != null && WeaponArt.Knows(name)
                ? new ArtPart($"Weapon {id} {name}", Lumora.Engine.Rigs.RigBones.HandR, WeaponArt.Model(name)).Attach(holder)
                : new GameObject($"Weapon {id}", holder);
            model.SetActive(false);
            list.Add(model);
        }
        return list;
    }

    /// <summary>Weapons in a hand: a kinematic body the ragdoll lets go of when the figure falls.</summary>
    public static void MakeThrowable(GameObject? model)
    {
        if (model == null || model.GetComponent<Rigidbody>() != null) return;
        model.Layer = Layers.Ragdoll;
        var collider = model.AddComponent<BoxCollider>();
        collider.Size = ThrowSize;
        collider.Center = new Vector3(0f, ThrowSize.Y * 0.4f, 0f);
        collider.IsTrigger = true;
        var body = model.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 0.5f;
    }
}
