using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The monsters as level enemies, registered under their kind's name ("Rainbow_Blue" … "Mommy"):
/// the figure of <see cref="MonsterLooks"/> facing the hero, its override set, its blood point and
/// its power label above its own height. Death and hit sounds follow the kind (<see cref="EnemySounds"/>).
/// </summary>
public static class MonsterArt
{
    public static void Register(TemplateRegistry registry, Template? blood)
    {
        foreach (var look in MonsterLooks.All)
            GameplayTemplates.RegisterOnce(registry, Enemy(look, blood));
    }

    public static Template Enemy(MonsterLook look, Template? blood) => new(look.Type.ToString(), root =>
        EnemyArt.Assemble(root, look.Type, look.Figure, look.Body, look.Accent, MonsterMotions.Controller, MonsterMotions.Overrides(look), look.LabelHeight, blood));
}
