using Lumora.Engine;

namespace Lumora;

/// <summary>The hero, its effects, the traps, the pickups and the key, registered under their level-file names.</summary>
public static class FightTemplates
{
    public static void Register(TemplateRegistry registry)
    {
        if (registry.Contains(GameplayTemplates.PLAYER)) return;
        FightEffects.Register(registry);
        registry.Register(LevelHeroArt.Player(registry));
        registry.Register(TrapArt.Bear());
        registry.Register(TrapArt.Saw());
        BuffArt.Register(registry);
        registry.Register(KeyArt.Key());
    }
}
