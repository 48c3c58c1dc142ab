/*
 * Runs whole figures, made by StickFigure.Create with a cycling controller, through simulated
 * time. One test records the order in which clips play; the other lets a figure dance, pushes its
 * ragdoll and checks where the head comes to rest.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rigs;

public class StickFigureTests : RuntimeFixture
{
    [Fact]
    public void CycleControllerPlaysEachClipOnceThroughInTurn()
    {
        var clips = new StickClips();
        var controller = StickControllers.Cycle("Show", 0.1f, clips.Idle(), clips.Cheer(), clips.Slap());
        var rig = StickFigure.Create(StickFigures.Standard, Color.Black, Vector3.Zero, controller);
        var animator = rig.GetComponent<Animator>()!;
        Host.FrameDelta = 0.05f;

        var seen = new List<string>();
        for (int i = 0; i < 120; i++)
        {
            var info = animator.CurrentStateInfo;
            // A name is added when it differs from the last one, so the many frames of one clip
            // give one entry while a later round is listed again.
            if (seen.Count == 0 || seen[^1] != info.ClipName) seen.Add(info.ClipName);
            Host.RunFrame();
        }
        // 6 s: idle 1.6, cheer 0.7, slap 0.55, and round again.
        Assert.Equal(new[] { "Idle", "Cheer", "Slap", "Idle", "Cheer", "Slap", "Idle" }, seen);
        // State names carry the clip's index in the cycle, while ClipName is the plain name. Two
        // rounds end by 5.7 s, so the third idle is playing at 6 s.
        Assert.True(animator.CurrentStateInfo.IsName("0:Idle"));
        Assert.True(animator.CurrentStateInfo.IsLooping);
    }

    [Fact]
    public void FigureWithRagdollFallsFromItsAnimation()
    {
        var floor = new GameObject("Floor");
        // A box 1 high centred at -0.5 has its top at y = 0, the height at which the figure is
        // placed.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 3f);
        var clips = new StickClips();
        var rig = StickFigure.Create(StickFigures.Girl, Color.White, new Vector3(0f, 0f, 0f), StickControllers.Cycle("Show", 0.1f, clips.Dance(1)), ragdoll: true);
        // Half a second of dancing comes first, so the fall starts from an animated pose.
        Host.RunSeconds(0.5f);
        var ragdoll = rig.GetComponent<Ragdoll>()!;
        ragdoll.AddImpulse(1, new Vector3(-4f, 2f, 0f));
        Host.RunSeconds(3f);

        // Lying on the floor now: the head is about as low as the hips.
        var head = rig.Bone(RigBones.Head)!.Position;
        Assert.InRange(head.Y, 0f, 0.8f);
        Assert.True(head.X < -0.5f, $"fell backwards, head at {head}");
    }
}
