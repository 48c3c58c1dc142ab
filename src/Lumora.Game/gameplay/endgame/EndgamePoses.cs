using System.Globalization;
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The tableaux' motions and the controllers that pick them by the named parameters the
/// end of a level sets: "danceIndex" (1 the cheer, 2 to 7 the dances), "winIndex" with "isWin"
/// (the princess's six win poses) and "isDance" (the slap girls).
/// </summary>
public static class EndgamePoses
{
    public const string DANCE_INDEX = "danceIndex";
    public const string WIN_INDEX = "winIndex";
    public const string IS_WIN = "isWin";
    public const string IS_DANCE = "isDance";
    public const int WIN_POSES = 6;
    public const float BLEND = 0.2f;

    private static readonly StickPose Stand = new() { ArmL = 6f, ElbowL = 12f, ArmR = -6f, ElbowR = 12f };

    /// <summary>The hero: the cheer for "danceIndex" 1, a dance for 2 to 7.</summary>
    public static AnimatorController Hero(RigDefinition figure)
    {
        var clips = StickClips.For(figure);
        var controller = new AnimatorController("EndgameHero").AddFloat(DANCE_INDEX, 1f);
        var cheer = controller.AddState("Cheer", clips.Win());
        controller.FromAny(cheer).WhenEquals(DANCE_INDEX, 1f).NotToSelf().WithDuration(BLEND);
        for (int i = 2; i <= StickClips.DanceCount; i++)
            controller.FromAny(controller.AddState(StickClips.DanceName(i), clips.Dance(i))).WhenEquals(DANCE_INDEX, i).NotToSelf().WithDuration(BLEND);
        return controller;
    }

    /// <summary>The princess: waits, then strikes win pose "winIndex" on "isWin".</summary>
    public static AnimatorController Princess()
    {
        var controller = new AnimatorController("EndgamePrincess").AddFloat(WIN_INDEX, 0f).AddTrigger(IS_WIN);
        controller.AddState("Idle", new StickClips().Idle());
        for (int i = 1; i <= WIN_POSES; i++)
            controller.FromAny(controller.AddState(WinName(i), Win(i))).When(IS_WIN).WhenEquals(WIN_INDEX, i).WithDuration(BLEND);
        return controller;
    }

    /// <summary>A slap girl: waits, then dances "danceIndex" on "isDance".</summary>
    public static AnimatorController Dancer()
    {
        var clips = new StickClips();
        var controller = new AnimatorController("EndgameDancer").AddFloat(DANCE_INDEX, 0f).AddTrigger(IS_DANCE);
        controller.AddState("Idle", clips.Idle());
        for (int i = 1; i <= StickClips.DanceCount; i++)
            controller.FromAny(controller.AddState(StickClips.DanceName(i), clips.Dance(i))).When(IS_DANCE).WhenEquals(DANCE_INDEX, i).WithDuration(BLEND);
        return controller;
    }

    /// <summary>One looping clip, for the figures of the lose tableau.</summary>
    public static AnimatorController Single(AnimationClip clip)
    {
        var controller = new AnimatorController("Endgame" + clip.Name);
        controller.AddState(clip.Name, clip);
        return controller;
    }

    public static string WinName(int index) => "Win" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The princess's win poses, each a short loop between two poses.</summary>
    public static AnimationClip Win(int index)
    {
        StickPose a, b;
        switch (index)
        {
            case 1: // hands clasped at the chest, bouncing on the toes
                a = Stand with { ArmL = 50f, ElbowL = 110f, ArmR = 50f, ElbowR = 110f, Head = 10f };
                b = a with { Root = new Vector3(0f, 0.08f, 0f), Head = -4f };
                break;
            case 2: // both arms waving overhead
                a = Stand with { ArmL = 160f, ElbowL = 20f, ArmR = 140f, ElbowR = -20f, Head = 12f };
                b = Stand with { ArmL = 140f, ElbowL = -20f, ArmR = 160f, ElbowR = 20f, Head = 6f };
                break;
            case 3: // a blown kiss
                a = Stand with { ArmR = 60f, ElbowR = 130f, Head = -8f, Lean = -5f };
                b = Stand with { ArmR = 110f, ElbowR = 10f, Head = 14f, Lean = 6f, ThighL = -20f, KneeL = -50f };
                break;
            case 4: // a happy hop with arms flung wide
                a = Stand with { Root = new Vector3(0f, -0.12f, 0f), ThighL = 30f, KneeL = -55f, ThighR = 30f, KneeR = -55f, ArmL = 40f, ArmR = 40f };
                b = Stand with { Root = new Vector3(0f, 0.3f, 0f), ArmL = 120f, ArmR = 120f, ElbowL = 0f, ElbowR = 0f, KneeL = -40f, KneeR = -40f, Head = 15f };
                break;
            case 5: // a twirl
                a = Stand with { Twist = 40f, ArmL = 95f, ArmR = 95f, ElbowL = 0f, ElbowR = 0f };
                b = a with { Twist = -40f, Root = new Vector3(0f, 0.05f, 0f) };
                break;
            case 6: // hands on the hips, swaying
                a = Stand with { ArmL = -30f, ElbowL = 120f, ArmR = -30f, ElbowR = 120f, Hips = 8f, Head = 10f };
                b = a with { Hips = -8f, Head = -6f };
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), $"win poses are 1 to {WIN_POSES}");
        }
        return new StickClip(WinName(index), 1f, loop: true).Cycle(1f, KeyEase.InOutSine, a, b).Build();
    }

    /// <summary>Slumped on the ground, head down, shoulders heaving now and then.</summary>
    public static AnimationClip Sad()
    {
        var slump = new StickPose
        {
            Root = new Vector3(0f, -0.42f, 0f), Lean = -28f, Head = -30f,
            ThighL = 80f, KneeL = -120f, ThighR = 70f, KneeR = -115f,
            ArmL = 25f, ElbowL = 40f, ArmR = 15f, ElbowR = 45f,
        };
        var sigh = slump with { Lean = -36f, Head = -38f, Root = new Vector3(0f, -0.45f, 0f), ArmL = 20f, ArmR = 10f };
        return new StickClip("Sad", 2.4f, loop: true).Cycle(2.4f, KeyEase.InOutSine, slump, sigh).Build();
    }

    /// <summary>Crying into both hands, shoulders shaking.</summary>
    public static AnimationClip Cry()
    {
        var sob = Stand with { Lean = -14f, Head = -22f, ArmL = 40f, ElbowL = 128f, ArmR = 36f, ElbowR = 132f, KneeL = -12f, KneeR = -8f };
        var shake = sob with { Lean = -18f, Head = -26f, Root = new Vector3(0f, -0.04f, 0f), ArmL = 44f, ArmR = 40f };
        return new StickClip("Cry", 0.5f, loop: true).Cycle(0.5f, KeyEase.InOutQuad, sob, shake).Build();
    }
}
