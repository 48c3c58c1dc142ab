using System.Numerics;
using Lumora.Engine.Rigs;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rigs;

public class RigRendererTests : RuntimeFixture
{
    private static Bounds Whole(RigRenderer renderer)
    {
        var b = renderer.Renderers[0].Bounds;
        foreach (var r in renderer.Renderers) b.Encapsulate(r.Bounds);
        return b;
    }


    [Fact]
    public void DrawsEveryBoneAndPartAndScalesWithTheFigure()
    {
        var rig = Rig.Create(StickFigures.Boss);
        var renderer = RigRenderer.Attach(rig, new Color(0.6f, 0.1f, 0.1f));
        int shaped = StickFigures.Boss.Bones.Count(b => b.Shape != BoneShape.Hidden);
        Assert.Equal(shaped + StickFigures.Boss.Parts.Count, renderer.Renderers.Count);

        var bounds = Whole(renderer);
        // Feet on the ground, about twice the hero's 2.5 units with the horns.
        Assert.InRange(bounds.Min.Y, -0.3f, 0f);
        Assert.InRange(bounds.Max.Y, 4.8f, 6f);

        rig.Transform.LocalScale = new Vector3(0.5f);
        var half = Whole(renderer);
        Assert.Equal(bounds.Size.Y * 0.5f, half.Size.Y, 1);
    }

    [Fact]
    public void BoneCapsuleSpansPivotToTipAndFollowsTheBone()
    {
        var rig = Rig.Create(StickFigures.Standard);
        var renderer = RigRenderer.Attach(rig, Color.Black);
        int thigh = rig.IndexOf(RigBones.ThighR);
        var shape = renderer.Renderers.Single(r => r.Transform.Parent == rig.Bones[thigh]);
        var spec = rig.Spec(thigh);

        var b = shape.Bounds;
        Assert.Equal(spec.Length + spec.Radius * 2f, b.Size.Y, 2);
        Assert.Equal(rig.CentreOf(thigh).Y, b.Center.Y, 2);

        // Kicked forward to horizontal, the capsule now lies along x.
        rig.Bones[thigh].LocalRotation = MathX.Euler(0f, 0f, 90f);
        Assert.Equal(spec.Length + spec.Radius * 2f, shape.Bounds.Size.X, 2);
    }

    [Fact]
    public void TintsRecolourTheirPartsTogether()
    {
        var rig = Rig.Create(StickFigures.Princess);
        var renderer = RigRenderer.Attach(rig, Color.White, accent: new Color(1f, 0.4f, 0.7f));
        renderer.BodyColor = Color.Blue;
        var body = renderer.Renderers.Where(r => r.SharedMaterial == renderer.Tint(RigTint.Body)).ToList();
        Assert.Equal(StickFigures.Princess.Bones.Count(b => b.Shape != BoneShape.Hidden), body.Count);
        Assert.All(body, r => Assert.Equal(Color.Blue, r.SharedMaterial.Color));
        var dress = renderer.Renderers.Single(r => r.Name == "Dress");
        Assert.Equal(new Color(1f, 0.4f, 0.7f), dress.SharedMaterial.Color);
        Assert.Equal(RigTint.Gold, StickFigures.Princess.Parts.Single(p => p.Name == "Crown").Tint);
    }
}
