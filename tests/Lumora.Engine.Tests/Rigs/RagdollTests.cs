/*
 * Checks the Ragdoll that takes over a Rig's bones when a figure is knocked down. While inactive
 * its bodies are kinematic triggers that follow the animated bones; once activated, by Activate,
 * AddImpulse or switching the bodies directly, the bodies move freely and the bones follow them.
 * Deactivate fades back to the animation, and Recycle or a scene unload returns the bodies for the
 * next figure of the same skeleton. Figure builds the rig, Run advances the world in fixed steps,
 * and the tests compare bodies, bones and joints.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rigs;

public class RagdollTests : RuntimeFixture
{
    /// <summary>
    /// Length in seconds of both a physics step and a frame in these tests, 50 to the second.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// A floor whose centre lies at -0.5 with a height of 1 has its top at y = 0, the level the
    /// height checks count from.
    /// </summary>
    private static void Floor(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Floor");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Position and Animator are set before Attach, so the ragdoll is fitted to the rig as it will
    /// be used. With animated false nothing poses the bones, and movement comes only from the test.
    /// </summary>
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

    /// <summary>
    /// Frame and physics step are set to the same length so that they go one to one, and Run(Step)
    /// moves the world on by a single step.
    /// </summary>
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
            // A limb without a joint, such as the root of the chain, has no parent to come away
            // from.
            if (limb.Joint == null) continue;
            var pinned = limb.Joint.ConnectedBody!.Transform.TransformPoint(limb.Joint.ConnectedAnchor);
            var pivot = limb.Transform.TransformPoint(limb.Joint.Anchor);
            // Only X and Y are measured; a gap in depth does not count here.
            worst = MathF.Max(worst, Vector2.Distance(new(pinned.X, pinned.Y), new(pivot.X, pivot.Y)));
        }
        return worst;
    }

    [Theory]
    [InlineData("Stick", false)]
    [InlineData("Stick", true)] // facing left
    [InlineData("FourArms", true)]
    public void DroppedOnABoxItComesToRestInOnePiece(string kind, bool mirrored)
    {
        var definition = kind == "FourArms" ? StickFigures.FourArms : StickFigures.Standard;
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 3f));
        var ragdoll = Figure(definition, new Vector3(0f, 3f, 0f));
        // Half a turn about the vertical axis makes the figure face the other way before it falls.
        if (mirrored) ragdoll.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        Run(0.2f);
        // Before activation the figure only hangs in its animation, so the bodies are kinematic
        // and gravity leaves them at their height.
        Assert.False(ragdoll.IsActive);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));

        ragdoll.Activate();
        // The Animator has to be off while the bodies drive the bones, or both would pose the same
        // bones.
        Assert.False(ragdoll.GetComponent<Animator>()!.Enabled);
        Run(6f);

        var pelvis = ragdoll.Bodies[0];
        // The limits grow with the definition's Scale, since the two kinds of figure may differ in
        // size.
        Assert.InRange(pelvis.Position.Y, 0f, 1.2f * definition.Scale);
        foreach (var body in ragdoll.Bodies)
        {
            Assert.True(body.Velocity.Length() < 0.1f, $"{body.Name} still moves at {body.Velocity}");
            Assert.True(body.Position.Y > -0.1f, $"{body.Name} sank to {body.Position.Y}");
        }
        Assert.True(WorstJointGap(ragdoll) < 0.05f * definition.Scale, $"joints pulled apart by {WorstJointGap(ragdoll)}");
        // Lying still it sleeps instead of creeping on in the solver; a push wakes it.
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsSleeping, $"{b.Name} is still awake"));
        // The push goes to limb 0 alone, yet the whole figure must wake, because its limbs are
        // joined.
        ragdoll.AddImpulse(0, new Vector3(0f, 0.5f, 0f));
        Run(0.05f);
        Assert.All(ragdoll.Bodies, b => Assert.False(b.IsSleeping, $"{b.Name} slept through the push"));

        // The drawn figure is the bodies: each bone sits on its limb.
        foreach (var limb in ragdoll.Limbs)
            Assert.True(Vector3.Distance(ragdoll.Rig.Bones[limb.Bone].Position, limb.Transform.Position) < 0.05f * definition.Scale);
    }

    [Fact]
    public void A_figure_fallen_below_the_lost_height_stops_there_and_one_above_it_falls_on()
    {
        // The height is set on the Runtime, not on one figure, so it also holds for ragdolls made
        // later.
        Ragdoll.SetLostHeight(Runtime, -5f);
        var ragdoll = Figure(StickFigures.Standard, Vector3.Zero);
        Run(0.1f);
        ragdoll.Activate();
        // With gravity near 9.8 a free fall of 1.5 s covers about 11 units, well past the limit at
        // -5.
        Run(1.5f);
        // Nothing to land on: the figure falls, and stops once all of it is below the height.
        Assert.All(ragdoll.Bodies, b => Assert.True(b.Position.Y < -5f && b.IsSleeping, $"{b.Name} at {b.Position.Y}, sleeping {b.IsSleeping}"));
        float y = ragdoll.Bodies[0].Position.Y;
        Run(0.5f);
        // Compared exactly, since a figure that has been stopped may not drift at all.
        Assert.Equal(y, ragdoll.Bodies[0].Position.Y);

        Ragdoll.SetLostHeight(Runtime, -500f);
        var other = Figure(StickFigures.Standard, new Vector3(5f, 0f, 0f));
        Run(0.1f);
        other.Activate();
        // The same fall again, but 11 units are nowhere near -500, so this figure has to be awake
        // and falling.
        Run(1.5f);
        Assert.All(other.Bodies, b => Assert.False(b.IsSleeping, $"{b.Name} stopped at {b.Position.Y}"));
    }

    [Fact]
    public void ImpulseOnOneLimbCarriesTheWholeFigure()
    {
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 3f));
        var ragdoll = Figure(StickFigures.Standard, Vector3.Zero);
        Run(0.1f);
        var head = ragdoll.Rig.Bone(RigBones.Head)!;
        // The positions are copied out now, because the bones themselves move on with the
        // simulation.
        var before = ragdoll.Rig.Bones.Select(b => b.Position.X).ToArray();

        // Limbs and bones are numbered separately, so the head's limb is found through the bone it
        // refers to.
        int limb = ragdoll.Limbs.ToList().FindIndex(l => ragdoll.Rig.Bones[l.Bone] == head);
        // A blow worth 3 units per second to the whole figure, all of it landing on the head.
        var definition = StickFigures.Standard;
        float figureMass = definition.Bones.Sum(b => b.Mass);
        // Impulse is mass times speed: 3 times the mass of the whole figure.
        var impulse = new Vector3(3f, 1f, 0f) * figureMass;
        ragdoll.AddImpulse(limb, impulse);
        Assert.True(ragdoll.IsActive);
        // The head took it with its own weight, not what its shape would weigh by default.
        float headMass = definition.Bones[definition.IndexOf(RigBones.Head)].Mass;
        // Velocity gained is impulse over mass. If the head were a tenth of the figure it would
        // start at 3 × 10 = 30 units per second. It is read before any step runs, while the joints
        // have not yet passed the blow on.
        Assert.InRange(ragdoll.Bodies[limb].Velocity.X, 0.95f * impulse.X / headMass, 1.05f * impulse.X / headMass);
        Run(0.6f);

        var after = ragdoll.Rig.Bones.Select(b => b.Position.X).ToArray();
        // Without friction the figure would travel about 1.8 units in 0.6 s. Asking 0.3 of each
        // bone leaves room for losses but still catches a limb left behind.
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
            // 3 × 0.02 = 0.06 units per step. No velocity is ever set, so the ragdoll has to work
            // it out from how far its limbs moved.
            ragdoll.Transform.Position += new Vector3(3f * Step, 0f, 0f);
            Run(Step);
        }
        ragdoll.Activate();
        // Read right after Activate with no step in between, so gravity and joints have not
        // changed the speeds yet. The range allows 10 percent either way.
        Assert.All(ragdoll.Bodies, b => Assert.InRange(b.Velocity.X, 2.7f, 3.3f));
    }

    [Fact]
    public void KnockedDownAndStoodUpOverAndOverItAllocatesNothing()
    {
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 3f));
        var ragdoll = Figure(StickFigures.Standard, Vector3.Zero);
        var perch = ragdoll.Transform.Position;
        // One full round: knocked down, 1.2 s of falling, a 0.3 s fade back and a return to the
        // starting place. The last 0.5 s outlast the fade, so the next round starts from a
        // standing figure.
        void Tumble()
        {
            ragdoll.AddImpulse(0, new Vector3(3f, 9f, 0f));
            Run(1.2f);
            ragdoll.Deactivate(0.3f);
            ragdoll.Transform.Position = perch;
            Run(0.5f);
        }

        Run(0.1f);
        // Two rounds before measuring let buffers and contacts that are made on first use come
        // into being.
        for (int i = 0; i < 2; i++) Tumble();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) Tumble();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Colliders turning solid and back, and joints taking new limits, reuse what the solver already has.
        Assert.Equal(0, allocated);
        Assert.False(ragdoll.IsActive);
    }

    [Fact]
    public void A_recycled_ragdoll_falls_with_the_next_figure_of_its_skeleton_and_builds_nothing()
    {
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 3f));
        var first = Figure(StickFigures.Standard, new Vector3(-10f, 0f, 0f));
        // Copied now, because Recycle empties the ragdoll's own list.
        var bodies = first.Bodies.ToArray();
        Run(0.1f);
        first.AddImpulse(0, new Vector3(3f, 9f, 0f));
        Run(1f);
        // The old figure is hidden before its bodies are taken away, so it is not shown without
        // them.
        first.Rig.GameObject.SetActive(false);
        first.Recycle();
        Assert.Empty(first.Bodies);

        var second = Figure(StickFigures.Standard, new Vector3(8f, 0f, 0f));
        // The same body objects in the same order show that the second figure took over the first
        // one's set instead of building its own.
        Assert.Equal(bodies, second.Bodies);
        Assert.False(second.IsActive);
        Run(0.1f);
        // Standing at the new figure's place, with the limbs on its bones.
        var pelvis = second.Rig.Bone(RigBones.Pelvis)!;
        // The bodies last lay where the first figure fell, near x = -10, so they must have been
        // moved to the new bones and not left behind.
        Assert.True(Vector3.Distance(second.Bodies[0].Position, pelvis.Position) < 1e-3f);

        second.AddImpulse(0, new Vector3(0f, 4f, 0f));
        Run(3f);
        // Within 3 units of the new place at x = 8; a pull back towards the old figure would show
        // up here.
        Assert.InRange(second.Bodies[0].Position.X, 5f, 11f);
        Assert.InRange(second.Bodies[0].Position.Y, 0f, 2f);
        Assert.True(WorstJointGap(second) < 0.15f, "the recycled limbs stay joined");

        // Figure after figure, once the pool holds a set nothing more is built.
        void Cycle(float x)
        {
            // One figure's whole use, from creation to handing its bodies back, run once to warm
            // up before the measurement.
            var ragdoll = Figure(StickFigures.Standard, new Vector3(x, 0f, 0f));
            Run(0.1f);
            ragdoll.AddImpulse(0, new Vector3(2f, 6f, 0f));
            Run(0.8f);
            ragdoll.Rig.GameObject.SetActive(false);
            ragdoll.Recycle();
        }
        second.Rig.GameObject.SetActive(false);
        // The set has to be handed back before Cycle runs, or the next figure would find none to
        // take over.
        second.Recycle();
        Cycle(0f);
        // The rigs are built ahead of the measurement, so it covers attaching, falling and
        // recycling but not the making of the figures.
        var figures = Enumerable.Range(0, 3).Select(i => Rig.Create(StickFigures.Standard)).ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var figure in figures)
        {
            var ragdoll = Ragdoll.Attach(figure);
            Run(0.1f);
            ragdoll.AddImpulse(0, new Vector3(2f, 6f, 0f));
            Run(0.8f);
            figure.GameObject.SetActive(false);
            ragdoll.Recycle();
        }
        long perFigure = (GC.GetAllocatedBytesForCurrentThread() - before) / figures.Length;
        // An average over three figures. It may be above zero, as Attach runs anew for each
        // figure, but 512 bytes would not pay for a new set of bodies, colliders and joints.
        Assert.True(perFigure < 512, $"a recycled ragdoll cost {perFigure} bytes");
    }

    [Fact]
    public void A_figure_still_falling_when_its_scene_unloads_gives_its_bodies_to_the_next_figure()
    {
        // Filled in by the scene recipe when the scene loads, so that the figure belongs to that
        // scene and goes down with it.
        Ragdoll? falling = null;
        Runtime.Scenes.SetBuildList(new[]
        {
            new SceneRecipe("Level", _ =>
            {
                Floor(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 3f));
                falling = Figure(StickFigures.Standard, Vector3.Zero);
            }),
            new SceneRecipe("Next", _ => { }),
        });
        Runtime.Scenes.LoadScene(0);
        // Copied before the unload, so the bodies can still be checked once their ragdoll is
        // destroyed.
        var bodies = falling!.Bodies.ToArray();
        Run(0.1f);
        falling.AddImpulse(0, new Vector3(3f, 9f, 0f));
        Run(0.2f);
        Assert.True(falling.IsActive);

        Runtime.Scenes.LoadScene(1);
        Assert.True(falling.IsDestroyed);
        // The ragdoll dies with its scene but its bodies must not, though Recycle was never
        // called.
        Assert.All(bodies, b => Assert.False(b.IsDestroyed));
        var next = Figure(StickFigures.Standard, new Vector3(5f, 0f, 0f));
        Assert.Equal(bodies, next.Bodies);
        // The bodies were falling when their scene ended; the next figure must get them kinematic
        // again.
        Assert.False(next.IsActive);
    }

    [Fact]
    public void ReturnsToAnimationFromWhereItLies()
    {
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 3f));
        var ragdoll = Figure(StickFigures.Standard, new Vector3(0f, 1f, 0f));
        var animator = ragdoll.GetComponent<Animator>()!;
        Run(0.1f);
        // A zero impulse pushes nothing. It is used because AddImpulse also activates the ragdoll,
        // which then collapses under its own weight.
        ragdoll.AddImpulse(0, new Vector3(0f, 0f, 0f));
        Run(2f);
        var pelvis = ragdoll.Rig.Bone(RigBones.Pelvis)!;
        var lying = pelvis.Position;

        // Control goes back at once: Animator on, bodies kinematic, colliders triggers. Only the
        // pose takes the 0.5 s to fade.
        ragdoll.Deactivate(0.5f);
        Assert.True(animator.Enabled);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.True(c.IsTrigger));
        // One step is 0.02 s of a 0.5 s fade, or 4 percent, so the pelvis must still be close to
        // where it lay.
        Run(Step);
        Assert.True(Vector3.Distance(lying, pelvis.Position) < 0.2f, "the fade starts from the ragdoll's pose");
        Run(1f);
        // Standing again at the figure's place, and the limbs follow the bones once more.
        Assert.Equal(ragdoll.Transform.Position.Y + StickFigures.Standard.Bones[0].Pivot.Y, pelvis.Position.Y, 1);
        Assert.True(Vector3.Distance(ragdoll.Bodies[0].Position, pelvis.Position) < 1e-3f);
    }

    [Fact]
    public void AnimatedFigureFlyingThroughAVolumeIsSeenByItsLimbs()
    {
        // A figure flies animated (limbs still kinematic triggers) and is seen by the volumes it passes through.
        var volume = new GameObject("Tower");
        // The box is 1 wide, so it spans x from 4.5 to 5.5 in the figure's way.
        volume.Transform.Position = new Vector3(5f, 1.5f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 4f, 3f);
        box.IsTrigger = true;
        var watch = volume.AddComponent<VolumeWatch>();
        var ragdoll = Figure(StickFigures.Standard, Vector3.Zero);
        Run(0.1f);

        // At 0.2 units a step the figure's origin reaches the near side after about 23 steps. The
        // 60 allowed carry it 12 units, right through, and the loop ends at the first limb seen.
        for (int i = 0; i < 60 && watch.Entered.Count == 0; i++)
        {
            ragdoll.Transform.Position += new Vector3(0.2f, 0f, 0f);
            Run(Step);
        }
        Assert.NotEmpty(watch.Entered);
        Assert.False(ragdoll.IsActive);
    }

    [Fact]
    public void HeldWeaponFallsFreeAndReturnsToTheHand()
    {
        Floor(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 3f));
        var ragdoll = Figure(StickFigures.Standard, new Vector3(0f, 0.5f, 0f));
        var socket = ragdoll.Rig.WeaponSocket!;
        var sword = new GameObject("Sword", socket);
        // This offset from the hand is what the sword must return to at the end of the test.
        sword.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        var swordBox = sword.AddComponent<BoxCollider>();
        swordBox.Size = new Vector3(0.1f, 0.8f, 0.1f);
        var blade = sword.AddComponent<Rigidbody>();
        // Kinematic while held, so the sword is carried by the hand and does not fall out of it.
        blade.IsKinematic = true;
        Run(0.1f);

        // As the game does it: limbs on, then the weapon let go.
        ragdoll.Activate();
        blade.IsKinematic = false;
        blade.AddForce(new Vector3(-2f, 2f, 0f), ForceMode.Impulse);
        Run(2f);
        // Loose, the sword passes through the figure that held it (it starts inside the hand).
        Assert.All(ragdoll.Colliders, limb => Assert.True(Physics.GetIgnoreCollision(limb, swordBox)));
        Assert.True(Vector3.Distance(sword.Transform.Position, socket.Position) > 0.5f, "the sword flew off on its own");
        Assert.True(blade.Velocity.Length() < 0.1f, $"sword still moving at {blade.Velocity} at {sword.Transform.Position}");

        // Let go, the sword must leave the socket's hierarchy, or the moving hand would drag it
        // along.
        Assert.NotSame(socket, sword.Transform.Parent);

        // With a fade of 0 the return is finished within the call, so parent, offset and
        // collisions are checked without running a frame.
        ragdoll.Deactivate(0f);
        Assert.Same(socket, sword.Transform.Parent);
        // The exceptions made for the loose sword are lifted again, or later contacts between the
        // two would go unnoticed.
        Assert.All(ragdoll.Colliders, limb => Assert.False(Physics.GetIgnoreCollision(limb, swordBox)));
        Assert.Equal(new Vector3(0f, -0.4f, 0f), sword.Transform.LocalPosition);
    }

    [Fact]
    public void BodiesSwitchedDirectlyStillDriveTheBones()
    {
        var ragdoll = Figure(StickFigures.Standard, new Vector3(0f, 3f, 0f), animated: false);
        Run(0.1f);
        // Activate is not called here: IsActive must follow from the bodies themselves being no
        // longer kinematic.
        foreach (var body in ragdoll.Bodies) body.IsKinematic = false;
        Assert.True(ragdoll.IsActive);
        Run(0.5f);
        // Falling freely for half a second: the drawn pelvis went down with its body.
        var pelvis = ragdoll.Rig.Bone(RigBones.Pelvis)!;
        // The limit is 3.2, a fall of 0.9 from a pelvis starting near 4.1. With gravity near 9.8
        // half a second gives about 1.2.
        Assert.True(pelvis.Position.Y < 3f + 1.1f - 0.9f, $"pelvis at {pelvis.Position.Y}");
        Assert.Equal(ragdoll.Bodies[0].Position.Y, pelvis.Position.Y, 3);
    }

    [Fact]
    public void LimbsAreOnTheRagdollLayerAndIgnoreEachOther()
    {
        var ragdoll = Figure(StickFigures.Standard, Vector3.Zero);
        Assert.All(ragdoll.Bodies, b => Assert.Equal(Layers.Ragdoll, b.GameObject.Layer));
        // The whole layer ignores itself, so limbs of different figures pass through each other
        // too.
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Ragdoll, Layers.Ragdoll));
        // The hand has no body of its own and moves with the lower arm, so a figure has fewer
        // limbs than bones.
        Assert.Same(ragdoll.LimbOf(RigBones.LowerArmR), ragdoll.LimbOf(RigBones.HandR));
        Assert.Equal(11, ragdoll.Limbs.Count);
    }
}

/// <summary>A trigger volume that counts the ragdoll limbs entering it.</summary>
public sealed class VolumeWatch : Behaviour, ITriggerHandler
{
    /// <summary>
    /// Names are added on entry and never taken out, so this tells which limbs have come in, not
    /// which are inside now.
    /// </summary>
    public readonly List<string> Entered = new();

    public void OnTriggerEnter(Collider other)
    {
        // The layer check keeps out other colliders, such as a floor or a weapon, so a name here
        // proves that a limb was seen.
        if (other.Layer == Layers.Ragdoll) Entered.Add(other.Name);
    }

    /// <summary>
    /// Leaving the volume changes nothing; the method is there because the handler interface asks
    /// for it.
    /// </summary>
    public void OnTriggerExit(Collider other)
    {
    }
}
