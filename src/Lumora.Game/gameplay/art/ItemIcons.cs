using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>The shop and reward icon of every item, painted from the item's own model.</summary>
public static class ItemIcons
{
    // The stick figure faces +x: turn it to face the camera, three-quarters on, seen a little from above.
    private static readonly Quaternion figureView = Turn(58f, 8f);
    // Pets face +z.
    private static readonly Quaternion petView = Turn(150f, 10f);

    // The yaw about the model's own up comes first, then the pitch about the view's x axis: the
    // other way round the pitch axis is turned with the model and the figure leans sideways.
    private static Quaternion Turn(float yaw, float pitch) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);

    public static Sprite Skin(string name, Color color) => Icon($"Skin {name}", $"Skin {name} {color.R:R} {color.G:R} {color.B:R} {color.A:R}", () =>
    {
        var def = StickFigures.Standard;
        var bones = FigureRest.Bones(def);
        var shot = new IconShot { View = figureView, Margin = 0.08f };
        FigureRest.AddFigure(shot, def, bones, color);
        shot.Add(HatArt.Hair(), bones[RigBones.Head]);
        return shot;
    });

    /// <summary>A plain head wearing the hat (the bare head shows its hair).</summary>
    public static Sprite Hat(string name) => Icon($"Hat {name}", () =>
    {
        var shot = new IconShot { View = figureView, Margin = 0.1f };
        shot.Add(PrimitiveMeshes.Get(PrimitiveType.Sphere), Matrix4x4.CreateScale(0.56f) * Matrix4x4.CreateTranslation(0f, 0.28f, 0f), ArtPalette.Mannequin);
        var model = HatArt.Model(name);
        shot.Add(model ?? HatArt.Hair(), Matrix4x4.Identity);
        return shot;
    });

    /// <summary>The armour on a plain figure's upper body, where the helmet and the chest read best.</summary>
    public static Sprite Armor(string name) => Icon($"Armor {name}", () =>
    {
        var def = StickFigures.Standard;
        var bones = FigureRest.Bones(def);
        var shot = new IconShot { View = figureView, Margin = 0.08f };
        static bool Upper(string bone) => bone is not (RigBones.ThighL or RigBones.ThighR or RigBones.ShinL or RigBones.ShinR);
        FigureRest.AddFigure(shot, def, bones, ArtPalette.Mannequin, Upper);
        FigureRest.AddParts(shot, ArmorArt.Pieces(name).Where(p => Upper(p.Bone)), bones);
        return shot;
    });

    public static Sprite Weapon(string name) => Icon($"Weapon {name}", () =>
    {
        float roll = WeaponArt.IsGun(name) ? -90f : -40f;
        var shot = new IconShot { View = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f) * Turn(-12f, 0f), Margin = 0.1f };
        shot.Add(WeaponArt.Model(name), Matrix4x4.Identity);
        return shot;
    });

    public static Sprite Pet(string name) => Icon($"Pet {name}", () =>
    {
        var model = PetArt.Get(name);
        var shot = new IconShot { View = petView, Margin = 0.1f };
        FigureRest.AddParts(shot, model.Parts, FigureRest.Bones(model.Bones));
        return shot;
    });

    /// <summary>The icon of an id whose art was refused: an empty card, so nothing else breaks.</summary>
    public static Sprite Missing(TypeEquipment type, int id) => Engine.Sprite.FromTexture(new Texture2D($"{type} {id} (no art)", IconShot.SIZE, IconShot.SIZE));

    private static Sprite Icon(string name, Func<IconShot> shoot) => Icon(name, name, shoot);

    /// <summary>Painted from the model once per process, or read from the art cache.</summary>
    private static Sprite Icon(string name, string key, Func<IconShot> shoot) => UI.PaintedArt.Sprite(key, () => shoot().Paint(name));
}
