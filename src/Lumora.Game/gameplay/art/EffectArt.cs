/*
 * Describes a small blood puff as a template: a single burst of particles from a small sphere,
 * pulled down by gravity.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>Short pooled effects of fights: a puff of blood.</summary>
public static class EffectArt
{
    public const string FX_BLOOD = "FxBlood";

    public static Template Blood() => new(FX_BLOOD, root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.Duration = 0.5f;
        particles.StartLifetime = new MinMaxFloat(0.35f, 0.6f);
        particles.StartSpeed = new MinMaxFloat(2f, 5f);
        particles.StartSize = new MinMaxFloat(0.15f, 0.35f);
        particles.StartColor = GameplayPalette.Blood;
        particles.GravityModifier = 1.2f;
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = 0.15f;
        particles.MaxParticles = 16;
        // The 14 particles leave together at time 0 and stay under the cap of 16; a bigger burst
        // needs a higher cap too.
        particles.SetBursts(new ParticleBurst(0f, 14));
        root.AddComponent<AutoDestructorFX>();
    });
}
