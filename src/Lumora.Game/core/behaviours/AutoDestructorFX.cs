using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>Hands a pooled effect back to its pool once its particle system has stopped.</summary>
public sealed class AutoDestructorFX : Behaviour
{
    private ParticleSystem? particles;

    // Made once: a method group turned into a delegate on every enable is garbage per effect.
    private Action<ParticleSystem>? onStopped;

    protected override void Awake()
    {
        particles = GameObject.GetComponent<ParticleSystem>();
        onStopped = OnStopped;
    }

    protected override void OnEnable()
    {
        if (particles != null) particles.Stopped += onStopped;
    }

    protected override void OnDisable()
    {
        if (particles != null) particles.Stopped -= onStopped;
    }

    private void OnStopped(ParticleSystem _) => SimplePool.Despawn(GameObject);
}
