using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora.Game.Tests.Levels;

/// <summary>A boss reduced to what the level asks of it, counting the calls.</summary>
public sealed class TestBoss : Behaviour, IBoss
{
    public int fightsEntered;
    public int ragdolls;

    public int Power { get; set; }

    public bool IsDead { get; set; }

    public Animator? Anim => null;

    public void EnterBossFight() => fightsEntered++;

    public void RagdollOn() => ragdolls++;

    public static Template Template() => new(LevelTemplates.BOSS, root => root.AddComponent<TestBoss>());
}
