using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The level scene's templates in the runtime's registry, by name: the floors, the
/// summit, the blood puff and the enemy figures made here. The hero ("Player"), the
/// boss, the traps, the pickups and the keys are registered under their level-file
/// names by the areas that make them.
/// </summary>
public static class GameplayTemplates
{
    public const string PLAYER = "Player";

    public static void Register(TemplateRegistry registry)
    {
        if (registry.Contains(FloorArt.ENEMY_FLOOR)) return;
        registry.Register(FloorArt.EnemyFloor());
        registry.Register(FloorArt.PlayerFloor());
        registry.Register(SummitArt.Summit());
        var blood = EffectArt.Blood();
        registry.Register(blood);
        for (var type = EnemyType.Enemy_Empty; type <= EnemyType.FourHands; type++)
            registry.Register(EnemyArt.Enemy(type, blood));
        MonsterArt.Register(registry, blood);
        FightTemplates.Register(registry);
        foreach (var tower in BreakableTowerArt.Regular()) registry.Register(tower);
        registry.Register(BreakableTowerArt.Last());
        KindsTemplates.Register(registry);
    }

    /// <summary>The breakable towers a boss level picks from at random.</summary>
    public static List<Template> BreakableTowers(TemplateRegistry registry)
    {
        var list = new List<Template>();
        for (int i = 1; registry.TryGet(BreakableTowerArt.PREFIX + i, out var template); i++) list.Add(template);
        return list;
    }

    /// <summary>For template parts, which run before every level build: a name is registered once.</summary>
    public static void RegisterOnce(TemplateRegistry registry, Template template)
    {
        if (!registry.Contains(template.Name)) registry.Register(template);
    }

    /// <summary>The buff templates registered so far, the reward pool of player floors.</summary>
    public static List<Template> Buffs(TemplateRegistry registry)
    {
        var list = new List<Template>();
        foreach (var name in LevelTemplates.Names)
            if (LevelTemplates.TryGetKind(name, out var kind) && kind == InteractableType.BUFF && registry.TryGet(name, out var template)) list.Add(template);
        return list;
    }
}
