using System.Numerics;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The game's own figure kinds beside the engine's stick figure: the big horned boss, the girl in a
/// dress, the princess and the long-armed monster.
/// </summary>
public static class FigureKinds
{
    private static readonly Lazy<RigDefinition> boss = new(BuildBoss);
    private static readonly Lazy<RigDefinition> girl = new(() => BuildGirl(crown: false));
    private static readonly Lazy<RigDefinition> princess = new(() => BuildGirl(crown: true));
    private static readonly Lazy<RigDefinition> longArms = new(BuildLongArms);

    /// <summary>Twice the hero's size, bulkier, with horns.</summary>
    public static RigDefinition Boss => boss.Value;

    public static RigDefinition Girl => girl.Value;

    /// <summary>The girl with a crown.</summary>
    public static RigDefinition Princess => princess.Value;

    /// <summary>A furry blob with big eyes, short legs and arms that reach the ground.</summary>
    public static RigDefinition LongArmMonster => longArms.Value;

    private static RigDefinition BuildBoss()
    {
        var parts = new[]
        {
            // Splayed front and back as well as sideways, so both read in profile.
            new RigPart("Horn.L", RigBones.Head, RigPartShape.Cone, new Vector3(-0.13f, 0.55f, 0.12f), new Vector3(0.15f, 0.4f, 0.15f), new Vector3(20f, 0f, 25f), RigTint.Horn),
            new RigPart("Horn.R", RigBones.Head, RigPartShape.Cone, new Vector3(0.13f, 0.55f, -0.12f), new Vector3(0.15f, 0.4f, 0.15f), new Vector3(-20f, 0f, -25f), RigTint.Horn),
        };
        var bulky = StickFigures.Bones(1.1f, 0.8f, 0.24f, 0.46f, 0.44f, 0.12f, 0.3f, 0.13f).Select(b => b with { Mass = b.Mass * 2f });
        return new RigDefinition("Boss", bulky, parts, scale: 2f);
    }

    private static RigDefinition BuildGirl(bool crown)
    {
        var parts = new List<RigPart>
        {
            // A bell skirt from the waist to the knees; the legs swing underneath.
            new("Dress", RigBones.Pelvis, RigPartShape.Cone, new Vector3(0f, -0.12f, 0f), new Vector3(0.85f, 0.75f, 0.85f)),
            new("Hair", RigBones.Head, RigPartShape.Sphere, new Vector3(-0.12f, 0.34f, 0f), new Vector3(0.42f, 0.46f, 0.5f), Tint: RigTint.Dark),
        };
        if (crown) parts.Add(new RigPart("Crown", RigBones.Head, RigPartShape.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(0.3f, 0.12f, 0.3f), Tint: RigTint.Gold));
        var slim = StickFigures.Bones(1.05f, 0.7f, 0.14f, 0.42f, 0.4f, 0.07f, 0.27f, 0.085f);
        return new RigDefinition(crown ? "Princess" : "Girl", slim, parts);
    }

    private static RigDefinition BuildLongArms()
    {
        var parts = new[]
        {
            new RigPart("Eye.L", RigBones.Head, RigPartShape.Sphere, new Vector3(0.26f, 0.42f, 0.13f), new Vector3(0.2f, 0.24f, 0.2f), Tint: RigTint.White),
            new RigPart("Eye.R", RigBones.Head, RigPartShape.Sphere, new Vector3(0.26f, 0.42f, -0.13f), new Vector3(0.2f, 0.24f, 0.2f), Tint: RigTint.White),
            new RigPart("Pupil.L", RigBones.Head, RigPartShape.Sphere, new Vector3(0.35f, 0.42f, 0.13f), new Vector3(0.08f, 0.11f, 0.08f), Tint: RigTint.Dark),
            new RigPart("Pupil.R", RigBones.Head, RigPartShape.Sphere, new Vector3(0.35f, 0.42f, -0.13f), new Vector3(0.08f, 0.11f, 0.08f), Tint: RigTint.Dark),
            new RigPart("Fur", RigBones.Spine, RigPartShape.Sphere, new Vector3(-0.05f, 0.2f, 0f), new Vector3(0.95f, 0.85f, 0.9f), Tint: RigTint.Body),
        };
        var bones = StickFigures.Bones(0.7f, 0.55f, 0.36f, 0.48f, 0.42f, 0.095f, 0.36f, 0.14f);
        return new RigDefinition("LongArmMonster", bones, parts);
    }
}
