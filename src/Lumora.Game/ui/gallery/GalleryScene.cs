/*
 * Fills the scene with a camera, a sun and a sheet of art taken from the catalogue. Build works
 * from top to bottom, and the private cursor is the state its steps share: Section writes a
 * heading at it, Grid fills cells beneath it, Icons ends the sheet, and each lowers it by the
 * height it used. Grid works out where a cell stands, calls back to Hero, Head, Weapon or
 * PetOnStand to fill it, then adds the id itself. Reordering the calls in Build therefore moves
 * the sections.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A labelled sheet of the equipment art, top to bottom: the skins on dressed heroes, the hats on
/// plain heads, the armour sets on dressed heroes, the weapons, the pets (running and doing their
/// trick) and a strip of every icon. Each item carries its id. Look at a screenshot.
/// </summary>
public sealed class GalleryScene : SceneRecipe
{
    /// <summary>
    /// Half the height of the view: with the camera at y 0 the top edge is y = 17, and Build starts
    /// the sheet at 16.6.
    /// </summary>
    public const float CameraSize = 17f;
    private const float Width = 18.6f;

    /// <summary>Turns a figure made facing +x three-quarters towards the camera.</summary>
    private const float FrontYaw = 62f;

    private readonly GameCatalogue catalogue;
    private float cursor = CameraSize - 0.5f;

    public GalleryScene(GameCatalogue catalogue) : base("Gallery") => this.catalogue = catalogue;

    public override void Build(Scene scene)
    {
        cursor = CameraSize - 0.4f;
        BuildCamera();
        var art = catalogue.Art;
        Section($"Skins 0-{art.Skins.Count - 1}");
        Grid(art.Skins.Count, 8, 2.4f, 2.75f, (i, at) =>
        {
            var hero = Hero($"Skin {i}", at, 1f);
            hero.Change(TypeEquipment.Skin, i);
            hero.ChangeHead(0);
            hero.ChangeArmor(0);
        });
        Section($"Hats 0-{art.Hats.Count - 1}");
        Grid(art.Hats.Count, 9, 2.1f, 2.25f, (i, at) => Head(i, at));
        Section($"Armour 0-{art.Armors.Count - 1}");
        Grid(art.Armors.Count, 9, 2.1f, 2.8f, (i, at) =>
        {
            var hero = Hero($"Armour {i}", at, 1f);
            hero.ChangeHead(0);
            hero.Change(TypeEquipment.Armor, i);
            hero.Change(TypeEquipment.Skin, 9);
            // A weapon in the hand as well, to see how the two sit together.
            hero.ChangeWeapon(i * 4 % hero.ListWeapons.Count);
        });
        Section($"Weapons 0-{art.Weapons.Count - 1}");
        Grid(art.Weapons.Count, 8, 2.35f, 2.05f, (i, at) => Weapon(i, at));
        Section($"Pets 0-{art.Pets.Count - 1}");
        Grid(art.Pets.Count, 6, 3.1f, 2f, (i, at) => PetOnStand(i, at));
        Section("Icons");
        Icons();
    }

    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // Without perspective, the differing depths of items, headings and ids decide only what
        // covers what, not size or place.
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.FarClipPlane = 200f;
        camera.ClearFlags = CameraClearFlags.Gradient;
        camera.ClearColor = new Color(0.53f, 0.8f, 0.98f);
        camera.ClearColorBottom = new Color(0.78f, 0.96f, 0.98f);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -40f);
        var sun = new GameObject("Sun Light").AddComponent<DirectionalLight>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.75f;
        sun.Ambient = new Color(0.6f, 0.63f, 0.72f);
        sun.Transform.EulerAngles = new Vector3(40f, 30f, 0f);
    }

    private void Section(string title)
    {
        var label = new GameObject(title).AddComponent<WorldText>();
        label.Text = title;
        label.FontSize = 0.55f;
        label.Bold = true;
        label.OutlineWidth = 0.06f;
        label.Alignment = WorldTextAlignment.Left;
        // Starts at the left edge, x = -9.3, and at z -2, nearer the camera than the items at z 0.
        label.Transform.Position = new Vector3(-Width * 0.5f, cursor, -2f);
        cursor -= 0.55f;
    }

    /// <summary>Lays out <paramref name="count"/> cells left to right, row under row, from the cursor down.</summary>
    private void Grid(int count, int perRow, float cellWidth, float cellHeight, Action<int, Vector3> place)
    {
        for (int i = 0; i < count; i++)
        {
            int row = i / perRow, column = i % perRow;
            // Centres a full row on x = 0: eight cells of 2.4 have their middles from -8.4 to 8.4.
            // A short last row stays at the left.
            float x = (column - (perRow - 1) * 0.5f) * cellWidth;
            // The floor of the cell plus 0.25; the callbacks treat this point as the foot of the
            // item and add their own offsets.
            var bottom = new Vector3(x, cursor - cellHeight * (row + 1) + 0.25f, 0f);
            place(i, bottom);
            Id(i, bottom);
        }
        // Rounds the rows up: nine cells at eight per row give (9 + 7) / 8 = 2. The cursor moves
        // only after the loop, which measures each row from it.
        cursor -= cellHeight * ((count + perRow - 1) / perRow) + 0.1f;
    }

    private static void Id(int id, Vector3 at)
    {
        var label = new GameObject($"Id {id}").AddComponent<WorldText>();
        label.Text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.FontSize = 0.42f;
        label.Bold = true;
        label.OutlineWidth = 0.05f;
        label.Color = new Color(1f, 0.95f, 0.6f);
        label.Transform.Position = at + new Vector3(-0.75f, 0.1f, -3f);
    }

    private SkinChangerStick Hero(string name, Vector3 at, float scale)
    {
        var hero = HeroArt.Build(catalogue, name);
        hero.Transform.Position = at;
        hero.Transform.LocalScale = new Vector3(scale);
        // Three-quarters towards the camera.
        hero.Transform.EulerAngles = new Vector3(0f, FrontYaw, 0f);
        HeroArt.AddIdle(hero);
        return hero;
    }

    private void Head(int id, Vector3 at)
    {
        var head = new GameObject($"Head {id}");
        head.Transform.Position = at + new Vector3(0f, 0.05f, 0f);
        head.Transform.LocalScale = new Vector3(1.9f);
        head.Transform.EulerAngles = new Vector3(0f, FrontYaw, 0f);
        var ball = new GameObject("Ball", head.Transform);
        // Half the ball's 0.56 scale, so a sphere of unit width rests on the head's origin.
        ball.Transform.LocalPosition = new Vector3(0f, 0.28f, 0f);
        ball.Transform.LocalScale = new Vector3(0.56f);
        var r = ball.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Sphere;
        r.Color = ArtPalette.Mannequin;
        var name = catalogue.Art.Hats[id];
        var model = name == null ? null : HatArt.Model(name);
        // An id without a name, or a name without a model, shows hair instead of a hat.
        new ArtPart("Hat", "Head", model ?? HatArt.Hair()).Attach(head.Transform);
    }

    private void Weapon(int id, Vector3 at)
    {
        var name = catalogue.Art.Weapons[id];
        // The cell stays empty but still gets its id, because Grid writes that afterwards.
        if (name == null) return;
        var weapon = new GameObject($"Weapon {id}");
        bool gun = WeaponArt.IsGun(name);
        // Goes by position in the weapon list, so reordering that list changes poses; it matters
        // for guns only.
        bool long_ = id >= 29;
        weapon.Transform.Position = at + (!gun ? new Vector3(-0.4f, 0.45f, 0f) : long_ ? new Vector3(-0.75f, 0.85f, 0f) : new Vector3(-0.45f, 0.85f, 0f));
        weapon.Transform.EulerAngles = new Vector3(0f, 0f, gun ? -90f : -40f);
        weapon.Transform.LocalScale = new Vector3(!gun ? 1.2f : long_ ? 1.1f : 1.5f);
        weapon.AddComponent<MeshRenderer>().Mesh = WeaponArt.Model(name);
    }

    private void PetOnStand(int id, Vector3 at)
    {
        var made = catalogue.TextureSkin.pets[id].Instantiate(at, Quaternion.Identity);
        made.Transform.LocalScale = new Vector3(1.6f);
        made.Transform.EulerAngles = new Vector3(0f, 210f, 0f);
        var pet = made.GetComponent<Pet>();
        if (pet != null) pet.CanMove = false;
        // Phase is set before Start reads it: pet 3 begins 2.1 seconds into its cycle, so
        // neighbours are out of step. An object without a Pet still stands here, and its show does
        // nothing.
        made.AddComponent<GalleryPetShow>().Phase = id;
    }

    private void Icons()
    {
        var data = catalogue.TextureSkin;
        var icons = new List<Sprite>();
        icons.AddRange(data.skinIcons);
        icons.AddRange(data.hatIcons);
        icons.AddRange(data.armorIcons);
        icons.AddRange(data.weaponIcons);
        icons.AddRange(data.petIcons);
        var t = catalogue.Texture;
        icons.AddRange(new[] { t.IconCoin!, t.IconCoinLuckyWheel!, t.IconGemLuckyWheel!, t.GetIconKey(true), t.GetIconKey(false) });
        const int perRow = 20;
        const float cell = Width / perRow;
        for (int i = 0; i < icons.Count; i++)
        {
            var go = new GameObject($"Icon {i}");
            go.Transform.Position = new Vector3(-Width * 0.5f + cell * (i % perRow + 0.5f), cursor - cell * (i / perRow + 0.5f), 0f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = icons[i];
            // Needs the sprite assigned first, as Size depends on it. Whatever its own width, an
            // icon ends up 0.93 * 0.96 = 0.89 wide, leaving a thin gap.
            go.Transform.LocalScale = new Vector3(cell / sprite.Size.X * 0.96f);
        }
        cursor -= cell * ((icons.Count + perRow - 1) / perRow);
    }
}
