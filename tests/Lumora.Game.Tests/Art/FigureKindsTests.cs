/*
 * Checks the figures' rigs, clips, renderers and ragdolls by building them in a headless runtime
 * and reading back bone positions, materials and body speeds. Where motion matters, the host
 * advances frames or seconds before anything is asserted. xUnit creates a new instance per test,
 * so each starts with a fresh runtime and host, and a changed frame step stays within its test.
 * WorstJointGap and Whole reduce a figure to one number or one box to assert on.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora.Game.Tests.Art;

/// <summary>The game's figure kinds and motions on the engine's rigs: they stand, move, draw and fall right.</summary>
public sealed class FigureKindsTests : IDisposable
{
    private readonly Runtime runtime = new(seed: 1);
    private readonly HeadlessHost host;

    /// <summary>
    /// The runtime's field initialiser has already run when this body starts, so the host can be
    /// built on it.
    /// </summary>
    public FigureKindsTests() => host = new HeadlessHost(runtime, 1f / 60f);

    public void Dispose() => runtime.Dispose();

    public static TheoryData<string, float> Kinds => new()
    {
        { "Stick", 2.5f },
        { "FourArms", 2.5f },
        { "Boss", 5.1f },
        { "Girl", 2.4f },
        { "Princess", 2.4f },
        { "LongArmMonster", 2.2f },
    };

    /// <summary>
    /// The last arm takes any other name, so a new kind needs its own arm here, or its rows would
    /// run against LongArmMonster.
    /// </summary>
    private static RigDefinition Kind(string name) => name switch
    {
        "Stick" => StickFigures.Standard,
        "FourArms" => StickFigures.FourArms,
        "Boss" => FigureKinds.Boss,
        "Girl" => FigureKinds.Girl,
        "Princess" => FigureKinds.Princess,
        _ => FigureKinds.LongArmMonster,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FiguresStandOnTheGroundAtTheirHeight(string kind, float height)
    {
        var rig = Rig.Create(Kind(kind));
        // The far end of each shin bone counts as the sole, and its height must be zero when
        // rounded to two decimals.
        var soles = new[] { rig.TipOf(rig.IndexOf(RigBones.ShinL)), rig.TipOf(rig.IndexOf(RigBones.ShinR)) };
        Assert.All(soles, s => Assert.Equal(0f, s.Y, 2));

        int head = rig.IndexOf(RigBones.Head);
        float top = rig.TipOf(head).Y;
        // Ten per cent either way is accepted: a Stick of 2.5 may end between 2.25 and 2.75, the
        // Boss of 5.1 between 4.59 and 5.61.
        Assert.InRange(top, height * 0.9f, height * 1.1f);

        // Moving the figure's object carries the skeleton; the weapon socket rides on the near hand.
        rig.Transform.Position = new Vector3(3f, 1f, 0f);
        Assert.Equal(top + 1f, rig.TipOf(head).Y, 3);
        Assert.Same(rig.Bone(RigBones.HandR), rig.WeaponSocket!.Parent);
    }

    [Theory]
    [InlineData("Stick")]
    [InlineData("FourArms")]
    [InlineData("Boss")]
    [InlineData("Princess")]
    [InlineData("LongArmMonster")]
    public void EveryClipPlaysOnEveryFigureWithoutMissingBones(string kind)
    {
        var logs = new MemoryLogSink();
        // The sink hangs on the static Log, so the finally block has to remove it, or it would go
        // on collecting lines from later tests.
        Log.AddSink(logs);
        try
        {
            var definition = Kind(kind);
            var rig = Rig.Create(definition);
            var controller = new AnimatorController(kind);
            var clips = FighterClips.For(definition).All().ToList();
            // Clip names serve as state names, so two clips sharing one could not both be played;
            // the last assertion checks that they are distinct.
            foreach (var clip in clips) controller.AddState(clip.Name, clip);
            var animator = rig.GameObject.AddComponent<Animator>();
            animator.Controller = controller;

            foreach (var clip in clips)
            {
                // Three frames at 1/60 s show the first 0.05 s of each clip, not its whole length.
                animator.Play(clip.Name);
                host.RunFrames(3);
                foreach (var bone in rig.Bones) Assert.True(float.IsFinite(bone.Position.Y), $"{clip.Name} broke {bone.Name}");
            }
            // A missing bone need not disturb the positions checked above, so a log without
            // warnings is the evidence for it.
            Assert.DoesNotContain(logs.Lines, l => l.Level >= LogLevel.Warning);
            Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void AttackBlowLandsAtItsStrikeTime()
    {
        var clips = new FighterClips();
        // Variants are numbered from 1, hence the inclusive upper bound in the inner loop.
        foreach (var style in Enum.GetValues<AttackStyle>())
            for (int v = 1; v <= FighterClips.VariantCount; v++)
            {
                var clip = clips.Attack(style, v);
                float strike = FighterClips.StrikeTime(style, v);
                // The blow must keep 0.05 s from both ends of the clip, which also leaves room for
                // the 0.02 s hold read below.
                Assert.InRange(strike, 0.05f, clip.Length - 0.05f);
                // The pose holds a little after the blow, so an event there sees the arm out.
                var arm = clip.FindBone(RigBones.UpperArmR)!.Rotation;
                Assert.Equal(arm.Evaluate(strike), arm.Evaluate(strike + 0.02f));
            }
    }

    [Fact]
    public void CycleControllerPlaysEachClipOnceThroughInTurn()
    {
        var clips = new FighterClips();
        var controller = StickControllers.Cycle("Show", 0.1f, clips.Idle(), clips.Cheer(), clips.Slap());
        var rig = StickFigure.Create(StickFigures.Standard, Color.Black, Vector3.Zero, controller);
        var animator = rig.GetComponent<Animator>()!;
        // With steps of 0.05 s the 120 frames below cover 6 s, and even the shortest clip, 0.55 s,
        // is sampled about eleven times, so none slips by unseen.
        host.FrameDelta = 0.05f;

        var seen = new List<string>();
        for (int i = 0; i < 120; i++)
        {
            var info = animator.CurrentStateInfo;
            // A name is added just when it differs from the last one, so many frames on one clip
            // give one entry. Reading before the frame runs catches the opening Idle.
            if (seen.Count == 0 || seen[^1] != info.ClipName) seen.Add(info.ClipName);
            host.RunFrame();
        }
        // 6 s: idle 1.6, cheer 0.7, slap 0.55, and round again.
        Assert.Equal(new[] { "Idle", "Cheer", "Slap", "Idle", "Cheer", "Slap", "Idle" }, seen);
        // One round takes 1.6 + 0.7 + 0.55 = 2.85 s and two take 5.7 s, so at 6 s the third Idle
        // is playing. The state's name puts the clip's place in the cycle before its name.
        Assert.True(animator.CurrentStateInfo.IsName("0:Idle"));
        Assert.True(animator.CurrentStateInfo.IsLooping);
    }

    [Fact]
    public void GirlWithRagdollFallsFromHerDance()
    {
        var floor = new GameObject("Floor");
        // A box 1 unit high centred at -0.5 has its top at y = 0, the height the figure stands on.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 3f);
        var clips = new FighterClips();
        var rig = StickFigure.Create(FigureKinds.Girl, Color.White, new Vector3(0f, 0f, 0f), StickControllers.Cycle("Show", 0.1f, clips.Dance(1)), ragdoll: true);
        host.RunSeconds(0.5f);
        var ragdoll = rig.GetComponent<Ragdoll>()!;
        // The push goes towards negative x, which is why the head is expected left of -0.5 at the
        // end.
        ragdoll.AddImpulse(1, new Vector3(-4f, 2f, 0f));
        host.RunSeconds(3f);

        // Lying on the floor now: the head is about as low as the hips.
        var head = rig.Bone(RigBones.Head)!.Position;
        Assert.InRange(head.Y, 0f, 0.8f);
        Assert.True(head.X < -0.5f, $"fell backwards, head at {head}");
    }

    [Fact]
    public void BossDrawsEveryBoneAndPartAndScalesWithTheFigure()
    {
        var rig = Rig.Create(FigureKinds.Boss);
        var renderer = RigRenderer.Attach(rig, new Color(0.6f, 0.1f, 0.1f));
        // Counted from the definition, so adding a bone or part needs no edit here; hidden bones
        // get no renderer.
        int shaped = FigureKinds.Boss.Bones.Count(b => b.Shape != BoneShape.Hidden);
        Assert.Equal(shaped + FigureKinds.Boss.Parts.Count, renderer.Renderers.Count);

        var bounds = Whole(renderer);
        // Feet on the ground, about twice the hero's 2.5 units with the horns.
        Assert.InRange(bounds.Min.Y, -0.3f, 0f);
        Assert.InRange(bounds.Max.Y, 4.8f, 6f);

        rig.Transform.LocalScale = new Vector3(0.5f);
        var half = Whole(renderer);
        // Equal to one decimal. A renderer that ignored the figure's scale would leave the box too
        // tall.
        Assert.Equal(bounds.Size.Y * 0.5f, half.Size.Y, 1);
    }

    [Fact]
    public void PrincessTintsRecolourTheirPartsTogether()
    {
        var rig = Rig.Create(FigureKinds.Princess);
        var renderer = RigRenderer.Attach(rig, Color.White, accent: new Color(1f, 0.4f, 0.7f));
        // Set after the renderers were built, so the colour has to reach them through the material
        // they share.
        renderer.BodyColor = Color.Blue;
        // Body renderers are picked by material identity, not by colour, so a part that merely
        // looks the same is not counted.
        var body = renderer.Renderers.Where(r => r.SharedMaterial == renderer.Tint(RigTint.Body)).ToList();
        Assert.Equal(FigureKinds.Princess.Bones.Count(b => b.Shape != BoneShape.Hidden), body.Count);
        Assert.All(body, r => Assert.Equal(Color.Blue, r.SharedMaterial.Color));
        var dress = renderer.Renderers.Single(r => r.Name == "Dress");
        Assert.Equal(new Color(1f, 0.4f, 0.7f), dress.SharedMaterial.Color);
        Assert.Equal(RigTint.Gold, FigureKinds.Princess.Parts.Single(p => p.Name == "Crown").Tint);
    }

    [Fact]
    public void BossDroppedOnABoxComesToRestInOnePiece()
    {
        const float step = 0.02f;
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 3f);
        var definition = FigureKinds.Boss;
        var rig = Rig.Create(definition);
        rig.Transform.Position = new Vector3(0f, 3f, 0f);
        var controller = new AnimatorController();
        controller.AddState("Idle", new StickClips(definition.HasExtraArms).Idle());
        rig.GameObject.AddComponent<Animator>().Controller = controller;
        var ragdoll = Ragdoll.Attach(rig);
        // Physics step and frame step are made equal, so that frames and physics keep pace through
        // the fall.
        runtime.Time.FixedDeltaTime = step;
        host.FrameDelta = step;

        host.RunSeconds(0.2f);
        // Until activation the bodies are kinematic, so gravity does not pull the figure down from
        // its 3 units while it idles.
        Assert.False(ragdoll.IsActive);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));

        ragdoll.Activate();
        // A running animator would go on posing the bones that the bodies are now meant to drive.
        Assert.False(ragdoll.GetComponent<Animator>()!.Enabled);
        host.RunSeconds(6f);

        var pelvis = ragdoll.Bodies[0];
        // Limits on lengths grow with the definition's scale, since the same relative slip is a
        // longer distance on a bigger figure.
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

    /// <summary>Largest gap between a limb's pivot and the point of its parent it is pinned to.</summary>
    private static float WorstJointGap(Ragdoll ragdoll)
    {
        float worst = 0f;
        foreach (var limb in ragdoll.Limbs)
        {
            // A limb without a joint is pinned to nothing, so it has no gap to measure.
            if (limb.Joint == null) continue;
            var pinned = limb.Joint.ConnectedBody!.Transform.TransformPoint(limb.Joint.ConnectedAnchor);
            var pivot = limb.Transform.TransformPoint(limb.Joint.Anchor);
            // Both anchors are in world space by now, and depth is left out: points at (1, 2) and
            // (1.03, 2.04) are 0.05 apart whatever their z.
            worst = MathF.Max(worst, Vector2.Distance(new(pinned.X, pinned.Y), new(pivot.X, pivot.Y)));
        }
        return worst;
    }

    private static Bounds Whole(RigRenderer renderer)
    {
        // Starts from a real renderer's box, because an empty one at the origin would stretch the
        // result to include the origin. At least one renderer is therefore required.
        var b = renderer.Renderers[0].Bounds;
        foreach (var r in renderer.Renderers) b.Encapsulate(r.Bounds);
        return b;
    }
}
