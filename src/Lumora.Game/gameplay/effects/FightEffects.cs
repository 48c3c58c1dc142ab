/*
 * Describes the fight effects as templates, a name plus a delegate that fits out a root object
 * with a particle system. Register is the way in and hands them all to the registry under their FX
 * names. The short effects go through Burst, which turns a few ranges into one emission at time
 * zero and adds AutoDestructorFX. The two giant effects set up their particles themselves, without
 * that component. Hit, GiantCharge and GiantExplode also go through Tint, which passes on the
 * player's skin data.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The pooled effects of fights, each a short particle burst that returns to its pool when
/// it stops: landing dust, hammer sparks, hit sparks and muzzle flashes; and the two giant
/// effects of the boss fight, made fresh. The hero's own hits and giant effects start in the
/// player's colour (a white fade over their life keeps it).
/// </summary>
public static class FightEffects
{
    public const string FX_LANDING = "FxLanding";
    public const string FX_HAMMER = "FxHammer";
    public const string FX_HIT = "FxHit";
    public const string FX_GIANT_CHARGE = "FxGiantCharge";
    public const string FX_GIANT_EXPLODE = "FxGiantExplode";
    /// <summary>
    /// The two muzzle constants are prefixes: templates are registered under MuzzleName, which
    /// appends the index, as in "FxMuzzle0" or "FxMuzzleGiant2".
    /// </summary>
    public const string FX_MUZZLE = "FxMuzzle";
    public const string FX_MUZZLE_GIANT = "FxMuzzleGiant";

    private static readonly Color Dust = new(0.86f, 0.8f, 0.68f, 0.85f);
    private static readonly Color Spark = new(1f, 0.86f, 0.3f);
    private static readonly Color Flash = new(1f, 0.75f, 0.2f);
    private static readonly Color Charge = new(0.5f, 0.85f, 1f);

    public static void Register(TemplateRegistry registry)
    {
        registry.Register(Landing());
        registry.Register(Hammer());
        registry.Register(Hit());
        registry.Register(GiantCharge());
        registry.Register(GiantExplode());
        // Three flashes in two sizes make six templates; a further index is registered only if
        // MuzzleCount is raised.
        for (int i = 0; i < MuzzleCount; i++)
        {
            registry.Register(Muzzle(i, giant: false));
            registry.Register(Muzzle(i, giant: true));
        }
    }

    /// <summary>Handgun, minigun and rifle, shotgun: three flashes, each list in that order.</summary>
    public const int MuzzleCount = 3;

    public static string MuzzleName(int index, bool giant) => (giant ? FX_MUZZLE_GIANT : FX_MUZZLE) + index;

    /// <summary>
    /// Negative gravity makes the dust drift up instead of settling.
    /// </summary>
    public static Template Landing() => Burst(FX_LANDING, Dust, count: 12, speed: (1.5f, 3f), size: (0.25f, 0.5f), life: (0.3f, 0.55f), gravity: -0.1f, cone: 80f, sphere: true);

    public static Template Hammer() => Burst(FX_HAMMER, Spark, count: 16, speed: (3f, 7f), size: (0.08f, 0.2f), life: (0.2f, 0.45f), gravity: 1.5f, cone: 60f);

    /// <summary>
    /// The base colour is white, so the fade in Burst adds no hue of its own to the player's tint.
    /// </summary>
    public static Template Hit() => Burst(FX_HIT, Color.White, count: 8, speed: (2.5f, 5f), size: (0.1f, 0.22f), life: (0.12f, 0.25f), gravity: 0f, cone: 180f, sphere: true, tinted: true);

    /// <summary>
    /// The giant flash scales speed and size by 2.5 but not lifetime: speed 6 to 12 becomes 15 to
    /// 30, size 0.12 to 0.3 becomes 0.3 to 0.75. Index 2, the shotgun, throws 14 particles, the
    /// others 6.
    /// </summary>
    public static Template Muzzle(int index, bool giant)
    {
        float scale = giant ? 2.5f : 1f;
        int count = index == 2 ? 14 : 6;
        float cone = 0f;
        return Burst(MuzzleName(index, giant), Flash, count, (6f * scale, 12f * scale), (0.12f * scale, 0.3f * scale), (0.06f, 0.14f), 0f, cone, sphere: true);
    }

    /// <summary>
    /// Loops and sets no stop action, so ending it is left to the code that made it. At 40
    /// particles a second living at most 0.8 seconds, about 32 are alive at once, under the cap of
    /// 64.
    /// </summary>
    public static Template GiantCharge() => new(FX_GIANT_CHARGE, root =>
    {
        var p = root.AddComponent<ParticleSystem>();
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = 40f;
        p.StartLifetime = new MinMaxFloat(0.4f, 0.8f);
        p.StartSpeed = new MinMaxFloat(0.5f, 2f);
        p.StartSize = new MinMaxFloat(0.2f, 0.45f);
        p.StartColor = Charge;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 1.2f;
        p.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        p.MaxParticles = 64;
        Tint(root);
    });

    public static Template GiantExplode() => new(FX_GIANT_EXPLODE, root =>
    {
        var p = root.AddComponent<ParticleSystem>();
        p.Duration = 0.8f;
        p.StartLifetime = new MinMaxFloat(0.4f, 0.9f);
        p.StartSpeed = new MinMaxFloat(6f, 14f);
        p.StartSize = new MinMaxFloat(0.4f, 0.9f);
        p.StartColor = Charge;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.5f;
        p.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        p.MaxParticles = 60;
        p.SetBursts(new ParticleBurst(0f, 56));
        p.StopAction = ParticleStopAction.Destroy;
        Tint(root);
    });

    /// <summary>The skin colours are read when the effect is made, so a changed skin shows on the next one.</summary>
    private static void Tint(GameObject root) => root.AddComponent<ParticlesController>().DataTextureSkin = PlayerDataManager.Instance?.DataTextureSkin;

    private static Template Burst(string name, Color color, int count, (float, float) speed, (float, float) size, (float, float) life, float gravity, float cone, bool sphere = false, bool tinted = false) =>
        new(name, root =>
        {
            var p = root.AddComponent<ParticleSystem>();
            // Outlasts the longest-lived particle: the hit burst, with lives up to 0.25, runs for
            // 0.3 seconds.
            p.Duration = life.Item2 + 0.05f;
            p.StartLifetime = new MinMaxFloat(life.Item1, life.Item2);
            p.StartSpeed = new MinMaxFloat(speed.Item1, speed.Item2);
            p.StartSize = new MinMaxFloat(size.Item1, size.Item2);
            p.StartColor = color;
            p.GravityModifier = gravity;
            p.Shape = sphere ? ParticleShape.Sphere : ParticleShape.Cone;
            p.ConeAngle = cone;
            p.ShapeRadius = 0.1f;
            p.ColorOverLifetime = new ColorGradient(color, color.WithAlpha(0f));
            p.SizeOverLifetime = FloatCurve.Linear(1f, 0.4f);
            p.MaxParticles = count + 2;
            p.SetBursts(new ParticleBurst(0f, count));
            root.AddComponent<AutoDestructorFX>();
            if (tinted) Tint(root);
        });
}
