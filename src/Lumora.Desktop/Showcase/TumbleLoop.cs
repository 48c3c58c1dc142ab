using System.Numerics;
using Lumora.Engine.Rigs;

namespace Lumora.Desktop;

/// <summary>
/// Knocks the figure off its perch as a ragdoll, lets it lie a while, then
/// stands it back up through the animator and starts again.
/// </summary>
internal sealed class TumbleLoop : Behaviour
{
    public float StandSeconds = 0.8f;
    public float LieSeconds = 2.6f;
    public Vector3 Kick = new(18f, 60f, 0f);
    private Ragdoll ragdoll = null!;
    private Vector3 perch;
    private float timer;

    protected override void Start()
    {
        ragdoll = GetComponent<Ragdoll>()!;
        perch = Transform.Position;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (!ragdoll.IsActive && timer >= StandSeconds)
        {
            timer = 0f;
            ragdoll.AddImpulse(0, Kick);
        }
        else if (ragdoll.IsActive && timer >= LieSeconds)
        {
            timer = 0f;
            ragdoll.Deactivate(0.3f);
            Transform.Position = perch;
        }
    }
}
