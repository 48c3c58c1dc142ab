/*
 * Tests the skeleton side of the stick figures: which bones a definition has, how a clip moves
 * them through an animator, and how poses are sampled, blended, applied to a rig and captured
 * back. The running test advances the inherited Host frame by frame, whereas the pose test calls
 * RigPose directly and needs no frames.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rigs;

public class RigTests : RuntimeFixture
{
    [Fact]
    public void ExtraArmsOnlyOnFourArmedFigures()
    {
        Assert.False(StickFigures.Standard.HasExtraArms);
        Assert.True(StickFigures.FourArms.HasExtraArms);
        var clip = StickClips.For(StickFigures.FourArms).Idle();
        Assert.NotNull(clip.FindBone(RigBones.UpperArm2R));
        Assert.Null(new StickClips().Idle().FindBone(RigBones.UpperArm2R));
    }

    [Fact]
    public void RunSwingsTheLegsThroughAStride()
    {
        var rig = Rig.Create(StickFigures.Standard);
        var controller = new AnimatorController();
        controller.AddState("Run", new StickClips().Run());
        rig.GameObject.AddComponent<Animator>().Controller = controller;
        // Four frames of 0.15 s cover 0.6 s of the run.
        Host.FrameDelta = 0.15f;

        var thigh = rig.Bone(RigBones.ThighR)!;
        var samples = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Host.RunFrame();
            // Subtracting the hip's x leaves the knee's swing about the hip, whatever the figure's
            // own place.
            samples.Add(rig.TipOf(rig.IndexOf(RigBones.ThighR)).X - thigh.Position.X);
        }
        // Forward, under, back, under: the knee moves both ways about the hip.
        Assert.True(samples.Max() > 0.2f && samples.Min() < -0.2f, string.Join(", ", samples));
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
        // The unsampled rest pose contributes no turn, so a half blend gives half the angle: 160
        // degrees would become 80.
        Assert.Equal(full / 2f, AngleOf(mixed.Rotation(arm)), 1);

        var rig = Rig.Create(definition);
        mixed.ApplyTo(rig);
        var back = new RigPose(definition);
        back.CaptureFrom(rig);
        Assert.Equal(mixed.Rotation(arm), back.Rotation(arm));
        rig.ResetPose();
        Assert.Equal(Quaternion.Identity, rig.Bones[arm].LocalRotation);

        // A pose fits rigs of its own definition; the four-armed figure has other bones.
        Assert.Throws<ArgumentException>(() => mixed.ApplyTo(Rig.Create(StickFigures.FourArms)));
    }

    /// <summary>
    /// Measures how far a limb that hangs down at rest has swung towards +x, in degrees from -180
    /// to 180. Identity leaves (0, -1), giving Atan2(0, 1) = 0; a quarter turn about z gives (1,
    /// 0), hence 90.
    /// </summary>
    private static float AngleOf(Quaternion q)
    {
        var down = Vector3.Transform(-Vector3.UnitY, q);
        return MathF.Atan2(down.X, -down.Y) * MathX.Rad2Deg;
    }
}
