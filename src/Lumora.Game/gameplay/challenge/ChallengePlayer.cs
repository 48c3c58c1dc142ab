using Lumora.Engine;

namespace Lumora;

/// <summary>The hero on a challenge card: a fresh tint override at creation, dressed for the challenge on its first frame.</summary>
public sealed class ChallengePlayer : Behaviour
{
    public SkinChangerStick? skinChanger;

    protected override void Awake() => skinChanger?.InitMPB();

    protected override void Start() => skinChanger?.InitChallenge();
}
