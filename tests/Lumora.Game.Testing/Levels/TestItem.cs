using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora.Game.Tests.Levels;

/// <summary>
/// Traps, pickups, keys and gems as the level sees them, resolved at once: the power
/// arithmetic, the key's lock, then off the floor.
/// </summary>
public sealed class TestItem : Behaviour, IInteractable
{
    private Floor? lockFloor;

    public int Power { get; set; }

    public Floor? ParentFloor { get; set; }

    public Animator? Anim { get; set; }

    public MathOperator ArithmeticOperator { get; set; }

    public InteractableType InteractableType { get; set; }

    private static IHero Hero => LobbyManager.instance!.PlayerController!;

    public void DoMath() => Hero.DoMath(ArithmeticOperator, Power);

    public void TriggerAnim()
    {
        if (InteractableType is InteractableType.TRAP or InteractableType.BUFF) DoMath();
        TriggerEnemyAnim();
    }

    public void TriggerPlayerAnim()
    {
    }

    public void TriggerEnemyAnim()
    {
        lockFloor?.Unlock();
        ParentFloor?.RemoveFromList(this);
        GameObject.SetActive(false);
        if (InteractableType == InteractableType.TRAP && Hero.CurrentPower <= 0) Hero.TriggerRagdoll(false);
    }

    public void TriggerAnimDamage()
    {
    }

    /// <summary>Keys find the first locked floor of their tower.</summary>
    public void TriggerRagdoll() => lockFloor = ParentFloor?.ParentTower?.listFloors.Find(f => f.IsLock);

    /// <summary>Registers the item names no area has registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry registry)
    {
        foreach (var name in LevelTemplates.Names)
        {
            if (registry.Contains(name) || !LevelTemplates.TryGetKind(name, out var kind) || kind == InteractableType.ENEMY) continue;
            registry.Register(new Template(name, root => root.AddComponent<TestItem>()));
        }
    }
}
