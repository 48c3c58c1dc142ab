/*
 * Builds weapon meshes from simple coloured solids and finds them by name. A table pairs each name
 * with a function that makes its mesh, and a dictionary derived from that table turns a name into
 * its position, which is also the weapon id. Model looks up the position and passes the maker to
 * the cache under the same name. Shared makers cover the common shapes through sizes and colours,
 * while weapons with a shape of their own have a dedicated maker.
 */
using System.Numerics;
using Lumora.Engine;
using P = Lumora.ArtPalette;

namespace Lumora;

/// <summary>
/// The 32 weapon models, in the ranges of the weapon table: axes 0–3, knives 4–8, hammers 9–14,
/// swords 15–26, handguns 27–28, then the minigun, the rifle and the shotgun. Each is made in
/// its own frame: the grip at the origin, the weapon along +y, its edge (or a gun's grip) towards +x.
/// </summary>
public static class WeaponArt
{
    /// <summary>
    /// A hand-kept number, not taken from the table, so it has to change together with the rows
    /// below.
    /// </summary>
    public const int COUNT = 32;

    /// <summary>
    /// Row order is a contract, because the position is the weapon id and IsGun treats 27 and up as
    /// guns. A sword inserted before PISTOL would land on 27 and count as a gun, and each later id
    /// would shift by one. The makers are lambdas, so filling the table builds no mesh. Each name
    /// is written twice, as the lookup key here and as the name given to the built mesh, and the
    /// two are matched by hand.
    /// </summary>
    private static readonly (string Name, Func<Mesh> Make)[] models =
    {
        ("HATCHET", () => Axe("HATCHET", 0.8f, P.Wood, P.DarkSteel, P.Steel, doubleBit: false)),
        ("BATTLE_AXE", () => Axe("BATTLE_AXE", 1.05f, P.DarkWood, P.Steel, P.White, doubleBit: true)),
        ("GOLDEN_AXE", () => Axe("GOLDEN_AXE", 0.95f, P.DarkRed, P.Gold, P.Yellow, doubleBit: true)),
        ("FIRE_AXE", () => Axe("FIRE_AXE", 0.9f, P.Red, P.Black, P.Orange, doubleBit: false)),
        ("KITCHEN_KNIFE", () => Knife("KITCHEN_KNIFE", 0.34f, 0.1f, P.Steel, P.Black, P.DarkSteel)),
        ("DAGGER", () => Knife("DAGGER", 0.4f, 0.08f, P.Steel, P.Leather, P.Gold)),
        ("KUNAI", () => Knife("KUNAI", 0.32f, 0.09f, P.DarkSteel, P.Red, P.Black)),
        ("MACHETE", () => Knife("MACHETE", 0.55f, 0.12f, P.Steel, P.DarkGreen, P.Black)),
        ("CRYSTAL_DAGGER", () => Knife("CRYSTAL_DAGGER", 0.42f, 0.09f, P.Purple, P.Black, P.Pink)),
        ("MALLET", () => Hammer("MALLET", 0.75f, new Vector3(0.36f, 0.2f, 0.2f), P.Wood, P.Cream, P.Wood, spike: false)),
        ("SLEDGEHAMMER", () => Hammer("SLEDGEHAMMER", 1f, new Vector3(0.42f, 0.22f, 0.22f), P.Wood, P.DarkSteel, P.Black, spike: false)),
        ("WAR_HAMMER", () => Hammer("WAR_HAMMER", 1f, new Vector3(0.3f, 0.2f, 0.2f), P.DarkWood, P.Steel, P.DarkSteel, spike: true)),
        ("GOLDEN_HAMMER", () => Hammer("GOLDEN_HAMMER", 0.95f, new Vector3(0.4f, 0.24f, 0.24f), P.White, P.Gold, P.DarkGold, spike: false)),
        ("TOY_HAMMER", () => Hammer("TOY_HAMMER", 0.8f, new Vector3(0.46f, 0.3f, 0.3f), P.Yellow, P.Red, P.Yellow, spike: false)),
        ("THUNDER_HAMMER", () => Hammer("THUNDER_HAMMER", 0.9f, new Vector3(0.44f, 0.26f, 0.26f), P.Leather, P.Blue, P.Ice, spike: true)),
        ("WOODEN_SWORD", () => Sword("WOODEN_SWORD", 0.85f, 0.12f, P.Wood, P.DarkWood, P.DarkWood, P.DarkWood)),
        ("SHORT_SWORD", () => Sword("SHORT_SWORD", 0.75f, 0.12f, P.Steel, P.DarkSteel, P.Leather, P.DarkSteel)),
        ("BROADSWORD", () => Sword("BROADSWORD", 1.05f, 0.17f, P.Steel, P.Gold, P.Navy, P.Gold)),
        ("KATANA", () => Katana()),
        ("SCIMITAR", () => Scimitar()),
        ("GOLDEN_SWORD", () => Sword("GOLDEN_SWORD", 1f, 0.15f, P.Gold, P.Red, P.DarkRed, P.Red)),
        ("FLAME_SWORD", () => Sword("FLAME_SWORD", 1f, 0.15f, P.Orange, P.Red, P.Black, P.Yellow)),
        ("ICE_SWORD", () => Sword("ICE_SWORD", 1f, 0.15f, P.Ice, P.White, P.Blue, P.Ice)),
        ("SHADOW_SWORD", () => Sword("SHADOW_SWORD", 1.05f, 0.15f, P.Purple, P.Black, P.Black, P.Pink)),
        ("LASER_SWORD", () => LaserSword()),
        ("CUTLASS", () => Sword("CUTLASS", 0.85f, 0.14f, P.Steel, P.Gold, P.Black, P.Gold, basket: true)),
        ("GREATSWORD", () => Sword("GREATSWORD", 1.45f, 0.22f, P.Steel, P.DarkSteel, P.Leather, P.Red)),
        ("PISTOL", () => Pistol("PISTOL", P.Black, P.DarkSteel, 0.42f)),
        ("REVOLVER", () => Revolver()),
        ("MINIGUN", () => Minigun()),
        ("RIFLE", () => Rifle()),
        ("SHOTGUN", () => Shotgun()),
    };

    /// <summary>
    /// Must stay below the table, since static fields are initialised in text order. Keys compare
    /// ordinally, so "pistol" does not find "PISTOL". A duplicate name makes ToDictionary throw,
    /// which fails the initialisation of the whole class.
    /// </summary>
    private static readonly Dictionary<string, int> index = models.Select((m, i) => (m.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
    private static readonly ArtCache cache = new();

    /// <summary>
    /// Yields the names in id order, evaluated afresh on each enumeration.
    /// </summary>
    public static IEnumerable<string> Names => models.Select(m => m.Name);

    /// <summary>
    /// Lets a caller test a name first, as Model throws on an unknown one while IndexOf answers -1.
    /// </summary>
    public static bool Knows(string name) => index.ContainsKey(name);

    /// <summary>The place of a model in the standard list (its natural weapon id).</summary>
    public static int IndexOf(string name) => index.TryGetValue(name, out int i) ? i : -1;

    public static Mesh Model(string name)
    {
        // An unknown name stops here with the name in the message, before the cache is touched.
        if (!index.TryGetValue(name, out int i)) throw new KeyNotFoundException($"no weapon model named \"{name}\"");
        return cache.Get(name, models[i].Make);
    }

    /// <summary>Guns lie barrel forward; blades stand up. For showing a weapon on its own.</summary>
    public static bool IsGun(string name) => IndexOf(name) >= 27;

    /// <summary>
    /// The centre sits at half the length less 0.14, so the butt hangs 0.14 below the grip whatever
    /// the length. A handle of 0.8 runs from -0.14 to 0.66.
    /// </summary>
    private static ArtMesh Handle(float length, Color color, float width = 0.075f) =>
        new ArtMesh().Rod(new Vector3(0f, length * 0.5f - 0.14f, 0f), new Vector3(width, length, width), color);

    /// <summary>
    /// The edge box overlaps the head box along x (0.17 to 0.27 against -0.01 to 0.21), which
    /// leaves no gap between them.
    /// </summary>
    private static Mesh Axe(string name, float length, Color handle, Color head, Color edge, bool doubleBit)
    {
        // Puts the head's centre 0.06 below the handle's upper end, which is at length - 0.14, so
        // the wood passes through the head. For HATCHET that is 0.6 against 0.66.
        float top = length - 0.2f;
        var m = Handle(length, handle)
            .Box(new Vector3(0.1f, top, 0f), new Vector3(0.22f, 0.16f, 0.06f), head)
            .Box(new Vector3(0.22f, top, 0f), new Vector3(0.1f, 0.32f, 0.05f), edge)
            .Ball(new Vector3(0f, top + 0.16f, 0f), 0.08f, head);
        // The second bit repeats the first with x negated, so a change to one side needs the same
        // change here. The result of the chain is dropped, which relies on ArtMesh adding parts to
        // itself.
        if (doubleBit)
            m.Box(new Vector3(-0.1f, top, 0f), new Vector3(0.22f, 0.16f, 0.06f), head)
             .Box(new Vector3(-0.22f, top, 0f), new Vector3(0.1f, 0.32f, 0.05f), edge);
        return m.Build(name);
    }

    /// <summary>
    /// The blade length leaves out the point. The guard ends at y = 0.14, the blade starts there,
    /// and the pyramid adds 0.1 more: DAGGER, with 0.4, has its blade from 0.14 to 0.54 and its tip
    /// at 0.64.
    /// </summary>
    private static Mesh Knife(string name, float blade, float width, Color bladeColor, Color handle, Color guard) => new ArtMesh()
        .Pill(new Vector3(0f, -0.02f, 0f), new Vector3(0.07f, 0.26f, 0.07f), handle)
        .Box(new Vector3(0f, 0.12f, 0f), new Vector3(width + 0.08f, 0.04f, 0.07f), guard)
        .Box(new Vector3(0.01f, 0.14f + blade * 0.5f, 0f), new Vector3(width, blade, 0.025f), bladeColor)
        .Pyramid(new Vector3(0.01f, 0.14f + blade + 0.05f, 0f), new Vector3(width, 0.1f, 0.025f), bladeColor)
        .Build(name);

    /// <summary>
    /// Bands cap both ends of the head. Each is 0.04 thick and centred 0.02 beyond the end, so it
    /// touches without a gap: for MALLET the head stops at 0.18 and the band covers 0.18 to 0.22.
    /// The factor 1.08 makes the rim stand out from the head.
    /// </summary>
    private static Mesh Hammer(string name, float length, Vector3 headSize, Color handle, Color head, Color band, bool spike)
    {
        // The handle ends 0.08 above this height, so a head less than 0.16 tall would let it poke
        // out of the top.
        float top = length - 0.22f;
        var m = Handle(length, handle, 0.08f)
            .Box(new Vector3(0f, top, 0f), headSize, head)
            .Box(new Vector3(headSize.X * 0.5f + 0.02f, top, 0f), new Vector3(0.04f, headSize.Y * 1.08f, headSize.Z * 1.08f), band)
            .Box(new Vector3(-headSize.X * 0.5f - 0.02f, top, 0f), new Vector3(0.04f, headSize.Y * 1.08f, headSize.Z * 1.08f), band);
        // The quarter turn lays the side spike along x. On WAR_HAMMER it spans -0.16 to -0.38,
        // with its base sunk in the band that covers -0.15 to -0.19. The upper spike starts
        // exactly at the top of the head, at 0.88.
        if (spike)
            m.Cone(new Vector3(-headSize.X * 0.5f - 0.12f, top, 0f), new Vector3(0.12f, 0.22f, 0.12f), band, new Vector3(0f, 0f, 90f))
             .Cone(new Vector3(0f, top + headSize.Y * 0.5f + 0.08f, 0f), new Vector3(0.1f, 0.16f, 0.1f), band);
        return m.Build(name);
    }

    /// <summary>
    /// As with the knives, the blade length excludes the point, here 0.14 more: GREATSWORD's blade
    /// runs from 0.15 to 1.60 and its tip reaches 1.74. The darker centre strip covers 5% to 85% of
    /// the blade and is 0.036 thick against 0.03, so it stands 0.003 proud on each face instead of
    /// lying in the same plane.
    /// </summary>
    private static Mesh Sword(string name, float blade, float width, Color bladeColor, Color guard, Color grip, Color pommel, bool basket = false)
    {
        var m = new ArtMesh()
            .Pill(new Vector3(0f, -0.03f, 0f), new Vector3(0.07f, 0.3f, 0.07f), grip)
            .Ball(new Vector3(0f, -0.19f, 0f), 0.1f, pommel)
            .Box(new Vector3(0f, 0.13f, 0f), new Vector3(width + 0.2f, 0.05f, 0.08f), guard)
            .Box(new Vector3(0f, 0.15f + blade * 0.5f, 0f), new Vector3(width, blade, 0.03f), bladeColor)
            .Box(new Vector3(0f, 0.15f + blade * 0.45f, 0f), new Vector3(width * 0.25f, blade * 0.8f, 0.036f), Color.Lerp(bladeColor, P.Black, 0.25f))
            .Pyramid(new Vector3(0f, 0.15f + blade + 0.07f, 0f), new Vector3(width, 0.14f, 0.03f), bladeColor);
        // The hand guard bulges towards +x, the edge side, and takes the guard's colour.
        if (basket) m.Ball(new Vector3(0.05f, 0.04f, 0f), new Vector3(0.12f, 0.24f, 0.12f), guard);
        return m.Build(name);
    }

    private static Mesh Katana()
    {
        var m = new ArtMesh()
            .Pill(new Vector3(0f, -0.06f, 0f), new Vector3(0.065f, 0.4f, 0.065f), P.Black)
            .Rod(new Vector3(0f, 0.15f, 0f), new Vector3(0.16f, 0.03f, 0.16f), P.Gold);
        // A slightly curved, slim blade made of short straight pieces.
        for (int i = 0; i < 6; i++)
        {
            // Pieces are 0.18 long but only 0.17 apart, so each overlaps the next by about 0.01
            // and the bends show no gaps.
            float y = 0.26f + i * 0.17f;
            // The sideways shift grows with the square of i while the tilt grows evenly, which
            // gives a smooth curve: the last piece, i = 5, is shifted by 0.1 and tilted by -7.5
            // degrees.
            m.Box(new Vector3(0.004f * i * i, y, 0f), new Vector3(0.07f, 0.18f, 0.022f), P.Steel, new Vector3(0f, 0f, -1.5f * i));
        }
        // The point carries on the tilt, as -9 is -1.5 × 6. Its position is fixed, so a change to
        // the number or spacing of the pieces means moving it too.
        return m.Pyramid(new Vector3(0.11f, 1.27f, 0f), new Vector3(0.07f, 0.12f, 0.022f), P.Steel, new Vector3(0f, 0f, -9f)).Build("KATANA");
    }

    /// <summary>
    /// Curves the opposite way to the katana, back towards -x, so the edge side bulges outwards,
    /// and the blade widens as it rises.
    /// </summary>
    private static Mesh Scimitar()
    {
        var m = new ArtMesh()
            .Pill(new Vector3(0f, -0.03f, 0f), new Vector3(0.07f, 0.3f, 0.07f), P.DarkRed)
            .Box(new Vector3(0f, 0.13f, 0f), new Vector3(0.3f, 0.05f, 0.08f), P.Gold);
        for (int i = 0; i < 5; i++)
        {
            float y = 0.25f + i * 0.16f;
            // The fifth piece, i = 4, is 0.21 wide, shifted by -0.192 and tilted by 20 degrees;
            // the hand-placed point below has to meet it there.
            m.Box(new Vector3(-0.012f * i * i, y, 0f), new Vector3(0.13f + 0.02f * i, 0.18f, 0.025f), P.Steel, new Vector3(0f, 0f, 5f * i));
        }
        return m.Pyramid(new Vector3(-0.3f, 1.02f, 0f), new Vector3(0.2f, 0.16f, 0.025f), P.Steel, new Vector3(0f, 0f, 35f)).Build("SCIMITAR");
    }

    /// <summary>
    /// Both blade pills share one centre. The white core is half as wide but 0.03 longer, so it
    /// reaches 0.015 past the coloured one at each end.
    /// </summary>
    private static Mesh LaserSword() => new ArtMesh()
        .Rod(new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.34f, 0.1f), P.DarkSteel)
        .Rod(new Vector3(0f, 0.1f, 0f), new Vector3(0.12f, 0.05f, 0.12f), P.Black)
        .Rod(new Vector3(0f, -0.1f, 0f), new Vector3(0.12f, 0.05f, 0.12f), P.Black)
        .Pill(new Vector3(0f, 0.68f, 0f), new Vector3(0.1f, 1.05f, 0.1f), ArtPalette.Hex(0x7CFF6B))
        .Pill(new Vector3(0f, 0.68f, 0f), new Vector3(0.05f, 1.08f, 0.05f), P.White)
        .Build("LASER_SWORD");

    /// <summary>
    /// The barrel starts at -0.08 whatever its length, and the small block on its back stays 0.04
    /// short of the muzzle: with 0.42 the muzzle is at 0.34 and the block at 0.30.
    /// </summary>
    private static Mesh Pistol(string name, Color body, Color metal, float barrel) => new ArtMesh()
        .Box(new Vector3(0.06f, -0.02f, 0f), new Vector3(0.24f, 0.11f, 0.08f), body, new Vector3(0f, 0f, 12f))
        .Box(new Vector3(-0.09f, barrel * 0.5f - 0.08f, 0f), new Vector3(0.12f, barrel, 0.08f), metal)
        .Box(new Vector3(0.02f, 0.08f, 0f), new Vector3(0.08f, 0.1f, 0.03f), body)
        .Box(new Vector3(-0.16f, barrel - 0.12f, 0f), new Vector3(0.03f, 0.03f, 0.03f), body)
        .Build(name);

    /// <summary>
    /// The long rod starts at 0.13, just inside the drum that ends at 0.145, so the two join
    /// without a gap.
    /// </summary>
    private static Mesh Revolver() => new ArtMesh()
        .Box(new Vector3(0.07f, -0.04f, 0f), new Vector3(0.24f, 0.1f, 0.08f), P.Wood, new Vector3(0f, 0f, 15f))
        .Rod(new Vector3(-0.08f, 0.08f, 0f), new Vector3(0.15f, 0.13f, 0.15f), P.Steel)
        .Rod(new Vector3(-0.1f, 0.32f, 0f), new Vector3(0.06f, 0.38f, 0.06f), P.Steel)
        .Box(new Vector3(-0.06f, -0.04f, 0f), new Vector3(0.07f, 0.12f, 0.07f), P.Steel)
        .Box(new Vector3(0.02f, 0.06f, 0f), new Vector3(0.08f, 0.08f, 0.03f), P.DarkSteel)
        .Build("REVOLVER");

    private static Mesh Minigun()
    {
        var m = new ArtMesh()
            .Box(new Vector3(0.08f, -0.02f, 0f), new Vector3(0.2f, 0.1f, 0.09f), P.Black, new Vector3(0f, 0f, 10f))
            .Box(new Vector3(-0.12f, 0.1f, 0f), new Vector3(0.28f, 0.36f, 0.24f), P.DarkSteel)
            .Box(new Vector3(0.08f, 0.16f, 0.16f), new Vector3(0.2f, 0.2f, 0.1f), P.Gold);
        // Six barrels stand 60 degrees apart on a circle of radius 0.07 round the line x = -0.12.
        // They start at 0.25, inside the body that ends at 0.28.
        for (int i = 0; i < 6; i++)
        {
            // For i = 1 the angle is 60 degrees, which puts the barrel at x = -0.085 and z of
            // about 0.061.
            float a = MathF.PI * 2f * i / 6f;
            m.Rod(new Vector3(-0.12f + MathF.Cos(a) * 0.07f, 0.65f, MathF.Sin(a) * 0.07f), new Vector3(0.045f, 0.8f, 0.045f), P.Steel);
        }
        // The two rings share the barrels' axis, and their 0.11 radius covers the barrels' outer
        // reach of about 0.093. Widening the circle means widening these too.
        return m.Rod(new Vector3(-0.12f, 0.5f, 0f), new Vector3(0.22f, 0.05f, 0.22f), P.Black)
            .Rod(new Vector3(-0.12f, 0.95f, 0f), new Vector3(0.22f, 0.05f, 0.22f), P.Black)
            .Build("MINIGUN");
    }

    /// <summary>
    /// The stock reaches behind the hand to y = -0.51, and the barrel starts at 0.40, inside the
    /// body that ends at 0.45.
    /// </summary>
    private static Mesh Rifle() => new ArtMesh()
        .Box(new Vector3(0.06f, 0f, 0f), new Vector3(0.18f, 0.1f, 0.07f), P.DarkWood, new Vector3(0f, 0f, 12f))
        .Box(new Vector3(-0.04f, -0.3f, 0f), new Vector3(0.16f, 0.42f, 0.07f), P.DarkWood)
        .Box(new Vector3(-0.09f, 0.2f, 0f), new Vector3(0.12f, 0.5f, 0.08f), P.DarkGreen)
        .Rod(new Vector3(-0.1f, 0.75f, 0f), new Vector3(0.04f, 0.7f, 0.04f), P.Black)
        .Rod(new Vector3(-0.2f, 0.22f, 0f), new Vector3(0.07f, 0.3f, 0.07f), P.Black)
        .Box(new Vector3(0.05f, 0.24f, 0f), new Vector3(0.16f, 0.06f, 0.05f), P.Black)
        .Build("RIFLE");

    /// <summary>
    /// The twin barrels are 0.07 wide but only 0.05 apart in z, so they merge slightly into one
    /// joined pair. Both start at 0.24, inside the body that ends at 0.27.
    /// </summary>
    private static Mesh Shotgun() => new ArtMesh()
        .Box(new Vector3(0.06f, 0f, 0f), new Vector3(0.2f, 0.1f, 0.08f), P.Wood, new Vector3(0f, 0f, 14f))
        .Box(new Vector3(-0.03f, -0.26f, 0f), new Vector3(0.18f, 0.36f, 0.08f), P.Wood)
        .Box(new Vector3(-0.08f, 0.12f, 0f), new Vector3(0.14f, 0.3f, 0.09f), P.DarkSteel)
        .Rod(new Vector3(-0.12f, 0.55f, 0.025f), new Vector3(0.07f, 0.62f, 0.07f), P.Black)
        .Rod(new Vector3(-0.12f, 0.55f, -0.025f), new Vector3(0.07f, 0.62f, 0.07f), P.Black)
        .Box(new Vector3(-0.02f, 0.45f, 0f), new Vector3(0.09f, 0.2f, 0.1f), P.Wood)
        .Build("SHOTGUN");
}
