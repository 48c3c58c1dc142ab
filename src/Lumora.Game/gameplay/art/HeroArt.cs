using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// Builds a hero figure ready to be dressed: the stick rig and its shapes, the bare head's hair,
/// every hat on the head, every armour set on the bones and every weapon in the hand, all
/// switched off, in the ids of the catalogue's art lists, and a <see cref="SkinChangerStick"/>
/// that knows them. An id whose art was refused gets an empty entry. Hats and armour pieces are
/// made the first time they are worn (a figure wears one of each), their art looked up now.
/// </summary>
public static class HeroArt
{
    public const string HAIR = "Hair";

    /// <summary>
    /// Weapons are made along +y, which in the hanging hand points up the arm: blades are turned to
    /// stand up and forward (+x), guns to point straight forward.
    /// </summary>
    public static Vector3 WeaponInHand(string weapon) => new(0f, 0f, WeaponArt.IsGun(weapon) ? -90f : -45f);

    public static SkinChangerStick Build(GameCatalogue catalogue, string name = "Hero", Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var rig = Rig.Create(StickFigures.Standard, name, parent);
        var shapes = RigRenderer.Attach(rig, catalogue.TextureSkin.skinColors.Count > 0 ? catalogue.TextureSkin.skinColors[0] : Color.White);
        var head = rig.Bone(RigBones.Head)!;
        var dresser = rig.GameObject.AddComponent<SkinChangerStick>();
        dresser.dataTextureSkin = catalogue.TextureSkin;
        foreach (var r in shapes.Renderers)
        {
            if (shapes.IsOn(r, head)) dresser.listHeadRenderer.Add(r);
            else dresser.playerRenderers.Add(r);
        }
        dresser.headGO = new ArtPart(HAIR, RigBones.Head, HatArt.Hair()).Attach(head);

        var art = catalogue.Art;
        var hatModels = new Mesh?[art.Hats.Count];
        for (int id = 0; id < art.Hats.Count; id++)
        {
            var hatName = art.Hats[id];
            hatModels[id] = hatName == null ? null : HatArt.Model(hatName);
            dresser.listHeads.Add(null);
        }
        dresser.headMaker = id => MakeHat(head, id, art.Hats[id], hatModels[id]);
        for (int id = 0; id < art.Armors.Count; id++)
            dresser.listArmors.Add(BuildArmor(rig, id, art.Armors[id]));
        var socket = rig.WeaponSocket!;
        for (int id = 0; id < art.Weapons.Count; id++)
        {
            var weaponName = art.Weapons[id];
            if (weaponName == null)
            {
                dresser.listWeapons.Add(null);
                continue;
            }
            var weapon = new ArtPart($"Weapon {id} {weaponName}", RigBones.HandR, WeaponArt.Model(weaponName), Euler: WeaponInHand(weaponName)).Attach(socket);
            weapon.SetActive(false);
            dresser.listWeapons.Add(weapon);
        }
        // Armour fits closely over the limbs: their coarser builds for small figures would let it show through.
        foreach (var armorName in art.Armors)
            if (armorName != null)
                foreach (var part in ArmorArt.Pieces(armorName)) shapes.KeepFullDetail(rig.Bone(part.Bone)!);
        return dresser;
    }

    /// <summary>An animator playing the figure's breathing idle (for heroes that only stand and show off).</summary>
    public static Animator AddIdle(SkinChangerStick hero)
    {
        var controller = new AnimatorController("HeroIdle");
        controller.AddState("Idle", StickClips.For(StickFigures.Standard).Idle());
        var animator = hero.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static GameObject MakeHat(Transform head, int id, string? hatName, Mesh? model)
    {
        // Hat 0 is the bare head: an entry with nothing to show.
        var hat = model == null ? new GameObject($"Hat {id} {hatName}", head) : new ArtPart($"Hat {id} {hatName}", RigBones.Head, model).Attach(head);
        hat.SetActive(false);
        return hat;
    }

    private static ArmorPieces BuildArmor(Rig rig, int id, string? armorName)
    {
        var holder = new GameObject($"Armor {id} {armorName}", rig.Transform).AddComponent<ArmorPieces>();
        if (armorName == null) return holder;
        var parts = ArmorArt.Pieces(armorName);
        holder.pieceMaker = pieces =>
        {
            foreach (var part in parts)
            {
                var piece = part.Attach(rig.Bone(part.Bone)!);
                piece.SetActive(false);
                pieces.Add(piece);
            }
        };
        return holder;
    }
}
