using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rigs;

public class RagdollTests : RuntimeFixture
{
    private const float Step = 0.02f;

    private static void Floor(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Floor");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private Ragdoll Figure(RigDefinition definition, Vector3 position, bool animated = true)
    {
        var rig = Rig.Create(definition);
        rig.Transform.Position = position;
        if (animated)
        {
            var controller = new AnimatorController();
            controller.AddState("Idle", new StickClips(definition.HasExtraArms).Idle());
            rig.GameObject.AddComponent<Animator>().Controller = controller;
        }
        return Ragdoll.Attach(rig);
    }

    private void Run(float seconds)
    {
        Runtime.Time.FixedDeltaTime = Step;
        Host.FrameDelta = Step;
        Host.RunSeconds(seconds);
    }

    /// <summary>Largest gap between a limb's pivot and the point of its parent it is pinned to.</summary>
    private static float WorstJointGap(Ragdoll ragdoll)
    {
        float worst = 0f;
        foreach (var limb in ragdoll.Limbs)
        {
            if (limb.Joint == null) continue;
            var pinned = limb.Joint.ConnectedBody!.Transform.TransformPoint(limb.Joint.ConnectedAnchor);
            var pivot = limb.Transform.TransformPoint(limb.Joint.Anchor);
            worst = MathF.Max(worst, Vector2.Distance(new(pinned.X, pinned.Y), new(pivot.X, pivot.Y)));
        }
        return worst;
    }

    [Theory]
    [InlineData("Stick")]
    [InlineData("Boss")]
    [InlineData("FourArms")]
    public void DroppedOnABoxItComesToRestInOnePiece(string kind)
    {
        var definition = kind switch { "Boss" => StickFigures.Boss, "FourArms" => StickFigures.FourArms, _ => StickFigures.Standard };
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 3f));
        var ragdoll = Figure(definition, new Vector3(0f, 3f, 0f));
        Run(0.2f);
        Assert.False(ragdoll.IsActive);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));

        ragdoll.Activate();
        Assert.False(ragdoll.GetComponent<Animator>()!.Enabled);
        Run(6f);

        var pelvis = ragdoll.Bodies[0];
        Assert.InRange(pelvis.Position.Y, 0f, 1.2f * definition.Scale);
        foreach (var body in ragdoll.Bodies)
        {
            Assert.True(body.Velocity.Length() < 0.1f, $"{body.Name} still moves at {body.Velocity}");
            Assert.True(body.Position.Y > -0.1f, $"{body.Name} sank to {body.Position.Y}");
        }
        Assert.True(WorstJointGap(ragdoll) < 0.05f * definition.Scale, $"joints pulled apart by {WorstJointGap(ragdoll)}");

        // The drawn figure is the bodies: each bone sits on its limb.
        foreach (var limb in ragdoll.Limbs)
            Assert.True(Vector3.Distance(ragdoll.Rig.Bones[limb.Bone].Position, limb.Transform.Position) < 0.05f * definition.Scale);
    }

    [Fact]
    public void ImpulseOnOneLimbCarriesTheWholeFigure()
    {
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 3f));
        var ragdoll = Figure(StickFigures.Standard, Vector3.Zero);
        Run(0.1f);
        var head = ragdoll.Rig.Bone(RigBones.Head)!;
        var before = ragdoll.Rig.Bones.Select(b => b.Position.X).ToArray();

        int limb = ragdoll.Limbs.ToList().FindIndex(l => ragdoll.Rig.Bones[l.Bone] == head);
        ragdoll.AddImpulse(limb, new Vector3(12f, 4f, 0f));
        Assert.True(ragdoll.IsActive);
        Run(0.6f);

        var after = ragdoll.Rig.Bones.Select(b => b.Position.X).ToArray();
        for (int i = 0; i < after.Length; i++) Assert.True(after[i] > before[i] + 0.3f, $"{ragdoll.Rig.Bones[i].Name} moved {after[i] - before[i]}");
        Run(3f);
        Assert.True(WorstJointGap(ragdoll) < 0.05f, $"joints pulled apart by {WorstJointGap(ragdoll)}");
    }

    [Fact]
    public void LimbsStartWithTheSpeedTheAnimationGaveThem()
    {
        var ragdoll = Figure(StickFigures.Standard, Vector3.Zero, animated: false);
        Run(0.1f);
        // The figure is carried along at 3 units per second, as a tween would move it.
        for (int i = 0; i < 10; i++)
        {
            ragdoll.Transform.Position += new Vector3(3f * Step, 0f, 0f);
            Run(Step);
        }
        ragdoll.Activate();
        Assert.All(ragdoll.Bodies, b => Assert.InRange(b.Velocity.X, 2.7f, 3.3f));
    }

    [Fact]
    public void ReturnsToAnimationFromWhereItLies()
    {
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 3f));
        var ragdoll = Figure(StickFigures.Standard, new Vector3(0f, 1f, 0f));
        var animator = ragdoll.GetComponent<Animator>()!;
        Run(0.1f);
        ragdoll.AddImpulse(0, new Vector3(0f, 0f, 0f));
        Run(2f);
        var pelvis = ragdoll.Rig.Bone(RigBones.Pelvis)!;
        var lying = pelvis.Position;

        ragdoll.Deactivate(0.5f);
        Assert.True(animator.Enabled);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.True(c.IsTrigger));
        Run(Step);
        Assert.True(Vector3.Distance(lying, pelvis.Position) < 0.2f, "the fade starts from the ragdoll's pose");
        Run(1f);
        // Standing again at the figure's place, and the limbs follow the bones once more.
        Assert.Equal(ragdoll.Transform.Position.Y + StickFigures.Standard.Bones[0].Pivot.Y, pelvis.Position.Y, 1);
        Assert.True(Vector3.Distance(ragdoll.Bodies[0].Position, pelvis.Position) < 1e-3f);
    }

    [Fact]
    public void LimbsAreOnTheRagdollLayerAndIgnoreEachOther()
    {
        var ragdoll = Figure(StickFigures.Standard, Vector3.Zero);
        Assert.All(ragdoll.Bodies, b => Assert.Equal(Layers.Ragdoll, b.GameObject.Layer));
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Ragdoll, Layers.Ragdoll));
        Assert.Same(ragdoll.LimbOf(RigBones.LowerArmR), ragdoll.LimbOf(RigBones.HandR));
        Assert.Equal(11, ragdoll.Limbs.Count);
    }
}
