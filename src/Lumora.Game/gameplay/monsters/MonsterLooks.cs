/*
 * Builds the look of each monster kind once, on first use, and serves it from a table keyed by
 * kind. MonsterArt walks All to register a template per look, while Get fetches one look and
 * IsMonster only compares enum values. Build calls one figure method per kind; each lists its
 * parts through P, Eyes and Mouth, then Figure joins them to a skeleton from StickFigures.Bones. A
 * part's position is relative to its bone, with +x ahead, +y up and z sideways, so moving a bone
 * carries its parts along.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The thirteen monsters of our own design, one per monster kind (5 to 17): a snowball puff, a leafy
/// bush, a jelly in a pointed cap, a pumpkin, a hatchling in its shell, a candle, a flower, a stone
/// golem, a snail, a mushroom, a cactus, a big yeti and a teapot. Each faces +x like every figure.
/// </summary>
public static class MonsterLooks
{
    /// <summary>
    /// Build runs at the first read of Value and its result is kept, so callers share the same
    /// MonsterLook instances. If Build throws, Lazy keeps that exception and rethrows it at every
    /// later read.
    /// </summary>
    private static readonly Lazy<Dictionary<EnemyType, MonsterLook>> looks = new(Build);

    /// <summary>
    /// A range test on the enum's numbers that never looks at the table. It relies on the monster
    /// kinds being contiguous from Rainbow_Blue to Mommy: a kind inserted between them passes here,
    /// yet Get throws for it until Build has a row for it.
    /// </summary>
    public static bool IsMonster(EnemyType type) => type >= EnemyType.Rainbow_Blue && type <= EnemyType.Mommy;

    /// <summary>
    /// Throws for a kind without a row instead of returning null, so call IsMonster first when the
    /// kind may be another enemy.
    /// </summary>
    public static MonsterLook Get(EnemyType type) =>
        looks.Value.TryGetValue(type, out var look) ? look : throw new ArgumentOutOfRangeException(nameof(type), $"{type} is not a monster kind");

    /// <summary>
    /// Reading this builds the table if nothing has yet. Look kinds up through Get and don't lean
    /// on the order here, since a Dictionary promises none.
    /// </summary>
    public static IEnumerable<MonsterLook> All => looks.Value.Values;

    /// <summary>
    /// Each row reads kind, figure, body colour, accent colour, idle, attack. The two colours share
    /// a type, so swapping them compiles and quietly exchanges what the Body and Accent tints of
    /// the parts refer to.
    /// </summary>
    private static Dictionary<EnemyType, MonsterLook> Build()
    {
        var list = new[]
        {
            new MonsterLook(EnemyType.Rainbow_Blue, Puff(), Color.FromHex("#5AB4FF"), Color.FromHex("#FFE066"), MonsterIdle.Bounce, AttackStyle.Punch),
            new MonsterLook(EnemyType.Rainbow_Green, Bush(), Color.FromHex("#6BD66B"), Color.FromHex("#2E8B57"), MonsterIdle.Sway, AttackStyle.Punch),
            new MonsterLook(EnemyType.Rainbow_Purple, Jelly(), Color.FromHex("#A66BFF"), Color.FromHex("#6A3FD0"), MonsterIdle.Wobble, AttackStyle.Slash),
            new MonsterLook(EnemyType.Rainbow_Orange, Pumpkin(), Color.FromHex("#FF9A2E"), Color.FromHex("#4E8B2E"), MonsterIdle.Bounce, AttackStyle.Smash),
            new MonsterLook(EnemyType.Baby, Hatchling(), Color.FromHex("#FFD84A"), Color.FromHex("#FF8C42"), MonsterIdle.Bounce, AttackStyle.Punch),
            new MonsterLook(EnemyType.Veziv, Candle(), Color.FromHex("#F4EBD6"), Color.FromHex("#FF6F61"), MonsterIdle.Wobble, AttackStyle.Slash),
            new MonsterLook(EnemyType.Daisy, Flower(), Color.FromHex("#4CAF50"), Color.FromHex("#FF8FC8"), MonsterIdle.Sway, AttackStyle.Slash),
            new MonsterLook(EnemyType.Freddy, Golem(), Color.FromHex("#9AA3AD"), Color.FromHex("#7BC96F"), MonsterIdle.Stomp, AttackStyle.Smash),
            new MonsterLook(EnemyType.Gator, Snail(), Color.FromHex("#7FD6C2"), Color.FromHex("#E07A5F"), MonsterIdle.Creep, AttackStyle.Punch),
            new MonsterLook(EnemyType.Didaz, Mushroom(), Color.FromHex("#F5E6C8"), Color.FromHex("#E84545"), MonsterIdle.Creep, AttackStyle.Smash),
            new MonsterLook(EnemyType.Killy, Cactus(), Color.FromHex("#3FAE5A"), Color.FromHex("#FF7AB8"), MonsterIdle.Sway, AttackStyle.Slash),
            new MonsterLook(EnemyType.Daddy, Yeti(), Color.FromHex("#E3EDF8"), Color.FromHex("#7FA7D9"), MonsterIdle.Stomp, AttackStyle.Smash),
            new MonsterLook(EnemyType.Mommy, Teapot(), Color.FromHex("#6FD3C8"), Color.FromHex("#FFB03B"), MonsterIdle.Wobble, AttackStyle.Punch),
        };
        // ToDictionary throws on a repeated key, so two rows for one kind fail at the first use of
        // the table rather than one hiding the other.
        return list.ToDictionary(l => l.Type);
    }

    /// <summary>
    /// Shorthand for a part. Leaving out the turn means none, and leaving out the tint means
    /// Accent, so parts in the main colour must say RigTint.Body. Turns are in degrees; the
    /// position is the part's centre and the size its full extent, which is how MonsterLook.Height
    /// reads them.
    /// </summary>
    private static RigPart P(string name, string bone, RigPartShape shape, Vector3 at, Vector3 size, Vector3 euler = default, RigTint tint = RigTint.Accent) =>
        new(name, bone, shape, at, size, euler, tint);

    /// <summary>Two eyes on the front of a bone, looking ahead; <paramref name="spread"/> apart sideways.</summary>
    private static IEnumerable<RigPart> Eyes(string bone, float x, float y, float spread, float size)
    {
        // Half the spread goes to each side of the middle: a spread of 0.36 puts the centres at z
        // 0.18 and -0.18. This is an iterator, so the parts are only made once AddRange walks it.
        foreach (var (side, z) in new[] { ("L", spread * 0.5f), ("R", -spread * 0.5f) })
        {
            yield return P("Eye." + side, bone, RigPartShape.Sphere, new Vector3(x, y, z), new Vector3(size * 0.85f, size, size * 0.85f), tint: RigTint.White);
            // The pupil has to stick out of the white or it would be hidden. Its front lies at
            // 0.38 + 0.18 = 0.56 of the size ahead of the eye's centre, the white's at 0.425; for
            // a size of 0.24 it stands about 0.03 proud.
            yield return P("Pupil." + side, bone, RigPartShape.Sphere, new Vector3(x + size * 0.38f, y, z), new Vector3(size * 0.36f, size * 0.45f, size * 0.36f), tint: RigTint.Dark);
        }
    }

    /// <summary>
    /// Width runs along z because the face looks along +x. The mouth is centred at z 0, so x must
    /// bring it to the surface of the head or it sinks in.
    /// </summary>
    private static RigPart Mouth(string bone, float x, float y, float width) =>
        P("Mouth", bone, RigPartShape.Sphere, new Vector3(x, y, 0f), new Vector3(0.08f, 0.07f, width), tint: RigTint.Dark);

    /// <summary>
    /// MonsterLook.Height multiplies by this scale and adds the label gap afterwards, so a larger
    /// figure lifts its label while the gap above it stays the same.
    /// </summary>
    private static RigDefinition Figure(string name, IEnumerable<BoneSpec> bones, IEnumerable<RigPart> parts, float scale = 1f) =>
        new(name, bones, parts, scale);

    private static RigDefinition Puff()
    {
        // Each antenna leans 18 degrees outward, which brings its tip to about y 1.33, z 0.27; the
        // bobble at y 1.36, z 0.28 caps it. Change the length, place or tilt of an antenna and its
        // bobble must follow. The bobbles' top, 1.36 + 0.1 = 1.46 above the head bone, is the
        // highest part that Height sees.
        var parts = new List<RigPart>
        {
            P("Fluff", RigBones.Spine, RigPartShape.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(1.15f, 1.05f, 1.05f), tint: RigTint.Body),
            P("Antenna.L", RigBones.Head, RigPartShape.Cylinder, new Vector3(0f, 1.12f, 0.2f), new Vector3(0.06f, 0.45f, 0.06f), new Vector3(18f, 0f, 0f), RigTint.Dark),
            P("Antenna.R", RigBones.Head, RigPartShape.Cylinder, new Vector3(0f, 1.12f, -0.2f), new Vector3(0.06f, 0.45f, 0.06f), new Vector3(-18f, 0f, 0f), RigTint.Dark),
            P("Bobble.L", RigBones.Head, RigPartShape.Sphere, new Vector3(0f, 1.36f, 0.28f), new Vector3(0.2f)),
            P("Bobble.R", RigBones.Head, RigPartShape.Sphere, new Vector3(0f, 1.36f, -0.28f), new Vector3(0.2f)),
            Mouth(RigBones.Head, 0.5f, 0.36f, 0.3f),
        };
        parts.AddRange(Eyes(RigBones.Head, 0.44f, 0.64f, 0.36f, 0.24f));
        return Figure("MonsterPuff", StickFigures.Bones(0.55f, 0.5f, 0.3f, 0.35f, 0.3f, 0.1f, 0.55f, 0.13f), parts);
    }

    private static RigDefinition Bush()
    {
        // This one has a single eye in the middle, so it is placed by hand instead of through
        // Eyes, with the pupil's front at 0.53 against 0.49 for the white. The leaves and sprout
        // leave out the tint and so take the accent.
        var parts = new List<RigPart>
        {
            P("Bush", RigBones.Spine, RigPartShape.Sphere, new Vector3(0f, 0.15f, 0f), new Vector3(1.35f, 1.05f, 1.25f), tint: RigTint.Body),
            P("Leaf.L", RigBones.Head, RigPartShape.Sphere, new Vector3(0f, 0.78f, 0.4f), new Vector3(0.16f, 0.55f, 0.12f), new Vector3(38f, 0f, 0f)),
            P("Leaf.R", RigBones.Head, RigPartShape.Sphere, new Vector3(0f, 0.78f, -0.4f), new Vector3(0.16f, 0.55f, 0.12f), new Vector3(-38f, 0f, 0f)),
            P("Sprout", RigBones.Head, RigPartShape.Sphere, new Vector3(-0.05f, 0.95f, 0f), new Vector3(0.14f, 0.42f, 0.1f), new Vector3(0f, 0f, 15f)),
            P("Eye", RigBones.Head, RigPartShape.Sphere, new Vector3(0.34f, 0.46f, 0f), new Vector3(0.3f, 0.34f, 0.3f), tint: RigTint.White),
            P("Pupil", RigBones.Head, RigPartShape.Sphere, new Vector3(0.47f, 0.46f, 0f), new Vector3(0.12f, 0.15f, 0.12f), tint: RigTint.Dark),
            Mouth(RigBones.Head, 0.36f, 0.18f, 0.26f),
        };
        return Figure("MonsterBush", StickFigures.Bones(0.6f, 0.6f, 0.4f, 0.4f, 0.35f, 0.11f, 0.42f, 0.14f), parts);
    }

    private static RigDefinition Jelly()
    {
        // The cap leans back 10 degrees, which moves its tip to about x -0.13, y 1.52. The star is
        // centred just there, so a new cap height or tilt needs a new star position.
        var parts = new List<RigPart>
        {
            P("Cap", RigBones.Head, RigPartShape.Cone, new Vector3(-0.05f, 1.05f, 0f), new Vector3(0.75f, 0.95f, 0.75f), new Vector3(0f, 0f, 10f)),
            P("Star", RigBones.Head, RigPartShape.Sphere, new Vector3(-0.14f, 1.55f, 0f), new Vector3(0.16f), tint: RigTint.Gold),
            P("Belly", RigBones.Spine, RigPartShape.Sphere, new Vector3(0.02f, 0.05f, 0f), new Vector3(0.75f, 0.8f, 0.75f), tint: RigTint.Body),
            Mouth(RigBones.Head, 0.36f, 0.22f, 0.16f),
        };
        parts.AddRange(Eyes(RigBones.Head, 0.3f, 0.42f, 0.3f, 0.2f));
        return Figure("MonsterJelly", StickFigures.Bones(0.7f, 0.6f, 0.28f, 0.38f, 0.34f, 0.09f, 0.38f, 0.12f), parts);
    }

    private static RigDefinition Pumpkin()
    {
        // Two lobes 0.7 deep, centred 0.24 either side of the middle, overlap by 0.22 and read as
        // one ribbed head. The face is dark cones and a box at the front instead of Eyes and
        // Mouth.
        var parts = new List<RigPart>
        {
            P("Lobe.L", RigBones.Head, RigPartShape.Sphere, new Vector3(0f, 0.5f, 0.24f), new Vector3(0.95f, 0.88f, 0.7f), tint: RigTint.Body),
            P("Lobe.R", RigBones.Head, RigPartShape.Sphere, new Vector3(0f, 0.5f, -0.24f), new Vector3(0.95f, 0.88f, 0.7f), tint: RigTint.Body),
            P("Stem", RigBones.Head, RigPartShape.Cylinder, new Vector3(-0.04f, 1.06f, 0f), new Vector3(0.12f, 0.28f, 0.12f), new Vector3(0f, 0f, 12f)),
            P("Leaf", RigBones.Head, RigPartShape.Sphere, new Vector3(-0.16f, 1.1f, 0.12f), new Vector3(0.3f, 0.08f, 0.18f), new Vector3(20f, 0f, 0f)),
            P("EyeHole.L", RigBones.Head, RigPartShape.Cone, new Vector3(0.5f, 0.62f, 0.17f), new Vector3(0.16f, 0.16f, 0.12f), tint: RigTint.Dark),
            P("EyeHole.R", RigBones.Head, RigPartShape.Cone, new Vector3(0.5f, 0.62f, -0.17f), new Vector3(0.16f, 0.16f, 0.12f), tint: RigTint.Dark),
            P("Grin", RigBones.Head, RigPartShape.Box, new Vector3(0.5f, 0.32f, 0f), new Vector3(0.08f, 0.09f, 0.42f), tint: RigTint.Dark),
        };
        return Figure("MonsterPumpkin", StickFigures.Bones(0.55f, 0.55f, 0.32f, 0.38f, 0.34f, 0.1f, 0.5f, 0.13f), parts);
    }

    private static RigDefinition Hatchling()
    {
        var parts = new List<RigPart>
        {
            P("Shell", RigBones.Head, RigPartShape.Sphere, new Vector3(-0.02f, 0.78f, 0f), new Vector3(0.98f, 0.56f, 0.98f), tint: RigTint.White),
            P("Beak", RigBones.Head, RigPartShape.Cone, new Vector3(0.5f, 0.34f, 0f), new Vector3(0.16f, 0.22f, 0.16f), new Vector3(0f, 0f, -90f)),
            P("Tuft", RigBones.Head, RigPartShape.Cone, new Vector3(0.02f, 1.1f, 0f), new Vector3(0.12f, 0.2f, 0.12f), tint: RigTint.Body),
        };
        // Six teeth around the shell's lower edge, 60 degrees apart on a circle of radius 0.4:
        // tooth 0 is straight ahead at x 0.4, tooth 3 straight behind at x -0.4. The half turn
        // about z points each cone down, whatever its place on the circle.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            parts.Add(P("ShellTooth" + i, RigBones.Head, RigPartShape.Cone, new Vector3(MathF.Cos(a) * 0.4f, 0.58f, MathF.Sin(a) * 0.4f), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(0f, 0f, 180f), RigTint.White));
        }
        parts.AddRange(Eyes(RigBones.Head, 0.36f, 0.5f, 0.34f, 0.22f));
        // The scale of 0.85 shrinks the whole figure, so the sizes above are before scaling.
        return Figure("MonsterHatchling", StickFigures.Bones(0.45f, 0.4f, 0.22f, 0.25f, 0.22f, 0.08f, 0.45f, 0.1f), parts, 0.85f);
    }

    private static RigDefinition Candle()
    {
        var parts = new List<RigPart>
        {
            P("Flame", RigBones.Head, RigPartShape.Cone, new Vector3(0f, 0.78f, 0f), new Vector3(0.26f, 0.5f, 0.26f), tint: RigTint.Gold),
            P("Wick", RigBones.Head, RigPartShape.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(0.04f, 0.12f, 0.04f), tint: RigTint.Dark),
            P("Drip", RigBones.Head, RigPartShape.Sphere, new Vector3(0.2f, 0.36f, 0.14f), new Vector3(0.12f, 0.22f, 0.12f), tint: RigTint.Body),
            Mouth(RigBones.Head, 0.26f, 0.14f, 0.14f),
        };
        // Stripes at heights 0.12, 0.34 and 0.56 on the spine.
        for (int i = 0; i < 3; i++)
            parts.Add(P("Stripe" + i, RigBones.Spine, RigPartShape.Cylinder, new Vector3(0f, 0.12f + i * 0.22f, 0f), new Vector3(0.46f, 0.07f, 0.46f)));
        // The lowest stripe hangs on the pelvis instead, so it stays with the hips when the spine
        // bends; its height is measured from that bone and can't be compared with the three above.
        parts.Add(P("HipStripe", RigBones.Pelvis, RigPartShape.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.46f, 0.07f, 0.46f)));
        parts.AddRange(Eyes(RigBones.Head, 0.2f, 0.3f, 0.22f, 0.14f));
        return Figure("MonsterCandle", StickFigures.Bones(1f, 1.1f, 0.2f, 0.4f, 0.36f, 0.08f, 0.26f, 0.1f), parts);
    }

    /// <summary>Its face and petals turn to the viewer (+z is the side a figure shows the camera once turned to the hero).</summary>
    private static RigDefinition Flower()
    {
        // The quarter turn about x lays the face disc's axis along z, so its round side looks
        // toward +z and its front is at 0.2 + 0.04 = 0.24. Eyes and smile are centred at z 0.25 to
        // show in front of it. The eyes are therefore spread along x, evenly about the face's
        // centre at 0.02, which the Eyes helper can't do.
        var parts = new List<RigPart>
        {
            P("Face", RigBones.Head, RigPartShape.Cylinder, new Vector3(0.02f, 0.24f, 0.2f), new Vector3(0.5f, 0.08f, 0.5f), new Vector3(90f, 0f, 0f), RigTint.Gold),
            P("Leaf.L", RigBones.Spine, RigPartShape.Sphere, new Vector3(0.05f, 0.2f, 0.28f), new Vector3(0.14f, 0.4f, 0.12f), new Vector3(55f, 0f, 0f), RigTint.Body),
            P("Leaf.R", RigBones.Spine, RigPartShape.Sphere, new Vector3(0.05f, 0.3f, -0.28f), new Vector3(0.14f, 0.4f, 0.12f), new Vector3(-55f, 0f, 0f), RigTint.Body),
            P("Eye.L", RigBones.Head, RigPartShape.Sphere, new Vector3(-0.08f, 0.3f, 0.25f), new Vector3(0.1f, 0.13f, 0.06f), tint: RigTint.Dark),
            P("Eye.R", RigBones.Head, RigPartShape.Sphere, new Vector3(0.12f, 0.3f, 0.25f), new Vector3(0.1f, 0.13f, 0.06f), tint: RigTint.Dark),
            P("Smile", RigBones.Head, RigPartShape.Sphere, new Vector3(0.02f, 0.15f, 0.25f), new Vector3(0.2f, 0.06f, 0.05f), tint: RigTint.Dark),
        };
        // Eight petals, 45 degrees apart, ring the face in the x-y plane, at z 0.16 so that the
        // disc covers their inner ends.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // A petal is long along its own y, so its turn is its angle less 90 degrees to make it
            // point outward: petal 0, on the +x side, turns -90 and lies flat, while petal 2, at
            // the top, turns 0 and stands upright.
            parts.Add(P("Petal" + i, RigBones.Head, RigPartShape.Sphere, new Vector3(0.02f + MathF.Cos(a) * 0.42f, 0.24f + MathF.Sin(a) * 0.4f, 0.16f), new Vector3(0.22f, 0.4f, 0.1f), new Vector3(0f, 0f, a * MathX.Rad2Deg - 90f)));
        }
        return Figure("MonsterFlower", StickFigures.Bones(0.9f, 0.8f, 0.16f, 0.42f, 0.38f, 0.07f, 0.22f, 0.1f), parts);
    }

    private static RigDefinition Golem()
    {
        // The glowing eyes and the brow both reach x 0.39, just ahead of the head block's front at
        // 0.02 + 0.35 = 0.37. Widening the block along x by more than 0.04 would bury them. The
        // moss overlaps the block's top by 0.03 so no gap shows.
        var parts = new List<RigPart>
        {
            P("Chest", RigBones.Spine, RigPartShape.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.95f, 0.85f, 0.9f), tint: RigTint.Body),
            P("Block", RigBones.Head, RigPartShape.Box, new Vector3(0.02f, 0.32f, 0f), new Vector3(0.7f, 0.62f, 0.66f), tint: RigTint.Body),
            P("Moss", RigBones.Head, RigPartShape.Box, new Vector3(-0.04f, 0.66f, 0f), new Vector3(0.6f, 0.12f, 0.56f)),
            P("MossShoulder", RigBones.Spine, RigPartShape.Box, new Vector3(-0.05f, 0.7f, 0.3f), new Vector3(0.45f, 0.1f, 0.3f)),
            P("Glow.L", RigBones.Head, RigPartShape.Box, new Vector3(0.36f, 0.38f, 0.15f), new Vector3(0.06f, 0.09f, 0.14f), tint: RigTint.Gold),
            P("Glow.R", RigBones.Head, RigPartShape.Box, new Vector3(0.36f, 0.38f, -0.15f), new Vector3(0.06f, 0.09f, 0.14f), tint: RigTint.Gold),
            P("Brow", RigBones.Head, RigPartShape.Box, new Vector3(0.34f, 0.5f, 0f), new Vector3(0.1f, 0.08f, 0.56f), tint: RigTint.Dark),
        };
        return Figure("MonsterGolem", StickFigures.Bones(0.8f, 0.9f, 0.36f, 0.5f, 0.46f, 0.16f, 0.3f, 0.21f), parts, 1.15f);
    }

    private static RigDefinition Snail()
    {
        // The eyes sit on stalks, so they are placed by hand: each stalk leans outward and
        // slightly forward, its tip ending near y 1.06, z 0.21, inside the eye ball centred at y
        // 1.1, z 0.22. The swirls share the shell's centre in x and y and stand about 0.025 out of
        // its sides, so move them with the shell.
        var parts = new List<RigPart>
        {
            P("Shell", RigBones.Spine, RigPartShape.Sphere, new Vector3(-0.42f, 0.3f, 0f), new Vector3(1.1f, 1.1f, 0.85f)),
            P("Swirl.L", RigBones.Spine, RigPartShape.Sphere, new Vector3(-0.42f, 0.3f, 0.4f), new Vector3(0.55f, 0.55f, 0.1f), tint: RigTint.Horn),
            P("Swirl.R", RigBones.Spine, RigPartShape.Sphere, new Vector3(-0.42f, 0.3f, -0.4f), new Vector3(0.55f, 0.55f, 0.1f), tint: RigTint.Horn),
            P("Foot", RigBones.Pelvis, RigPartShape.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(1.4f, 0.3f, 0.5f), new Vector3(0f, 0f, 90f), RigTint.Body),
            P("Stalk.L", RigBones.Head, RigPartShape.Cylinder, new Vector3(0.05f, 0.82f, 0.15f), new Vector3(0.07f, 0.5f, 0.07f), new Vector3(15f, 0f, -8f), RigTint.Body),
            P("Stalk.R", RigBones.Head, RigPartShape.Cylinder, new Vector3(0.05f, 0.82f, -0.15f), new Vector3(0.07f, 0.5f, 0.07f), new Vector3(-15f, 0f, -8f), RigTint.Body),
            P("Eye.L", RigBones.Head, RigPartShape.Sphere, new Vector3(0.1f, 1.1f, 0.22f), new Vector3(0.2f), tint: RigTint.White),
            P("Eye.R", RigBones.Head, RigPartShape.Sphere, new Vector3(0.1f, 1.1f, -0.22f), new Vector3(0.2f), tint: RigTint.White),
            P("Pupil.L", RigBones.Head, RigPartShape.Sphere, new Vector3(0.18f, 1.1f, 0.22f), new Vector3(0.08f), tint: RigTint.Dark),
            P("Pupil.R", RigBones.Head, RigPartShape.Sphere, new Vector3(0.18f, 1.1f, -0.22f), new Vector3(0.08f), tint: RigTint.Dark),
            Mouth(RigBones.Head, 0.28f, 0.24f, 0.2f),
        };
        return Figure("MonsterSnail", StickFigures.Bones(0.4f, 0.5f, 0.28f, 0.3f, 0.26f, 0.09f, 0.3f, 0.11f), parts);
    }

    private static RigDefinition Mushroom()
    {
        // Cap leaves out the tint and takes the accent, while the head keeps its own colour below
        // it.
        var parts = new List<RigPart>
        {
            P("Cap", RigBones.Head, RigPartShape.Sphere, new Vector3(0f, 0.58f, 0f), new Vector3(1.5f, 0.72f, 1.5f)),
            P("Gills", RigBones.Head, RigPartShape.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(1.2f, 0.06f, 1.2f), tint: RigTint.Horn),
            Mouth(RigBones.Head, 0.3f, 0.08f, 0.18f),
        };
        // Points picked to lie close to the cap's surface, an ellipsoid centred at y 0.58 with
        // half sizes 0.75 and 0.36. They aren't computed from it, so a cap of another size or
        // height needs new points, or the spots float or vanish.
        var spots = new[] { new Vector3(0.35f, 0.86f, 0.25f), new Vector3(0.1f, 0.94f, -0.3f), new Vector3(-0.3f, 0.88f, 0.2f), new Vector3(0.55f, 0.66f, -0.35f), new Vector3(-0.15f, 0.8f, 0.55f), new Vector3(-0.5f, 0.7f, -0.35f) };
        for (int i = 0; i < spots.Length; i++) parts.Add(P("Spot" + i, RigBones.Head, RigPartShape.Sphere, spots[i], new Vector3(0.22f, 0.12f, 0.22f), tint: RigTint.White));
        parts.AddRange(Eyes(RigBones.Head, 0.28f, 0.22f, 0.26f, 0.16f));
        return Figure("MonsterMushroom", StickFigures.Bones(0.5f, 0.55f, 0.26f, 0.32f, 0.28f, 0.09f, 0.32f, 0.11f), parts);
    }

    private static RigDefinition Cactus()
    {
        var parts = new List<RigPart>
        {
            P("Trunk", RigBones.Spine, RigPartShape.Capsule, new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 1.35f, 0.7f), tint: RigTint.Body),
            P("Blossom", RigBones.Head, RigPartShape.Sphere, new Vector3(-0.05f, 0.66f, 0.1f), new Vector3(0.26f, 0.2f, 0.26f)),
            P("BlossomHeart", RigBones.Head, RigPartShape.Sphere, new Vector3(-0.05f, 0.74f, 0.1f), new Vector3(0.1f), tint: RigTint.Gold),
            Mouth(RigBones.Head, 0.28f, 0.2f, 0.18f),
        };
        // Each entry is a bone, a place on it and a turn about z: -90 points the cone forward, 90
        // backward. Spikes on the upper arms swing with the arms.
        var spikes = new[] { (RigBones.Spine, new Vector3(0.36f, 0.1f, 0.1f), -90f), (RigBones.Spine, new Vector3(0.36f, 0.5f, -0.12f), -90f), (RigBones.Spine, new Vector3(-0.36f, 0.3f, 0f), 90f), (RigBones.Spine, new Vector3(-0.36f, 0.7f, 0.1f), 90f), (RigBones.Head, new Vector3(-0.32f, 0.35f, 0f), 90f), (RigBones.UpperArmL, new Vector3(0.1f, -0.2f, 0f), -90f), (RigBones.UpperArmR, new Vector3(0.1f, -0.2f, 0f), -90f) };
        // A spike is 0.24 long and centred near the surface, so its base is buried: a front one on
        // the trunk runs from x 0.24 to 0.48, with the trunk's front at 0.35.
        for (int i = 0; i < spikes.Length; i++)
            parts.Add(P("Spike" + i, spikes[i].Item1, RigPartShape.Cone, spikes[i].Item2, new Vector3(0.1f, 0.24f, 0.1f), new Vector3(0f, 0f, spikes[i].Item3), RigTint.Horn));
        parts.AddRange(Eyes(RigBones.Head, 0.24f, 0.36f, 0.24f, 0.16f));
        return Figure("MonsterCactus", StickFigures.Bones(0.75f, 0.9f, 0.3f, 0.38f, 0.34f, 0.12f, 0.3f, 0.13f), parts);
    }

    private static RigDefinition Yeti()
    {
        // Face and belly take the accent by default, against fur and tufts in the body colour.
        // Height looks only at head parts, so the tufts, topping out at 0.7 + 0.15 = 0.85 above
        // the head bone, count and the fur on the spine doesn't.
        var parts = new List<RigPart>
        {
            P("Fur", RigBones.Spine, RigPartShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 1.25f, 1.15f), tint: RigTint.Body),
            P("Face", RigBones.Head, RigPartShape.Sphere, new Vector3(0.2f, 0.32f, 0f), new Vector3(0.38f, 0.42f, 0.5f)),
            P("Tuft.L", RigBones.Head, RigPartShape.Cone, new Vector3(-0.02f, 0.7f, 0.24f), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(25f, 0f, 0f), RigTint.Body),
            P("Tuft.R", RigBones.Head, RigPartShape.Cone, new Vector3(-0.02f, 0.7f, -0.24f), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(-25f, 0f, 0f), RigTint.Body),
            P("Belly", RigBones.Spine, RigPartShape.Sphere, new Vector3(0.42f, 0.15f, 0f), new Vector3(0.4f, 0.7f, 0.7f)),
            P("Nose", RigBones.Head, RigPartShape.Sphere, new Vector3(0.4f, 0.3f, 0f), new Vector3(0.12f, 0.1f, 0.14f), tint: RigTint.Dark),
            Mouth(RigBones.Head, 0.38f, 0.16f, 0.22f),
        };
        parts.AddRange(Eyes(RigBones.Head, 0.32f, 0.44f, 0.2f, 0.12f));
        // The largest scale of the set; the 0.85 of the tufts becomes about 1.23 in the finished
        // figure.
        return Figure("MonsterYeti", StickFigures.Bones(0.75f, 0.95f, 0.42f, 0.5f, 0.48f, 0.17f, 0.36f, 0.2f), parts, 1.45f);
    }

    private static RigDefinition Teapot()
    {
        // Pot, spout, handle and band are on the spine but the lid and knob on the head, so the
        // lid moves with the head. The band is 0.02 wider than the pot in x and z, just enough to
        // show around it. The knob's underside, 0.76 - 0.08, meets the lid's top, 0.62 + 0.06, at
        // 0.68.
        var parts = new List<RigPart>
        {
            P("Pot", RigBones.Spine, RigPartShape.Sphere, new Vector3(0f, 0.15f, 0f), new Vector3(1.3f, 1.05f, 1.2f), tint: RigTint.Body),
            P("Spout", RigBones.Spine, RigPartShape.Cylinder, new Vector3(0.72f, 0.28f, 0f), new Vector3(0.16f, 0.6f, 0.16f), new Vector3(0f, 0f, -50f), RigTint.Body),
            P("Handle", RigBones.Spine, RigPartShape.Capsule, new Vector3(-0.72f, 0.2f, 0f), new Vector3(0.12f, 0.6f, 0.12f), new Vector3(0f, 0f, 15f)),
            P("Band", RigBones.Spine, RigPartShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(1.32f, 0.1f, 1.22f)),
            P("Lid", RigBones.Head, RigPartShape.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.56f, 0.12f, 0.56f)),
            P("Knob", RigBones.Head, RigPartShape.Sphere, new Vector3(0f, 0.76f, 0f), new Vector3(0.16f), tint: RigTint.Gold),
            Mouth(RigBones.Head, 0.28f, 0.16f, 0.18f),
        };
        parts.AddRange(Eyes(RigBones.Head, 0.24f, 0.34f, 0.24f, 0.15f));
        return Figure("MonsterTeapot", StickFigures.Bones(0.55f, 0.6f, 0.4f, 0.35f, 0.32f, 0.1f, 0.3f, 0.12f), parts, 1.3f);
    }
}
