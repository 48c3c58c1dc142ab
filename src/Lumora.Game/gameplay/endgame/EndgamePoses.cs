using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The tableau heroes' motions: "danceIndex" picks the cheer (1) or a dance (2 to 7); the
/// defeated hero slumps. The princess and the slap girls move as they do in their levels.
/// </summary>
public static class EndgamePoses
{
    public const string DANCE_INDEX = "danceIndex";
    public const string IS_DANCE = "isDance";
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

    /// <summary>One looping clip, for the figures of the lose tableau.</summary>
    public static AnimatorController Single(AnimationClip clip)
    {
        var controller = new AnimatorController("Endgame" + clip.Name);
        controller.AddState(clip.Name, clip);
        return controller;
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
}
