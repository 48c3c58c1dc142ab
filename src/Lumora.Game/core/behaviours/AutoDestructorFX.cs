using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>Hands a pooled effect back to its pool once its particle system has stopped.</summary>
public sealed class AutoDestructorFX : Behaviour
{
    private ParticleSystem? particles;

    protected override void Awake() => particles = GameObject.GetComponent<ParticleSystem>();

    protected override void OnEnable()
    {
        if (particles != null) particles.Stopped += OnStopped;
    }

    protected override void OnDisable()
    {
        if (particles != null) particles.Stopped -= OnStopped;
    }

    private void OnStopped(ParticleSystem _) => SimplePool.Despawn(GameObject);
}
