using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The stock stick motions plus the game's own: the attacks of each weapon family with their
/// finishing moves, opening a chest, changing size and the slap.
/// </summary>
public sealed class FighterClips : StickClips
{
    /// <param name="extraArms">Key the lower pair of arms too (for four-armed figures).</param>
    public FighterClips(bool extraArms = false) : base(extraArms)
    {
    }

    public static new FighterClips For(RigDefinition definition) => new(definition.HasExtraArms);

    public static string AttackName(AttackStyle style, int variant) => $"{style}{variant}";

    public static string FinishName(AttackStyle style) => $"{style}Finish";

    /// <summary>Where the blow of an attack lands, in seconds from the clip's start (for the hit event).</summary>
    public static float StrikeTime(AttackStyle style, int variant) => AttackMoves.Get(style, variant).Strike;

    public static float FinishStrikeTime(AttackStyle style) => AttackMoves.Finish(style).Strike;

    /// <summary>A copy of a clip's motion under another name (override sets swap clips by name).</summary>
    public static AnimationClip Renamed(AnimationClip source, string name)
    {
        var clip = new AnimationClip(name, source.Length, source.IsLooping);
        foreach (var track in source.BoneTracks)
        {
            var copy = clip.Bone(track.Bone);
            foreach (var key in track.Rotation.Keys) copy.Rotation.Add(key.Time, key.Value, key.Ease);
            foreach (var key in track.Offset.Keys) copy.Offset.Add(key.Time, key.Value, key.Ease);
        }
        return clip;
    }

    public AnimationClip Attack(AttackStyle style, int variant) => Write(AttackName(style, variant), AttackMoves.Get(style, variant));

    public AnimationClip Finish(AttackStyle style) => Write(FinishName(style), AttackMoves.Finish(style));

    private AnimationClip Write(string name, AttackMoves.Move move) => Clip(name, move.Length)
        .Key(0f, Stand)
        .Key(move.Windup, move.Ready, KeyEase.OutQuad)
        .Key(move.Strike, move.Blow, KeyEase.InCubic)
        .Key(move.Strike + (move.Length - move.Strike) * 0.4f, move.Blow, KeyEase.Linear)
        .Key(move.Length, Stand, KeyEase.InOutSine)
        .Build();

    /// <summary>Bends down to a chest in front and heaves its lid up.</summary>
    public AnimationClip OpenChest()
    {
        var reach = Stand with { Root = new Vector3(0f, -0.3f, 0f), Lean = -45f, Head = 20f, ThighL = 60f, KneeL = -90f, ThighR = 55f, KneeR = -85f, ArmL = 60f, ArmR = 65f, ElbowL = 10f, ElbowR = 10f };
        var heave = Stand with { Lean = 5f, ArmL = 150f, ArmR = 155f, ElbowL = 20f, ElbowR = 20f };
        return Clip("OpenChest", 1.1f).Key(0f, Stand).Key(0.4f, reach).Key(0.7f, heave, KeyEase.OutBack).Key(1.1f, Stand).Build();
    }

    /// <summary>Crouches and flexes while the figure grows or shrinks.</summary>
    public AnimationClip ChangeSize()
    {
        var crouch = Stand with { Root = new Vector3(0f, -0.2f, 0f), Lean = -20f, ThighL = 45f, KneeL = -80f, ThighR = 45f, KneeR = -80f, ArmL = 20f, ArmR = 20f, ElbowL = 120f, ElbowR = 120f };
        var flex = Stand with { Lean = 8f, ArmL = 95f, ArmR = 95f, ElbowL = 110f, ElbowR = 110f, Head = 10f };
        return Clip("ChangeSize", 0.9f).Key(0f, Stand).Key(0.3f, crouch).Key(0.6f, flex, KeyEase.OutBack).Key(0.9f, flex).Build();
    }

    /// <summary>A quick open-hand slap with the near arm.</summary>
    public AnimationClip Slap()
    {
        var raise = Stand with { ArmR = 150f, ElbowR = 30f, Lean = 8f };
        var slap = Stand with { ArmR = 45f, ElbowR = 0f, Lean = -12f, ThighR = 20f, KneeR = -20f };
        return Clip("Slap", 0.55f).Key(0f, Stand).Key(0.2f, raise, KeyEase.OutQuad).Key(0.3f, slap, KeyEase.InCubic).Key(0.55f, Stand).Build();
    }

    /// <summary>The stock clips, then every attack and finish of each family and the game's own motions.</summary>
    public override IEnumerable<AnimationClip> All()
    {
        foreach (var clip in base.All()) yield return clip;
        foreach (var style in Enum.GetValues<AttackStyle>())
        {
            for (int v = 1; v <= VariantCount; v++) yield return Attack(style, v);
            yield return Finish(style);
        }
        yield return OpenChest();
        yield return ChangeSize();
        yield return Slap();
    }
}
