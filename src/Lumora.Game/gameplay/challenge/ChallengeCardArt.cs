using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The figures of the challenge cards: the dressed hero idling, and the fourteen card monsters in
/// the card's template order (0 the ordinary stick enemy, 1 to 13 the monsters), each idling in its
/// own way through its override set. Both turn a little towards the viewer.
/// </summary>
public static class ChallengeCardArt
{
    public const float HERO_YAW = 25f;
    public const float MONSTER_YAW = 180f - HERO_YAW;

    public static Template Hero() => new("ChallengeHero", root =>
    {
        var dresser = HeroArt.Build(GameCatalogue.Default, "Body", root.Transform);
        dresser.Transform.LocalEulerAngles = new Vector3(0f, HERO_YAW, 0f);
        HeroArt.AddIdle(dresser);
        root.AddComponent<ChallengePlayer>().skinChanger = dresser;
    });

    /// <summary>The card monsters by template index.</summary>
    public static List<Template> Monsters()
    {
        var list = new List<Template>(ChallengeItem.TEMPLATE_COUNT) { Monster("ChallengeMonster0", StickFigures.Standard, new Color(0.2f, 0.2f, 0.24f), Color.White, EnemyMotions.Overrides(false, AttackStyle.Punch)) };
        var byIndex = new MonsterLook[ChallengeItem.TEMPLATE_COUNT];
        foreach (var look in MonsterLooks.All) byIndex[ChallengeItem.TemplateIndex(look.Type)] = look;
        for (int i = 1; i < byIndex.Length; i++)
        {
            var look = byIndex[i];
            list.Add(Monster("ChallengeMonster" + i, look.Figure, look.Body, look.Accent, MonsterMotions.Overrides(look)));
        }
        return list;
    }

    private static Template Monster(string name, RigDefinition figure, Color body, Color accent, Lumora.Engine.Animation.AnimatorOverrideController overrides) => new(name, root =>
    {
        var rig = Rig.Create(figure, "Body", root.Transform);
        rig.Transform.LocalEulerAngles = new Vector3(0f, MONSTER_YAW, 0f);
        RigRenderer.Attach(rig, body, accent);
        var animator = rig.GameObject.AddComponent<Lumora.Engine.Animation.Animator>();
        animator.Controller = MonsterMotions.Controller;
        var overrider = root.AddComponent<AnimatorOverrider>();
        overrider.playerAnim = animator;
        var card = root.AddComponent<ChallengeEnemy>();
        card.animator = animator;
        card.animatorOverrider = overrider;
        card.listAnimOverride.Add(overrides);
    });
}
