using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// A monster plays the enemies' controller (idle, three attacks, three flinches) through its own
/// override set: its idle in place of the standing one and its attack family in place of the
/// bare-hand blows. Sets are made once per kind and shared by every figure of it.
/// </summary>
public static class MonsterMotions
{
    public const string IDLE = "Idle";

    private static readonly Dictionary<EnemyType, AnimatorOverrideController> sets = new();

    public static AnimatorController Controller => EnemyMotions.Controller(fourArms: false);

    public static AnimatorOverrideController Overrides(MonsterLook look)
    {
        if (sets.TryGetValue(look.Type, out var known)) return known;
        var clips = StickClips.For(look.Figure);
        var set = new AnimatorOverrideController("Monster" + look.Type);
        set.Set(IDLE, Idle(look.Idle));
        for (int v = 1; v <= StickClips.VariantCount; v++)
            set.Set(StickClips.AttackName(AttackStyle.Punch, v), EnemyMotions.Strike(clips.Attack(look.Attack, v), look.Attack, v));
        sets[look.Type] = set;
        return set;
    }

    public static AnimationClip Idle(MonsterIdle idle)
    {
        var stand = new StickPose { ArmL = 10f, ElbowL = 20f, ArmR = -10f, ElbowR = 20f };
        switch (idle)
        {
            case MonsterIdle.Bounce:
                var squat = stand with { Root = new Vector3(0f, -0.12f, 0f), ThighL = 30f, KneeL = -55f, ThighR = 30f, KneeR = -55f, ArmL = 35f, ArmR = 30f };
                var hop = stand with { Root = new Vector3(0f, 0.22f, 0f), ArmL = 60f, ArmR = 55f, ElbowL = 40f, ElbowR = 40f, Head = 6f };
                return new StickClip("MonsterBounce", 0.8f, loop: true).Key(0f, squat).Key(0.35f, hop, KeyEase.OutQuad).Key(0.8f, squat, KeyEase.InQuad).Build();
            case MonsterIdle.Sway:
                var left = stand with { Hips = 6f, Lean = -10f, Head = 8f, ArmL = 50f, ArmR = -25f, ElbowL = 50f };
                return new StickClip("MonsterSway", 1.6f, loop: true).Cycle(1.6f, KeyEase.InOutSine, left, left.Mirrored() with { Hips = -6f, Lean = 10f, Head = -8f }).Build();
            case MonsterIdle.Wobble:
                var twist = stand with { Twist = 22f, Lean = 6f, Root = new Vector3(0f, -0.04f, 0f), ArmL = 40f, ArmR = 25f, ElbowL = 60f, ElbowR = 70f };
                return new StickClip("MonsterWobble", 1.2f, loop: true).Cycle(1.2f, KeyEase.InOutSine, twist, twist.Mirrored() with { Twist = -22f, Lean = -4f }).Build();
            case MonsterIdle.Stomp:
                var breathe = stand with { Root = new Vector3(0f, -0.05f, 0f), Lean = -8f, ArmL = 25f, ArmR = 20f, ElbowL = 35f, ElbowR = 35f };
                var stomp = breathe with { ThighR = 45f, KneeR = -40f, Lean = 4f, ArmL = 45f, ArmR = -15f };
                return new StickClip("MonsterStomp", 2f, loop: true)
                    .Key(0f, breathe).Key(0.7f, stand, KeyEase.InOutSine).Key(1.1f, stomp, KeyEase.OutQuad).Key(1.35f, breathe, KeyEase.InQuad).Key(2f, breathe).Build();
            default:
                var low = stand with { Root = new Vector3(0f, -0.1f, 0f), Lean = -18f, Head = 14f, ThighL = 35f, KneeL = -60f, ThighR = 35f, KneeR = -60f, ArmL = 55f, ArmR = 50f, ElbowL = 70f, ElbowR = 70f };
                var peer = low with { Root = new Vector3(0.06f, -0.06f, 0f), Head = -4f, Lean = -24f };
                return new StickClip("MonsterCreep", 1.4f, loop: true).Cycle(1.4f, KeyEase.InOutSine, low, peer).Build();
        }
    }
}
