using Lumora.Engine;

namespace Lumora;

/// <summary>On the castle player figure's animated body: the landing of its put-down animation.</summary>
public sealed class AnimEvents_PB : Behaviour
{
    public PlayerBrothel? playerBrothel;

    public void PlayFxLanding() => playerBrothel?.SpawnFxLanding();
}
