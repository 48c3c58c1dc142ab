/*
 * Supplies hat meshes by name, built from coloured primitives around a head whose top is at y
 * 0.56. Model finds the maker for a name in a table and hands it to a cache that Hair uses too, so
 * loading the class builds no mesh. The bare head is a known name with a null model, and Hair is
 * what callers show in its place. Makers place their pieces directly in the head's frame, so a
 * finished mesh needs no offset when it is hung on the head bone.
 */
using System.Numerics;
using Lumora.Engine;
using P = Lumora.ArtPalette;

namespace Lumora;

/// <summary>
/// The hat models, made in the head bone's frame (head centre at y 0.28, radius 0.28, facing +x).
/// <see cref="TypeHat.EGG"/> is the bare head and has no model.
/// </summary>
public static class HatArt
{
    /// <summary>
    /// Keys come from nameof, so they follow the TypeHat members, and matching is case-sensitive.
    /// The values are method references, not meshes. A new hat needs both a maker and an entry
    /// here: without the entry Knows returns false and Model throws.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> makers = new(StringComparer.Ordinal)
    {
        [nameof(TypeHat.KUNG_FU)] = KungFu,
        [nameof(TypeHat.DESTAP)] = Cap,
        [nameof(TypeHat.COWBOY)] = Cowboy,
        [nameof(TypeHat.CROWN)] = Crown,
        [nameof(TypeHat.TOP_HAT)] = TopHat,
        [nameof(TypeHat.VIKING)] = Viking,
        [nameof(TypeHat.WIZARD)] = Wizard,
        [nameof(TypeHat.PIRATE)] = Pirate,
        [nameof(TypeHat.CHEF)] = Chef,
        [nameof(TypeHat.SANTA)] = Santa,
        [nameof(TypeHat.BEANIE)] = Beanie,
        [nameof(TypeHat.PROPELLER)] = Propeller,
        [nameof(TypeHat.HALO)] = Halo,
        [nameof(TypeHat.BUNNY)] = Bunny,
        [nameof(TypeHat.PARTY)] = Party,
        [nameof(TypeHat.SOMBRERO)] = Sombrero,
        [nameof(TypeHat.GRADUATE)] = Graduate,
    };

    /// <summary>
    /// Holds hats under their TypeHat names and the hair under "Hair", so that word must not become
    /// a hat's name.
    /// </summary>
    private static readonly ArtCache cache = new();

    /// <summary>The bare head is a hat name too; it has no model.</summary>
    public static bool Knows(string name) => name == nameof(TypeHat.EGG) || makers.ContainsKey(name);

    /// <summary>The model of a hat, or null for the bare head.</summary>
    public static Mesh? Model(string name)
    {
        // This test has to come before the lookup: the bare head has no entry in makers and would
        // otherwise throw as an unknown name.
        if (name == nameof(TypeHat.EGG)) return null;
        // Null already means the bare head, so an unknown name throws instead of returning null.
        if (!makers.TryGetValue(name, out var make)) throw new KeyNotFoundException($"no hat model named \"{name}\"");
        return cache.Get(name, make);
    }

    /// <summary>The bare head's short hair, shown only when no hat is worn.</summary>
    public static Mesh Hair() => cache.Get("Hair", () => new ArtMesh()
        .Cone(new Vector3(-0.02f, 0.56f, 0f), new Vector3(0.12f, 0.16f, 0.12f), P.Black, new Vector3(0f, 0f, 12f))
        .Cone(new Vector3(-0.1f, 0.54f, 0.07f), new Vector3(0.1f, 0.14f, 0.1f), P.Black, new Vector3(18f, 0f, 25f))
        .Cone(new Vector3(-0.1f, 0.54f, -0.07f), new Vector3(0.1f, 0.14f, 0.1f), P.Black, new Vector3(-18f, 0f, 25f))
        .Build("Hair"));

    /// <summary>
    /// The band is 0.6 across, a little wider than the 0.56 head, so it stands clear of the skin.
    /// The two tilted boxes are the knot's tails, at negative x because the face looks along +x.
    /// </summary>
    private static Mesh KungFu() => new ArtMesh()
        .Rod(new Vector3(0f, 0.38f, 0f), new Vector3(0.6f, 0.09f, 0.6f), P.Red)
        .Box(new Vector3(-0.34f, 0.33f, 0.05f), new Vector3(0.2f, 0.05f, 0.07f), P.Red, new Vector3(20f, 0f, -35f))
        .Box(new Vector3(-0.33f, 0.3f, -0.06f), new Vector3(0.22f, 0.05f, 0.07f), P.Red, new Vector3(-20f, 0f, -50f))
        .Ball(new Vector3(0.29f, 0.38f, 0f), new Vector3(0.05f, 0.07f, 0.12f), P.White)
        .Build("KUNG_FU");

    // Red with a white brim: it stands out on every skin colour, the blue starting one first.
    private static Mesh Cap() => new ArtMesh()
        .Ball(new Vector3(0f, 0.42f, 0f), new Vector3(0.6f, 0.42f, 0.6f), P.Red)
        .Box(new Vector3(0.3f, 0.42f, 0f), new Vector3(0.3f, 0.03f, 0.42f), P.White, new Vector3(0f, 0f, -8f))
        .Ball(new Vector3(0f, 0.63f, 0f), 0.07f, P.White)
        .Build("DESTAP");

    /// <summary>
    /// The crown spans y 0.47 to 0.73, so it starts at the brim's height and the dark box at 0.73
    /// lies on its top. The dark band is 0.02 wider than the crown, or it would be hidden inside
    /// it.
    /// </summary>
    private static Mesh Cowboy() => new ArtMesh()
        .Rod(new Vector3(0f, 0.47f, 0f), new Vector3(1.05f, 0.04f, 0.95f), P.Leather)
        .Rod(new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.26f, 0.46f), P.Leather)
        .Rod(new Vector3(0f, 0.52f, 0f), new Vector3(0.52f, 0.06f, 0.48f), P.DarkWood)
        .Box(new Vector3(0f, 0.73f, 0f), new Vector3(0.3f, 0.03f, 0.1f), P.DarkWood)
        .Build("COWBOY");

    /// <summary>
    /// A gold band with five beaded points and a red gem at the front.
    /// </summary>
    private static Mesh Crown()
    {
        // The band's top is at 0.55 + 0.08 = 0.63. The points below start at 0.68 - 0.07 = 0.61,
        // sunk slightly into it so that no gap shows.
        var m = new ArtMesh().Rod(new Vector3(0f, 0.55f, 0f), new Vector3(0.46f, 0.16f, 0.46f), P.Gold);
        for (int i = 0; i < 5; i++)
        {
            // Five equal steps of 72 degrees; i = 0 gives angle 0, which puts a point at the
            // front.
            float a = MathF.PI * 2f * i / 5f;
            // Places the point on a circle of radius 0.19, inside the band's 0.23. For i = 1 this
            // gives x 0.059 and z 0.181.
            var at = new Vector3(MathF.Cos(a) * 0.19f, 0.68f, MathF.Sin(a) * 0.19f);
            // The returned builder is dropped here, so the loop relies on Cone and Ball adding to
            // m itself. The bead's centre is 0.08 above the cone's, just over the tip at 0.07.
            m.Cone(at, new Vector3(0.11f, 0.14f, 0.11f), P.Gold).Ball(at + new Vector3(0f, 0.08f, 0f), 0.05f, P.White);
        }
        // The gem's x of 0.23 is half the band's 0.46 width, so it sits half sunk in the front
        // surface.
        return m.Ball(new Vector3(0.23f, 0.55f, 0f), new Vector3(0.05f, 0.08f, 0.08f), P.Red).Build("CROWN");
    }

    /// <summary>
    /// The red band is 0.46 wide against the 0.44 crown; at equal widths the two surfaces would
    /// coincide.
    /// </summary>
    private static Mesh TopHat() => new ArtMesh()
        .Rod(new Vector3(0f, 0.48f, 0f), new Vector3(0.78f, 0.04f, 0.78f), P.Black)
        .Rod(new Vector3(0f, 0.72f, 0f), new Vector3(0.44f, 0.46f, 0.44f), P.Black)
        .Rod(new Vector3(0f, 0.55f, 0f), new Vector3(0.46f, 0.08f, 0.46f), P.Red)
        .Build("TOP_HAT");

    /// <summary>
    /// The bronze rim is 0.02 wider than the dome so it shows all round. The horns mirror each
    /// other through opposite z and opposite x angles; change both together.
    /// </summary>
    private static Mesh Viking() => new ArtMesh()
        .Ball(new Vector3(0f, 0.4f, 0f), new Vector3(0.62f, 0.46f, 0.62f), P.DarkSteel)
        .Rod(new Vector3(0f, 0.38f, 0f), new Vector3(0.64f, 0.07f, 0.64f), P.Bronze)
        .Box(new Vector3(0.02f, 0.55f, 0f), new Vector3(0.06f, 0.3f, 0.06f), P.Bronze, new Vector3(0f, 0f, -10f))
        .Cone(new Vector3(0f, 0.66f, 0.3f), new Vector3(0.13f, 0.36f, 0.13f), P.Cream, new Vector3(-55f, 0f, 0f))
        .Cone(new Vector3(0f, 0.66f, -0.3f), new Vector3(0.13f, 0.36f, 0.13f), P.Cream, new Vector3(55f, 0f, 0f))
        .Build("VIKING");

    /// <summary>
    /// The cone's 8 degrees about z lean its tip back towards -x. The yellow balls have positive x,
    /// so they show from the front.
    /// </summary>
    private static Mesh Wizard() => new ArtMesh()
        .Rod(new Vector3(0f, 0.47f, 0f), new Vector3(0.86f, 0.04f, 0.86f), P.Purple)
        .Cone(new Vector3(-0.04f, 0.8f, 0f), new Vector3(0.48f, 0.66f, 0.48f), P.Purple, new Vector3(0f, 0f, 8f))
        .Ball(new Vector3(0.15f, 0.72f, 0.1f), 0.07f, P.Yellow)
        .Ball(new Vector3(0.1f, 0.9f, -0.06f), 0.06f, P.Yellow)
        .Ball(new Vector3(0.2f, 0.58f, -0.12f), 0.05f, P.Yellow)
        .Build("WIZARD");

    /// <summary>
    /// The front panel's face is at x 0.08 + 0.11 = 0.19, so the white badge at 0.2 shows on it.
    /// The gold trim is 0.01 to 0.02 larger than that panel and has to grow with it.
    /// </summary>
    private static Mesh Pirate() => new ArtMesh()
        .Ball(new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.34f, 0.6f), P.Black)
        .Box(new Vector3(0.08f, 0.6f, 0f), new Vector3(0.22f, 0.2f, 0.82f), P.Black)
        .Box(new Vector3(-0.12f, 0.58f, 0.18f), new Vector3(0.55f, 0.18f, 0.12f), P.Black, new Vector3(0f, 50f, 0f))
        .Box(new Vector3(-0.12f, 0.58f, -0.18f), new Vector3(0.55f, 0.18f, 0.12f), P.Black, new Vector3(0f, -50f, 0f))
        .Box(new Vector3(0.08f, 0.69f, 0f), new Vector3(0.23f, 0.03f, 0.84f), P.Gold)
        .Ball(new Vector3(0.2f, 0.58f, 0f), new Vector3(0.04f, 0.11f, 0.11f), P.White)
        .Build("PIRATE");

    private static Mesh Chef() => new ArtMesh()
        .Rod(new Vector3(0f, 0.55f, 0f), new Vector3(0.48f, 0.26f, 0.48f), P.White)
        .Ball(new Vector3(0f, 0.74f, 0f), new Vector3(0.62f, 0.3f, 0.62f), P.White)
        .Ball(new Vector3(0.12f, 0.8f, 0.1f), 0.26f, P.White)
        .Ball(new Vector3(-0.1f, 0.8f, -0.1f), 0.26f, P.White)
        .Rod(new Vector3(0f, 0.46f, 0f), new Vector3(0.5f, 0.05f, 0.5f), P.Grey)
        .Build("CHEF");

    /// <summary>
    /// The 25 degrees about z tip the cone back towards -x, the side where the white ball is
    /// placed.
    /// </summary>
    private static Mesh Santa() => new ArtMesh()
        .Rod(new Vector3(0f, 0.46f, 0f), new Vector3(0.64f, 0.12f, 0.64f), P.White)
        .Cone(new Vector3(-0.06f, 0.68f, 0f), new Vector3(0.56f, 0.42f, 0.56f), P.Red, new Vector3(0f, 0f, 25f))
        .Ball(new Vector3(-0.28f, 0.82f, 0f), 0.14f, P.White)
        .Build("SANTA");

    private static Mesh Beanie() => new ArtMesh()
        .Ball(new Vector3(0f, 0.44f, 0f), new Vector3(0.62f, 0.46f, 0.62f), P.Green)
        .Rod(new Vector3(0f, 0.41f, 0f), new Vector3(0.64f, 0.1f, 0.64f), P.DarkGreen)
        .Ball(new Vector3(0f, 0.7f, 0f), 0.16f, P.Yellow)
        .Build("BEANIE");

    /// <summary>
    /// The red stripe is 0.61 long in x against the dome's 0.6, just enough to break through the
    /// surface. The blades are part of the one mesh, fixed at 30 degrees, so they cannot turn apart
    /// from the hat.
    /// </summary>
    private static Mesh Propeller() => new ArtMesh()
        .Ball(new Vector3(0f, 0.44f, 0f), new Vector3(0.6f, 0.42f, 0.6f), P.Yellow)
        .Ball(new Vector3(0f, 0.45f, 0f), new Vector3(0.61f, 0.4f, 0.2f), P.Red)
        .Box(new Vector3(0.3f, 0.42f, 0f), new Vector3(0.18f, 0.03f, 0.36f), P.Blue)
        .Rod(new Vector3(0f, 0.7f, 0f), new Vector3(0.04f, 0.12f, 0.04f), P.DarkSteel)
        .Box(new Vector3(0f, 0.77f, 0f), new Vector3(0.7f, 0.02f, 0.1f), P.Blue, new Vector3(0f, 30f, 0f))
        .Ball(new Vector3(0f, 0.78f, 0f), 0.06f, P.Red)
        .Build("PROPELLER");

    private static Mesh Halo()
    {
        var m = new ArtMesh();
        // A ring of beads, tipped forward so it reads from the front.
        for (int i = 0; i < 18; i++)
        {
            // Steps of 20 degrees, stopping before 360 because that bead would repeat the first.
            float a = MathF.PI * 2f * i / 18f;
            // On a radius of 0.26 neighbouring beads are about 0.09 apart, less than their 0.12
            // width, so they merge into a closed ring.
            float x = MathF.Cos(a) * 0.26f, z = MathF.Sin(a) * 0.26f;
            // Height follows x, which slopes the ring: y is 0.937 at the front (x 0.26) and 0.703
            // at the back (x -0.26).
            m.Ball(new Vector3(x, 0.82f + x * 0.45f, z), new Vector3(0.12f, 0.08f, 0.12f), P.Gold);
        }
        return m.Build("HALO");
    }

    /// <summary>
    /// The pink inner ears reach x 0.01 + 0.04 = 0.05 and the white ones 0.04, so the pink shows in
    /// front. Both use the same angles to stay parallel.
    /// </summary>
    private static Mesh Bunny() => new ArtMesh()
        .Rod(new Vector3(0f, 0.47f, 0f), new Vector3(0.56f, 0.06f, 0.56f), P.Pink)
        .Pill(new Vector3(-0.03f, 0.8f, 0.12f), new Vector3(0.14f, 0.6f, 0.08f), P.White, new Vector3(-12f, 0f, 6f))
        .Pill(new Vector3(-0.03f, 0.8f, -0.12f), new Vector3(0.14f, 0.6f, 0.08f), P.White, new Vector3(12f, 0f, 6f))
        .Pill(new Vector3(0.01f, 0.8f, 0.12f), new Vector3(0.08f, 0.46f, 0.06f), P.Pink, new Vector3(-12f, 0f, 6f))
        .Pill(new Vector3(0.01f, 0.8f, -0.12f), new Vector3(0.08f, 0.46f, 0.06f), P.Pink, new Vector3(12f, 0f, 6f))
        .Build("BUNNY");

    /// <summary>
    /// Everything but the ball leans forward by the same 10 degrees. The stripes' x grows with
    /// height to follow that lean: 0.02 over a rise of 0.13.
    /// </summary>
    private static Mesh Party() => new ArtMesh()
        .Cone(new Vector3(0f, 0.72f, 0f), new Vector3(0.36f, 0.5f, 0.36f), P.Pink, new Vector3(0f, 0f, -10f))
        .Rod(new Vector3(0.015f, 0.62f, 0f), new Vector3(0.26f, 0.05f, 0.26f), P.Yellow, new Vector3(0f, 0f, -10f))
        .Rod(new Vector3(0.035f, 0.75f, 0f), new Vector3(0.17f, 0.05f, 0.17f), P.Blue, new Vector3(0f, 0f, -10f))
        .Ball(new Vector3(0.08f, 0.98f, 0f), 0.13f, P.Yellow)
        .Build("PARTY");

    /// <summary>
    /// The red disc lies higher and is 0.04 wider than the yellow one, so the brim is red from
    /// above and yellow with a red edge from below.
    /// </summary>
    private static Mesh Sombrero() => new ArtMesh()
        .Rod(new Vector3(0f, 0.48f, 0f), new Vector3(1.3f, 0.04f, 1.3f), P.Yellow)
        .Rod(new Vector3(0f, 0.5f, 0f), new Vector3(1.34f, 0.03f, 1.34f), P.Red)
        .Cone(new Vector3(0f, 0.68f, 0f), new Vector3(0.52f, 0.42f, 0.52f), P.Yellow)
        .Rod(new Vector3(0f, 0.56f, 0f), new Vector3(0.46f, 0.07f, 0.46f), P.Green)
        .Build("SOMBRERO");

    /// <summary>
    /// Turned 45 degrees, the board has a corner at the front and flat edges on the diagonals, 0.37
    /// from the centre. The tassel at (0.29, 0.29) is 0.41 out, so it hangs just past an edge.
    /// </summary>
    private static Mesh Graduate() => new ArtMesh()
        .Rod(new Vector3(0f, 0.5f, 0f), new Vector3(0.52f, 0.16f, 0.52f), P.Black)
        .Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.74f, 0.04f, 0.74f), P.Black, new Vector3(0f, 45f, 0f))
        .Ball(new Vector3(0f, 0.63f, 0f), 0.05f, P.Gold)
        .Box(new Vector3(0.18f, 0.6f, 0.18f), new Vector3(0.03f, 0.02f, 0.34f), P.Gold, new Vector3(0f, 45f, 0f))
        .Pill(new Vector3(0.29f, 0.5f, 0.29f), new Vector3(0.05f, 0.2f, 0.05f), P.Gold)
        .Build("GRADUATE");
}
