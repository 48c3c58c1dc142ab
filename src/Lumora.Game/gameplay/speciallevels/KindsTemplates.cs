using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The boss, the princess, the slap group, the chests, the gem and the flying
/// coins, registered under their level-file names. A name already taken is left alone.
/// </summary>
public static class KindsTemplates
{
    public static void Register(TemplateRegistry registry)
    {
        if (!registry.Contains(ChestArt.FX_OPEN_CHEST)) registry.Register(ChestArt.OpenEffect());
        var effect = registry.Get(ChestArt.FX_OPEN_CHEST);
        registry.TryGet(EffectArt.FX_BLOOD, out var blood);
        Add(registry, LevelTemplates.BOSS, () => BossArt.Boss(blood));
        Add(registry, GirlArt.PRINCESS, GirlArt.Princess);
        Add(registry, GirlArt.SLAP_GROUP, GirlArt.SlapGroup);
        Add(registry, ChestArt.TREASURE, () => ChestArt.Treasure(effect));
        Add(registry, ChestArt.BONUS_CHEST, () => ChestArt.Bonus(effect));
        Add(registry, GemArt.GEM, GemArt.Gem);
        Add(registry, CoinArt.COIN_FLY, CoinArt.CoinFly);
        Add(registry, CoinArt.COIN_SPRITE, CoinArt.CoinSprite);
    }

    private static void Add(TemplateRegistry registry, string name, Func<Template> make)
    {
        if (!registry.Contains(name)) registry.Register(make());
    }
}
