/*
 * Fills the skin art with faces and numbers, and describes the avatar as a template whose build
 * action assembles bones, body meshes and the dressing component. Build hangs the meshes on a
 * chain of bones, then gives the dresser its renderers, skin art and masks, and finally links it
 * to the character. Masks reuse the helmet meshes of ArmorArt, turned to suit this figure's
 * facing.
 */
using System.Numerics;
using Lumora.Engine;
using P = Lumora.ArtPalette;

namespace Lumora;

/// <summary>
/// The avatar family's art: faces and shirt numbers in the skin art, and the avatar itself, a
/// round-headed figure facing the camera (−z) whose head sits at "Armature/body_d/body_u/neck/head",
/// with a face card, a shirt whose second material shows the number, and a mask per armour id.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// Armour is modelled with its front along +x; a quarter turn about y brings that to −z, the
    /// way the avatar faces.
    /// </summary>
    private static readonly Vector3 faceTowardsCamera = new(0f, 90f, 0f);

    /// <summary>
    /// Writes into the object it is given, replacing its face, result and number art and its face
    /// template.
    /// </summary>
    public static void Fill(DataTextureSkin data)
    {
        data.faceTextures = FaceArt.Faces();
        data.winTexture = FaceArt.Win();
        data.loseTexture = FaceArt.Lose();
        data.numberTextures = FaceArt.Numbers();
        data.faceRenderer = new Template("Face", root =>
        {
            // The head ball has a radius of 0.29, so under the head bone this puts the card right
            // at the front of the face.
            root.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.29f);
            var r = root.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
            root.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
            r.SharedMaterial = new Material("Face", MaterialShading.Unlit) { Transparent = true, DoubleSided = true };
        });
    }

    /// <summary>An avatar template: the player's (wearing the equipped items) or a random one; the shop's shows its pet on a stand.</summary>
    public static Template Avatar(GameCatalogue catalogue, bool isPlayer, bool forShop)
    {
        // Checked here so that a null is reported at the call, not from inside the build action.
        ArgumentNullException.ThrowIfNull(catalogue);
        return new Template(forShop ? "ShopAvatar" : "Avatar", root => Build(root, catalogue, isPlayer, forShop));
    }

    private static void Build(GameObject root, GameCatalogue catalogue, bool isPlayer, bool forShop)
    {
        var model = new GameObject("Model", root.Transform);
        var armature = new GameObject("Armature", model.Transform).Transform;
        // These names and their nesting form the head path given in the class summary, so renaming
        // or regrouping a bone breaks it. The offsets add up: the head joint is at 1 + 0.25 + 0.55
        // + 0.1 = 1.9 above the root.
        var hips = Bone("body_d", armature, new Vector3(0f, 1f, 0f));
        var chest = Bone("body_u", hips, new Vector3(0f, 0.25f, 0f));
        var neck = Bone("neck", chest, new Vector3(0f, 0.55f, 0f));
        var head = Bone("head", neck, new Vector3(0f, 0.1f, 0f));

        // MeshBuilder is used directly because ArtMesh offers no sub-mesh choice. It takes raw
        // scales, so the capsule's 0.36 makes it 0.72 high. The number card lies on the back (+z),
        // 0.005 outside the capsule's half-depth of 0.2, which keeps the two surfaces from
        // flickering.
        var shirt = new MeshBuilder()
            .Add(PrimitiveType.Capsule, new Vector3(0f, 0.28f, 0f), new Vector3(0.52f, 0.36f, 0.4f), P.Blue)
            .Add(PrimitiveType.Quad, new Vector3(0f, 0.32f, 0.205f), new Vector3(0.26f, 0.26f, 1f), Color.White, new Vector3(0f, 180f, 0f), subMesh: 1)
            .Build("AvatarShirt");
        var body = Piece("Shirt", chest, shirt);
        // Order matters: the first material draws the shirt and the second draws sub-mesh 1, the
        // number card.
        body.SetSharedMaterials(new Material("Shirt"), new Material("Number", MaterialShading.Unlit) { DoubleSided = true });
        var headShape = Piece("HeadShape", head, new ArtMesh().Ball(new Vector3(0f, 0.28f, 0f), 0.58f, P.Cream).Build("AvatarHead"));
        // The legs hang from y = 1 and reach 0.98 below it, so the feet end 0.02 above the root.
        var legs = Piece("Legs", hips, new ArtMesh()
            .Pill(new Vector3(0.13f, -0.48f, 0f), new Vector3(0.18f, 1f, 0.18f), P.Navy)
            .Pill(new Vector3(-0.13f, -0.48f, 0f), new Vector3(0.18f, 1f, 0.18f), P.Navy)
            .Ball(new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.26f, 0.34f), P.Navy).Build("AvatarLegs"));
        var arms = Piece("Arms", chest, new ArtMesh()
            .Pill(new Vector3(0.36f, 0.16f, 0f), new Vector3(0.15f, 0.8f, 0.15f), P.Cream, new Vector3(0f, 0f, 12f))
            .Pill(new Vector3(-0.36f, 0.16f, 0f), new Vector3(0.15f, 0.8f, 0.15f), P.Cream, new Vector3(0f, 0f, -12f)).Build("AvatarArms"));

        var character = root.AddComponent<Character>();
        character.IsPlayer = isPlayer;
        SkinChangerPelgar dresser;
        if (forShop)
        {
            // The shop component is itself a SkinChangerPelgar, so it takes the plain dresser's
            // place and the shared setup below serves both.
            var sample = root.AddComponent<ShopSkinChangerSample>();
            var stand = new GameObject("PetStand", root.Transform);
            stand.Transform.LocalPosition = new Vector3(1.1f, 0f, -0.4f);
            stand.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
            sample.transPets = stand.Transform;
            dresser = sample;
        }
        else dresser = root.AddComponent<SkinChangerPelgar>();
        dresser.dataTextureSkin = catalogue.TextureSkin;
        dresser.renderers = new Renderer[] { body, headShape, legs, arms };
        dresser.petOffset = new Vector3(1.2f, 0f, 0.6f);
        // The index is the armour id, so armours without a mask keep a null entry; dropping them
        // would shift later ids. A list of NONE, KNIGHT gives null, then the mask for id 1.
        dresser.maskTemplates = catalogue.Art.Armors.Select(Mask).ToArray();
        character.skinCharacter = dresser;
    }

    /// <summary>
    /// Gives null for an unnamed armour and for a set without pieces; a name ArmorArt does not know
    /// throws.
    /// </summary>
    private static Template? Mask(string? armorName, int id)
    {
        if (armorName == null) return null;
        var pieces = ArmorArt.Pieces(armorName);
        if (pieces.Count == 0) return null;
        var helmet = pieces[0];
        return new Template($"Mask {id} {armorName}", root =>
        {
            var shape = new GameObject(helmet.Name, root.Transform);
            // The turn is on a child object, which leaves the template's root free to be placed
            // without losing it.
            shape.Transform.LocalRotation = MathX.Euler(faceTowardsCamera);
            shape.AddComponent<MeshRenderer>().Mesh = helmet.Mesh;
        });
    }

    private static Transform Bone(string name, Transform parent, Vector3 pivot)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = pivot;
        return t;
    }

    /// <summary>
    /// The object stays at the bone's origin, so mesh coordinates are read directly in the bone's
    /// frame.
    /// </summary>
    private static MeshRenderer Piece(string name, Transform bone, Mesh mesh)
    {
        var go = new GameObject(name, bone);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }
}
