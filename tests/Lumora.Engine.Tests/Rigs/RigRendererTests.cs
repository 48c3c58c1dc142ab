/*
 * Checks the capsules drawn for a rig's bones: their measured extent, their link to the bone's
 * transform, and how far a full-detail request reaches. Both tests build a standard rig and attach
 * a renderer, then look up the shape belonging to one bone.
 */
using System.Numerics;
using Lumora.Engine.Rigs;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rigs;

public class RigRendererTests : RuntimeFixture
{
    [Fact]
    public void BoneCapsuleSpansPivotToTipAndFollowsTheBone()
    {
        var rig = Rig.Create(StickFigures.Standard);
        var renderer = RigRenderer.Attach(rig, Color.Black);
        int thigh = rig.IndexOf(RigBones.ThighR);
        // Single throws unless exactly one renderer shares the thigh's transform, so a duplicate
        // or missing shape fails here.
        var shape = renderer.Renderers.Single(r => r.Transform == rig.Bones[thigh]);
        var spec = rig.Spec(thigh);

        var b = shape.Bounds;
        // The round ends add one radius beyond the pivot and one beyond the tip, hence length plus
        // two radii.
        Assert.Equal(spec.Length + spec.Radius * 2f, b.Size.Y, 2);
        Assert.Equal(rig.CentreOf(thigh).Y, b.Center.Y, 2);

        // Kicked forward to horizontal, the capsule now lies along x.
        rig.Bones[thigh].LocalRotation = MathX.Euler(0f, 0f, 90f);
        // Bounds is read again after the turn; b still holds the upright values.
        Assert.Equal(spec.Length + spec.Radius * 2f, shape.Bounds.Size.X, 2);
    }

    [Fact]
    public void FullDetailOnOneBoneLeavesTheBonesBelowItFreeToDrawCoarser()
    {
        var rig = Rig.Create(StickFigures.Standard);
        var renderer = RigRenderer.Attach(rig, Color.Black);
        var upper = rig.Bone(RigBones.UpperArmL)!;
        renderer.KeepFullDetail(upper);

        var full = renderer.Renderers.Where(r => r.FullDetail).ToList();
        Assert.Single(full);
        Assert.True(renderer.IsOn(full[0], upper));
        Assert.False(renderer.IsOn(full[0], rig.Bone(RigBones.LowerArmL)!));
    }
}
