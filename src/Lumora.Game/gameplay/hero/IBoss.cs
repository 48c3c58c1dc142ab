using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>What the level scene manager asks of a boss level's boss.</summary>
public interface IBoss
{
    GameObject GameObject { get; }

    int Power { get; set; }

    bool IsDead { get; }

    Animator? Anim { get; }

    /// <summary>Where the boss's body shows (the camera keeps it in view once the boss is beaten).</summary>
    Vector3 BodyPosition => GameObject.Transform.Position;

    /// <summary>The boss goes limp after the last breakable tower.</summary>
    void RagdollOn();

    /// <summary>Starts the boss fight once the camera has zoomed out to it.</summary>
    void EnterBossFight();
}
