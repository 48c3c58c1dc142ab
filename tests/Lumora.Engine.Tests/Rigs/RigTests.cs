using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;
using Lumora.Engine.Tests.Core;
using Lumora.Engine.Tests.Storage;

namespace Lumora.Engine.Tests.Rigs;

public class RigTests : RuntimeFixture
{
    public static TheoryData<string, float> Kinds => new()
    {
        { "Stick", 2.5f },
        { "FourArms", 2.5f },
        { "Boss", 5.1f },
        { "Girl", 2.4f },
        { "Princess", 2.4f },
        { "LongArmMonster", 2.2f },
    };

    private static RigDefinition Kind(string name) => name switch
    {
        "Stick" => StickFigures.Standard,
        "FourArms" => StickFigures.FourArms,
        "Boss" => StickFigures.Boss,
        "Girl" => StickFigures.Girl,
        "Princess" => StickFigures.Princess,
        _ => StickFigures.LongArmMonster,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FiguresStandOnTheGroundAtTheirHeight(string kind, float height)
    {
        var rig = Rig.Create(Kind(kind));
        var soles = new[] { rig.TipOf(rig.IndexOf(RigBones.ShinL)), rig.TipOf(rig.IndexOf(RigBones.ShinR)) };
        Assert.All(soles, s => Assert.Equal(0f, s.Y, 2));

        int head = rig.IndexOf(RigBones.Head);
        float top = rig.TipOf(head).Y;
        Assert.InRange(top, height * 0.9f, height * 1.1f);

        // Moving the figure's object carries the skeleton; the weapon socket rides on the near hand.
        rig.Transform.Position = new Vector3(3f, 1f, 0f);
        Assert.Equal(top + 1f, rig.TipOf(head).Y, 3);
        Assert.Same(rig.Bone(RigBones.HandR), rig.WeaponSocket!.Parent);
    }

    [Fact]
    public void ExtraArmsOnlyOnFourArmedFigures()
    {
        Assert.False(StickFigures.Standard.HasExtraArms);
        Assert.True(StickFigures.FourArms.HasExtraArms);
        var clip = StickClips.For(StickFigures.FourArms).Idle();
        Assert.NotNull(clip.FindBone(RigBones.UpperArm2R));
        Assert.Null(new StickClips().Idle().FindBone(RigBones.UpperArm2R));
    }

    [Theory]
    [InlineData("Stick")]
    [InlineData("FourArms")]
    [InlineData("Boss")]
    [InlineData("Princess")]
    [InlineData("LongArmMonster")]
    public void EveryStockClipPlaysOnEveryFigureWithoutMissingBones(string kind)
    {
        using var log = new LogCapture();
        var definition = Kind(kind);
        var rig = Rig.Create(definition);
        var controller = new AnimatorController(kind);
        var clips = StickClips.For(definition).All().ToList();
        foreach (var clip in clips) controller.AddState(clip.Name, clip);
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.Controller = controller;

        foreach (var clip in clips)
        {
            animator.Play(clip.Name);
            Host.RunFrames(3);
            foreach (var bone in rig.Bones) Assert.True(float.IsFinite(bone.Position.Y), $"{clip.Name} broke {bone.Name}");
        }
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void RunSwingsTheLegsThroughAStride()
    {
        var rig = Rig.Create(StickFigures.Standard);
        var controller = new AnimatorController();
        controller.AddState("Run", new StickClips().Run());
        rig.GameObject.AddComponent<Animator>().Controller = controller;
        Host.FrameDelta = 0.15f;

        var thigh = rig.Bone(RigBones.ThighR)!;
        var samples = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Host.RunFrame();
            samples.Add(rig.TipOf(rig.IndexOf(RigBones.ThighR)).X - thigh.Position.X);
        }
        // Forward, under, back, under: the knee moves both ways about the hip.
        Assert.True(samples.Max() > 0.2f && samples.Min() < -0.2f, string.Join(", ", samples));
    }

    [Fact]
    public void AttackBlowLandsAtItsStrikeTime()
    {
        var clips = new StickClips();
        foreach (var style in Enum.GetValues<AttackStyle>())
            for (int v = 1; v <= StickClips.VariantCount; v++)
            {
                var clip = clips.Attack(style, v);
                float strike = StickClips.StrikeTime(style, v);
                Assert.InRange(strike, 0.05f, clip.Length - 0.05f);
                // The pose holds a little after the blow, so an event there sees the arm out.
                var arm = clip.FindBone(RigBones.UpperArmR)!.Rotation;
                Assert.Equal(arm.Evaluate(strike), arm.Evaluate(strike + 0.02f));
            }
    }

    [Fact]
    public void PosesBlendBetweenClips()
    {
        var definition = StickFigures.Standard;
        var clips = new StickClips();
        var win = new RigPose(definition);
        var rest = new RigPose(definition);
        var mixed = new RigPose(definition);
        win.Sample(clips.Win(), 0.5f);
        mixed.Blend(rest, win, 0.5f);

        int arm = definition.IndexOf(RigBones.UpperArmR);
        float full = AngleOf(win.Rotation(arm));
        Assert.True(full > 150f);
        Assert.Equal(full / 2f, AngleOf(mixed.Rotation(arm)), 1);

        var rig = Rig.Create(definition);
        mixed.ApplyTo(rig);
        var back = new RigPose(definition);
        back.CaptureFrom(rig);
        Assert.Equal(mixed.Rotation(arm), back.Rotation(arm));
        rig.ResetPose();
        Assert.Equal(Quaternion.Identity, rig.Bones[arm].LocalRotation);

        Assert.Throws<ArgumentException>(() => mixed.ApplyTo(Rig.Create(StickFigures.Boss)));
    }

    private static float AngleOf(Quaternion q)
    {
        var down = Vector3.Transform(-Vector3.UnitY, q);
        return MathF.Atan2(down.X, -down.Y) * MathX.Rad2Deg;
    }
}
