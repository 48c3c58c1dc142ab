/*
 * Builds an armour set's pieces from a small colour style the first time the set is asked for,
 * then hands out the same pieces on later calls. Pieces looks the name up in the style table, and
 * Build shapes the common helmet, chest, belt and shoulders in the style's two colours. The style
 * then adds its own helmet details, and bracers and greaves follow unless it leaves them out.
 * Finished sets are shared between callers and are read and written only under the lock, while the
 * style table is not changed after it is filled.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rigs;
using P = Lumora.ArtPalette;

namespace Lumora;

/// <summary>
/// The armour sets, as pieces on the stick figure's bones; the first piece of every set is its
/// helmet. "NONE" is the set without pieces (armour 0, and the castle's look).
/// </summary>
public static class ArmorArt
{
    /// <summary>
    /// Has no entry in the style table, so the list of names, the name check and the piece lookup
    /// each handle it on their own.
    /// </summary>
    public const string NONE = "NONE";

    /// <summary>
    /// Helmet adds details to a mesh that already holds the shell and rim. Sleeves and Greaves
    /// default to true, so a style mentions them only to leave them out.
    /// </summary>
    private sealed record Style(Color Main, Color Trim, Action<ArtMesh> Helmet, bool Sleeves = true, bool Greaves = true);

    /// <summary>
    /// Ordinal keys make names case-sensitive: "KNIGHT" is found, "Knight" is not. Helmet details
    /// use the head bone's frame, where +x is the front and +y is up.
    /// </summary>
    private static readonly Dictionary<string, Style> styles = new(StringComparer.Ordinal)
    {
        ["LEATHER"] = new(P.Leather, P.DarkWood, m => m
            .Rod(new Vector3(0f, 0.4f, 0f), new Vector3(0.62f, 0.08f, 0.62f), P.DarkWood), Greaves: false),
        ["KNIGHT"] = new(P.Steel, P.DarkSteel, m => m
            .Box(new Vector3(0.29f, 0.26f, 0f), new Vector3(0.04f, 0.05f, 0.36f), P.Black)
            .Box(new Vector3(0.27f, 0.26f, 0f), new Vector3(0.06f, 0.24f, 0.04f), P.DarkSteel)
            .Pill(new Vector3(-0.08f, 0.68f, 0f), new Vector3(0.12f, 0.34f, 0.08f), P.Red, new Vector3(0f, 0f, 35f))),
        ["SAMURAI"] = new(P.DarkRed, P.Gold, m => m
            .Box(new Vector3(0.2f, 0.66f, 0.14f), new Vector3(0.04f, 0.3f, 0.04f), P.Gold, new Vector3(-25f, 0f, -20f))
            .Box(new Vector3(0.2f, 0.66f, -0.14f), new Vector3(0.04f, 0.3f, 0.04f), P.Gold, new Vector3(25f, 0f, -20f))
            .Rod(new Vector3(-0.03f, 0.26f, 0f), new Vector3(0.74f, 0.05f, 0.74f), P.Black, new Vector3(0f, 0f, 14f))),
        ["GOLDEN"] = new(P.Gold, P.DarkGold, m => m
            .Ball(new Vector3(0.28f, 0.46f, 0f), new Vector3(0.06f, 0.1f, 0.1f), P.Red)
            .Cone(new Vector3(0f, 0.66f, 0f), new Vector3(0.14f, 0.2f, 0.14f), P.Gold)),
        ["NINJA"] = new(P.Black, P.Purple, m => m
            .Box(new Vector3(0.27f, 0.3f, 0f), new Vector3(0.06f, 0.1f, 0.4f), P.Cream)
            .Box(new Vector3(-0.3f, 0.34f, 0.06f), new Vector3(0.24f, 0.06f, 0.08f), P.Purple, new Vector3(15f, 0f, -40f)), Greaves: false),
        ["ROBOT"] = new(P.Teal, P.DarkSteel, m => m
            .Box(new Vector3(0.27f, 0.3f, 0f), new Vector3(0.06f, 0.12f, 0.4f), P.Ice)
            .Rod(new Vector3(0f, 0.7f, 0f), new Vector3(0.03f, 0.2f, 0.03f), P.DarkSteel)
            .Ball(new Vector3(0f, 0.82f, 0f), 0.08f, P.Red)),
        ["ICE"] = new(P.Ice, P.White, m => m
            .Cone(new Vector3(0f, 0.66f, 0f), new Vector3(0.12f, 0.24f, 0.12f), P.White)
            .Cone(new Vector3(0f, 0.6f, 0.16f), new Vector3(0.1f, 0.2f, 0.1f), P.White, new Vector3(-35f, 0f, 0f))
            .Cone(new Vector3(0f, 0.6f, -0.16f), new Vector3(0.1f, 0.2f, 0.1f), P.White, new Vector3(35f, 0f, 0f))),
        ["SPARTAN"] = new(P.Bronze, P.DarkRed, m => m
            .Box(new Vector3(0f, 0.62f, 0f), new Vector3(0.5f, 0.18f, 0.06f), P.Red)
            .Box(new Vector3(0.27f, 0.24f, 0f), new Vector3(0.06f, 0.2f, 0.08f), P.Bronze), Sleeves: false),
    };

    /// <summary>
    /// Finished sets by name. Touch it only while holding the gate, because a Dictionary does not
    /// support a write alongside other access.
    /// </summary>
    private static readonly Dictionary<string, ArtPart[]> made = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    public static IEnumerable<string> Names => new[] { NONE }.Concat(styles.Keys);

    public static bool Knows(string name) => name == NONE || styles.ContainsKey(name);

    /// <summary>The set's pieces in order, helmet first; none for <see cref="NONE"/>.</summary>
    public static IReadOnlyList<ArtPart> Pieces(string name)
    {
        // Must come before the lookup, which would throw for this name.
        if (name == NONE) return Array.Empty<ArtPart>();
        // An unknown name throws instead of giving an empty list, so a misspelt set is not
        // mistaken for the bare one.
        if (!styles.TryGetValue(name, out var style)) throw new KeyNotFoundException($"no armour set named \"{name}\"");
        // Held through the build as well, so a second thread asking for the same set waits and
        // gets the first thread's array instead of building another.
        lock (gate)
        {
            if (!made.TryGetValue(name, out var parts)) made[name] = parts = Build(name, style);
            return parts;
        }
    }

    private static ArtPart[] Build(string name, Style s)
    {
        // The shell's top is at 0.34 + 0.56 / 2 = 0.62. Crests should start slightly below that to
        // look attached: ROBOT's aerial spans 0.6 to 0.8, so its foot is sunk 0.02 into the shell.
        var helmet = new ArtMesh().Ball(new Vector3(0f, 0.34f, 0f), new Vector3(0.66f, 0.56f, 0.66f), s.Main)
            .Rod(new Vector3(0f, 0.2f, 0f), new Vector3(0.68f, 0.06f, 0.68f), s.Trim);
        // Has to run before the helmet mesh is built below, so that the details become part of the
        // same mesh and the helmet stays one piece.
        s.Helmet(helmet);
        var chest = new ArtMesh()
            .Ball(new Vector3(0f, 0.27f, 0f), new Vector3(0.46f, 0.62f, 0.5f), s.Main)
            .Box(new Vector3(0.2f, 0.3f, 0f), new Vector3(0.06f, 0.34f, 0.2f), s.Trim)
            .Rod(new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.08f, 0.46f), s.Trim);
        // The buckle reaches x = 0.225 and the belt's radius is 0.21, so it stands 0.015 proud at
        // the front.
        var belt = new ArtMesh().Rod(new Vector3(0f, 0.1f, 0f), new Vector3(0.42f, 0.14f, 0.42f), s.Trim)
            .Box(new Vector3(0.2f, 0.1f, 0f), new Vector3(0.05f, 0.12f, 0.12f), P.Gold);
        var shoulder = new ArtMesh().Ball(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.26f, 0.3f), s.Main)
            .Rod(new Vector3(0f, -0.08f, 0f), new Vector3(0.3f, 0.04f, 0.3f), s.Trim);
        // The helmet must stay first: AvatarArt takes piece 0 as the mask.
        var parts = new List<ArtPart>
        {
            new($"{name}.Helmet", RigBones.Head, helmet.Build($"{name}.Helmet")),
            new($"{name}.Chest", RigBones.Spine, chest.Build($"{name}.Chest")),
            new($"{name}.Belt", RigBones.Pelvis, belt.Build($"{name}.Belt")),
            new($"{name}.Shoulder.L", RigBones.UpperArmL, shoulder.Build($"{name}.Shoulder")),
        };
        // Copies the last piece, so the left shoulder must remain the final entry of the list
        // above. Only name and bone change; both sides share one mesh, which works because the
        // shape is centred on the bone.
        parts.Add(parts[^1] with { Name = $"{name}.Shoulder.R", Bone = RigBones.UpperArmR });
        // The base is five pieces and each option adds two: KNIGHT has nine, LEATHER without
        // greaves has seven.
        if (s.Sleeves)
        {
            // The sleeve spans y -0.12 to -0.36, and the slightly wider cuff covers its last 0.04.
            var bracer = new ArtMesh().Rod(new Vector3(0f, -0.24f, 0f), new Vector3(0.21f, 0.24f, 0.21f), s.Main)
                .Rod(new Vector3(0f, -0.34f, 0f), new Vector3(0.23f, 0.04f, 0.23f), s.Trim).Build($"{name}.Bracer");
            parts.Add(new ArtPart($"{name}.Bracer.L", RigBones.LowerArmL, bracer));
            parts.Add(new ArtPart($"{name}.Bracer.R", RigBones.LowerArmR, bracer));
        }
        if (s.Greaves)
        {
            // The knee ball reaches down to -0.14 and the shin guard starts at -0.12, so they
            // overlap and leave no gap.
            var greave = new ArtMesh().Rod(new Vector3(0f, -0.3f, 0f), new Vector3(0.23f, 0.36f, 0.23f), s.Main)
                .Ball(new Vector3(0f, -0.04f, 0f), 0.2f, s.Trim).Build($"{name}.Greave");
            parts.Add(new ArtPart($"{name}.Greave.L", RigBones.ShinL, greave));
            parts.Add(new ArtPart($"{name}.Greave.R", RigBones.ShinR, greave));
        }
        return parts.ToArray();
    }
}
