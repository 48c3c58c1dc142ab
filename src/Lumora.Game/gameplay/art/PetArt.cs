/*
 * Builds the pets by name: a description of bones and meshes, a spawnable template and the
 * animation that moves it. Get makes a Model on first request and keeps it; Template wraps that
 * model in a callback that turns it into game objects with a walker, bones, an animator and the
 * Pet component. Bone names tie it all together, since pieces attach by them and clips rotate by
 * them. Controllers are shared by body kind instead of by pet, so clips may depend on the Biped
 * and Winged flags but not on one pet's sizes. One lock guards both the models and the
 * controllers.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using P = Lumora.ArtPalette;

namespace Lumora;

/// <summary>
/// The six pets: small rigs of primitives facing +z (puppy, kitten, bunny, chick, piglet, baby
/// dragon), each with "Idle", "Run" and "Action" motions driven by the "Run" bool and the
/// "Action" trigger. A pet template builds the pet with its walker and animator.
/// </summary>
public static class PetArt
{
    /// <summary>
    /// These names are used for the bones, for the pieces' attachment and for the clip tracks, so
    /// all three must use the same constant.
    /// </summary>
    public const string TORSO = "Torso";
    public const string HEAD = "Head";
    public const string TAIL = "Tail";
    public const string WING_L = "Wing.L";
    public const string WING_R = "Wing.R";
    public const string MODEL = "Model";
    /// <summary>
    /// The order matters: indices 0 and 1 are the front pair, 2 and 3 the back pair. Run swings 0
    /// with 3 and 1 with 2, and a biped uses just 0 and 1.
    /// </summary>
    public static readonly string[] Legs = { "Leg.FL", "Leg.FR", "Leg.BL", "Leg.BR" };

    /// <summary>Bones, pieces and the size of one pet.</summary>
    public sealed record Model(string Name, IReadOnlyList<ArtBone> Bones, IReadOnlyList<ArtPart> Parts, float Radius, bool Biped, bool Winged);

    /// <summary>
    /// The entries are functions, so no mesh is built until Get asks for that pet. Quadrupeds
    /// differ in two colours, a face function, and the optional ball tail and wings.
    /// </summary>
    private static readonly Dictionary<string, Func<Model>> makers = new(StringComparer.Ordinal)
    {
        [nameof(TypePet.PET_1)] = () => Quadruped(nameof(TypePet.PET_1), P.Bronze, P.Cream, Puppy),
        [nameof(TypePet.PET_2)] = () => Quadruped(nameof(TypePet.PET_2), P.Orange, P.White, Kitten),
        [nameof(TypePet.PET_3)] = () => Quadruped(nameof(TypePet.PET_3), P.White, P.Pink, BunnyEars, tailBall: true),
        [nameof(TypePet.PET_4)] = Chick,
        [nameof(TypePet.PET_5)] = () => Quadruped(nameof(TypePet.PET_5), P.Pink, ArtPalette.Hex(0xE86A9A), Piglet, tailBall: true),
        [nameof(TypePet.PET_6)] = () => Quadruped(nameof(TypePet.PET_6), P.Green, P.Yellow, Dragon, winged: true),
    };

    /// <summary>
    /// Filled by Get and read under gate, since a plain Dictionary does not allow reading while
    /// another thread writes.
    /// </summary>
    private static readonly Dictionary<string, Model> models = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards models and the three controller fields below.
    /// </summary>
    private static readonly object gate = new();
    /// <summary>
    /// One slot per body kind, filled on first use. Whichever pet of a kind comes first makes the
    /// controller for the others.
    /// </summary>
    private static AnimatorController? quadController, bipedController, wingedController;

    /// <summary>
    /// Exposes the table's keys directly, without building a model; their order is not guaranteed.
    /// </summary>
    public static IEnumerable<string> Names => makers.Keys;

    /// <summary>
    /// Case-sensitive. Use it to test a name from data before Get or Template, which throw on an
    /// unknown one.
    /// </summary>
    public static bool Knows(string name) => makers.ContainsKey(name);

    /// <summary>
    /// Returns the same Model instance on each call for a name, so callers must not change its bone
    /// or part lists.
    /// </summary>
    public static Model Get(string name)
    {
        // Read outside the lock because makers is not changed after the class loads.
        if (!makers.TryGetValue(name, out var make)) throw new KeyNotFoundException($"no pet model named \"{name}\"");
        lock (gate)
        {
            // The entry is stored after make returns, so if a maker throws nothing is kept and the
            // next call tries again.
            if (!models.TryGetValue(name, out var model)) models[name] = model = make();
            return model;
        }
    }

    /// <summary>The pet's template: a <see cref="Pet"/> with its walker, and the animated model under it.</summary>
    public static Template Template(string name)
    {
        // Looked up here and not in the callback, so an unknown name fails when the template is
        // requested instead of when a pet is built.
        var model = Get(name);
        return new Template(name, root => Build(root, model));
    }

    /// <summary>
    /// Fills an empty root in dependency order: walker, bones, the pieces that hang on the bones,
    /// animator, and the Pet component last.
    /// </summary>
    private static void Build(GameObject root, Model model)
    {
        root.Tag = Pet.PET_TAG;
        var walker = root.AddComponent<CharacterController>();
        walker.Radius = model.Radius;
        // The centre is half the height, so the capsule's bottom is at the root's origin. A radius
        // of 0.3 gives height 0.72 and centre 0.36; the chick's 0.25 gives 0.6 and 0.3.
        walker.Height = model.Radius * 2.4f;
        walker.Center = new Vector3(0f, walker.Height * 0.5f, 0f);
        walker.StepOffset = 0.2f;
        // The bones hang under this child and not directly under the root, so the clips move the
        // model while the walker's object stays put.
        var rig = new GameObject(MODEL, root.Transform);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var bone in model.Bones)
        {
            // A bone's parent must come earlier in the list, otherwise this lookup throws. A null
            // parent hangs the bone on the model object.
            var t = new GameObject(bone.Name, bone.Parent == null ? rig.Transform : bones[bone.Parent]).Transform;
            // Pivots are relative to the parent: a quadruped's head is 0.28 above a torso that is
            // itself at 0.28, so 0.56 above the ground.
            t.LocalPosition = bone.Pivot;
            bones[bone.Name] = t;
        }
        foreach (var part in model.Parts) part.Attach(bones[part.Bone]);
        rig.AddComponent<Animator>().Controller = ControllerFor(model);
        root.AddComponent<Pet>();
    }

    private static AnimatorController ControllerFor(Model model)
    {
        // Held across the test and the creation, so two threads cannot make two controllers for
        // one kind.
        lock (gate)
        {
            // Winged is tested first. A new pet that was both winged and biped would share this
            // slot with four-legged clips, so it would need a slot of its own. The chick has wings
            // but is not flagged Winged, and goes by Biped.
            if (model.Winged) return wingedController ??= MakeController(model);
            return model.Biped ? bipedController ??= MakeController(model) : quadController ??= MakeController(model);
        }
    }

    /// <summary>
    /// Two parameters drive three states: the bool switches between idle and run, and the trigger
    /// plays the action over either.
    /// </summary>
    private static AnimatorController MakeController(Model model)
    {
        var controller = new AnimatorController("Pet").AddBool(Pet.RUN).AddTrigger(Pet.ACTION);
        var idle = controller.AddState("Idle", Idle(model));
        var run = controller.AddState(Pet.RUN, Run(model));
        // The action needs no condition to leave: it blends back to the default state over 0.12
        // seconds when its clip ends.
        var action = controller.AddState(Pet.ACTION, Action(model)).ReturnToDefaultAtEnd(0.12f);
        idle.To(run).When(Pet.RUN).WithDuration(0.1f);
        run.To(idle).WhenNot(Pet.RUN).WithDuration(0.15f);
        // Reachable from any state, so the action can interrupt a run. NotToSelf stops a second
        // trigger from restarting it midway.
        controller.FromAny(action).When(Pet.ACTION).WithDuration(0.08f).NotToSelf();
        return controller;
    }

    // ----- motions -----

    private static AnimationClip Idle(Model m)
    {
        var c = new ClipBuilder("Idle", 1.4f, loop: true);
        // Each entry is time, body height, head pitch and tail yaw. The last pose equals the
        // first, so the loop closes without a jump.
        foreach (var (t, bob, nod, wag) in new[] { (0f, 0f, 0f, -12f), (0.7f, -0.02f, 6f, 12f), (1.4f, 0f, 0f, -12f) })
        {
            c.At(t, KeyEase.InOutSine).Offset(TORSO, new Vector3(0f, bob, 0f)).Rotate(HEAD, nod, 0f, 0f).Rotate(TAIL, 0f, wag, 0f);
            // The wings open with the nod, from 10 to 16 degrees and back, with opposite signs for
            // left and right. A biped gets no wing keys here.
            if (m.Winged) c.Rotate(WING_L, 0f, 0f, 10f + nod).Rotate(WING_R, 0f, 0f, -10f - nod);
        }
        return c.Build();
    }

    private static AnimationClip Run(Model m)
    {
        const float length = 0.4f;
        var c = new ClipBuilder(Pet.RUN, length, loop: true);
        // Five keys, 0.1 seconds apart, cover one full stride; the fifth repeats the first pose to
        // close the loop.
        for (int i = 0; i <= 4; i++)
        {
            // Phase swings the legs and lift raises the body, a quarter cycle apart. At i = 0
            // phase is 0 and lift 1, so the legs pass under a raised body; at i = 1 phase is 1 and
            // lift 0, full stride at the lowest point. Lift peaks twice per cycle because of the
            // Abs.
            float phase = MathF.Sin(MathF.PI * 2f * i / 4f), lift = MathF.Abs(MathF.Cos(MathF.PI * 2f * i / 4f));
            c.At(length * i / 4f, KeyEase.InOutSine)
                .Offset(TORSO, new Vector3(0f, 0.06f * lift, 0f))
                .Rotate(TORSO, -4f * lift, 0f, 0f)
                .Rotate(HEAD, 5f * phase, 0f, 0f)
                .Rotate(TAIL, 20f, 25f * phase, 0f);
            if (m.Biped)
            {
                // Two legs swing in opposition. The back legs must not be keyed, as a biped has no
                // such bones.
                c.Rotate(Legs[0], 40f * phase, 0f, 0f).Rotate(Legs[1], -40f * phase, 0f, 0f);
            }
            else
            {
                // A trot: diagonal legs swing together, front left with back right, against the
                // other pair.
                c.Rotate(Legs[0], 38f * phase, 0f, 0f).Rotate(Legs[3], 38f * phase, 0f, 0f)
                 .Rotate(Legs[1], -38f * phase, 0f, 0f).Rotate(Legs[2], -38f * phase, 0f, 0f);
            }
            // Biped is included so that the chick flaps too. The wings follow lift and so beat
            // twice per stride.
            if (m.Winged || m.Biped) c.Rotate(WING_L, 0f, 0f, 35f * lift).Rotate(WING_R, 0f, 0f, -35f * lift);
        }
        return c.Build();
    }

    /// <summary>A happy hop with a full turn in the air and a flap or a wag on landing.</summary>
    private static AnimationClip Action(Model m)
    {
        var c = new ClipBuilder(Pet.ACTION, 1f);
        // Each entry is time, height, turn and head pitch. The pet crouches to -0.06, peaks at 0.7
        // half turned, lands at 0.75 seconds after a full 360 degrees, dips again and settles.
        // Turn stays at 360 after landing, because going back to 0 would spin the pet backwards.
        var keys = new[] { (0f, 0f, 0f, 0f), (0.15f, -0.06f, 0f, 10f), (0.45f, 0.7f, 180f, -15f), (0.75f, 0f, 360f, 10f), (0.88f, -0.04f, 360f, 0f), (1f, 0f, 360f, 0f) };
        foreach (var (t, up, turn, nod) in keys)
        {
            c.At(t, t <= 0.45f ? KeyEase.OutQuad : KeyEase.InQuad)
                .Offset(TORSO, new Vector3(0f, up, 0f))
                .Rotate(TORSO, 0f, turn, 0f)
                .Rotate(HEAD, nod, 0f, 0f)
                .Rotate(TAIL, 30f, 40f * MathF.Sin(turn * MathF.PI / 90f), 0f);
            // Just the peak key, at height 0.7, passes the 0.1 test: there the wings open to 60
            // degrees, in the others they rest at 5.
            float flap = up > 0.1f ? 60f : 5f;
            if (m.Winged || m.Biped) c.Rotate(WING_L, 0f, 0f, flap).Rotate(WING_R, 0f, 0f, -flap);
            // Uses the same test, so the legs fold in mid-air and are straight in the other keys.
            float tuck = up > 0.1f ? -50f : 0f;
            c.Rotate(Legs[0], tuck, 0f, 0f).Rotate(Legs[1], tuck, 0f, 0f);
            // The back legs fold the opposite way to the front ones, and are skipped for a biped.
            if (!m.Biped) c.Rotate(Legs[2], -tuck, 0f, 0f).Rotate(Legs[3], -tuck, 0f, 0f);
        }
        return c.Build();
    }

    // ----- models -----

    private static Model Quadruped(string name, Color fur, Color belly, Action<ArtMesh, Color, Color> face, bool tailBall = false, bool winged = false)
    {
        // Torso height above the ground. Leg pivots are 0.06 higher, at 0.34, and the foot reaches
        // 0.325 below its pivot, so the soles end about 0.015 above the ground. Change this
        // together with the leg mesh.
        const float leg = 0.28f;
        var bones = new List<ArtBone>
        {
            new(TORSO, null, new Vector3(0f, leg, 0f)),
            new(HEAD, TORSO, new Vector3(0f, 0.28f, 0.3f)),
            new(TAIL, TORSO, new Vector3(0f, 0.24f, -0.32f)),
            new(Legs[0], TORSO, new Vector3(0.14f, 0.06f, 0.2f)),
            new(Legs[1], TORSO, new Vector3(-0.14f, 0.06f, 0.2f)),
            new(Legs[2], TORSO, new Vector3(0.14f, 0.06f, -0.2f)),
            new(Legs[3], TORSO, new Vector3(-0.14f, 0.06f, -0.2f)),
        };
        var parts = new List<ArtPart>
        {
            new($"{name}.Body", TORSO, new ArtMesh()
                .Ball(new Vector3(0f, 0.16f, 0f), new Vector3(0.46f, 0.4f, 0.66f), fur)
                .Ball(new Vector3(0f, 0.08f, 0.04f), new Vector3(0.36f, 0.26f, 0.5f), belly)
                .Build($"{name}.Body")),
        };
        // Modelled downwards from the origin, so the leg swings from the hip. It is symmetric in
        // x, which lets all four legs share one mesh.
        var legMesh = new ArtMesh().Pill(new Vector3(0f, -0.14f, 0f), new Vector3(0.13f, 0.36f, 0.13f), fur)
            .Ball(new Vector3(0f, -0.28f, 0.02f), new Vector3(0.15f, 0.09f, 0.17f), belly).Build($"{name}.Leg");
        foreach (var l in Legs) parts.Add(new ArtPart($"{name}.{l}", l, legMesh));
        var tail = new ArtMesh();
        // Both branches drop the returned builder and rely on the call having added its shape to
        // tail.
        if (tailBall) tail.Ball(new Vector3(0f, 0f, -0.04f), 0.16f, belly);
        else tail.Pill(new Vector3(0f, 0.1f, -0.08f), new Vector3(0.08f, 0.3f, 0.08f), fur, new Vector3(-40f, 0f, 0f));
        parts.Add(new ArtPart($"{name}.Tail", TAIL, tail.Build($"{name}.Tail")));
        parts.Add(new ArtPart($"{name}.Head", HEAD, HeadMesh(name, fur, belly, face)));
        if (winged)
        {
            // Appended after the torso, as Build requires. Run, Idle and Action key these bones
            // when Winged is set, so the flag and the bones must go together.
            bones.Add(new ArtBone(WING_L, TORSO, new Vector3(0.18f, 0.3f, 0f)));
            bones.Add(new ArtBone(WING_R, TORSO, new Vector3(-0.18f, 0.3f, 0f)));
            parts.Add(new ArtPart($"{name}.Wing.L", WING_L, Wing($"{name}.WingL", belly, 1f)));
            parts.Add(new ArtPart($"{name}.Wing.R", WING_R, Wing($"{name}.WingR", belly, -1f)));
        }
        return new Model(name, bones, parts, 0.3f, Biped: false, Winged: winged);
    }

    /// <summary>
    /// Makes the skull and eyes common to the quadrupeds, then lets face add the features of its
    /// kind to the same mesh. The pupils reach z 0.295 against 0.28 for the whites, so they show in
    /// front.
    /// </summary>
    private static Mesh HeadMesh(string name, Color fur, Color belly, Action<ArtMesh, Color, Color> face)
    {
        var m = new ArtMesh().Ball(new Vector3(0f, 0.12f, 0.06f), new Vector3(0.42f, 0.38f, 0.4f), fur)
            .Ball(new Vector3(0.09f, 0.17f, 0.25f), new Vector3(0.1f, 0.12f, 0.06f), P.White)
            .Ball(new Vector3(-0.09f, 0.17f, 0.25f), new Vector3(0.1f, 0.12f, 0.06f), P.White)
            .Ball(new Vector3(0.09f, 0.17f, 0.28f), new Vector3(0.055f, 0.07f, 0.03f), P.Black)
            .Ball(new Vector3(-0.09f, 0.17f, 0.28f), new Vector3(0.055f, 0.07f, 0.03f), P.Black);
        // The callback returns nothing, so it has to add its shapes to m directly, and before
        // Build is called.
        face(m, fur, belly);
        return m.Build($"{name}.Head");
    }

    /// <summary>
    /// The ears' opposite z angles bring their tops in towards the head and spread the lower ends,
    /// so they look floppy.
    /// </summary>
    private static void Puppy(ArtMesh f, Color fur, Color belly) => f
        .Ball(new Vector3(0f, 0.06f, 0.24f), new Vector3(0.2f, 0.14f, 0.14f), belly)
        .Ball(new Vector3(0f, 0.1f, 0.31f), 0.07f, P.Black)
        .Ball(new Vector3(0.2f, 0.1f, 0.02f), new Vector3(0.09f, 0.26f, 0.16f), P.DarkWood, new Vector3(0f, 0f, 15f))
        .Ball(new Vector3(-0.2f, 0.1f, 0.02f), new Vector3(0.09f, 0.26f, 0.16f), P.DarkWood, new Vector3(0f, 0f, -15f));

    /// <summary>
    /// The ears lean outwards, unlike the puppy's, and take the fur colour. Left and right shapes
    /// mirror each other in x and in z angle.
    /// </summary>
    private static void Kitten(ArtMesh f, Color fur, Color belly) => f
        .Ball(new Vector3(0f, 0.07f, 0.24f), new Vector3(0.16f, 0.1f, 0.1f), belly)
        .Ball(new Vector3(0f, 0.1f, 0.28f), new Vector3(0.05f, 0.04f, 0.04f), P.Pink)
        .Pyramid(new Vector3(0.12f, 0.32f, 0.04f), new Vector3(0.13f, 0.16f, 0.08f), fur, new Vector3(0f, 0f, -12f))
        .Pyramid(new Vector3(-0.12f, 0.32f, 0.04f), new Vector3(0.13f, 0.16f, 0.08f), fur, new Vector3(0f, 0f, 12f))
        .Box(new Vector3(0.14f, 0.06f, 0.26f), new Vector3(0.16f, 0.01f, 0.01f), P.Black, new Vector3(0f, 0f, 8f))
        .Box(new Vector3(-0.14f, 0.06f, 0.26f), new Vector3(0.16f, 0.01f, 0.01f), P.Black, new Vector3(0f, 0f, -8f));

    /// <summary>
    /// The inner ears reach z 0.04 and the outer ones 0.03, so the belly colour shows at the front.
    /// Matching angles keep each pair aligned.
    /// </summary>
    private static void BunnyEars(ArtMesh f, Color fur, Color belly) => f
        .Ball(new Vector3(0f, 0.07f, 0.26f), 0.06f, belly)
        .Pill(new Vector3(0.08f, 0.46f, 0f), new Vector3(0.1f, 0.44f, 0.06f), fur, new Vector3(0f, 0f, -8f))
        .Pill(new Vector3(-0.08f, 0.46f, 0f), new Vector3(0.1f, 0.44f, 0.06f), fur, new Vector3(0f, 0f, 8f))
        .Pill(new Vector3(0.08f, 0.46f, 0.02f), new Vector3(0.05f, 0.34f, 0.04f), belly, new Vector3(0f, 0f, -8f))
        .Pill(new Vector3(-0.08f, 0.46f, 0.02f), new Vector3(0.05f, 0.34f, 0.04f), belly, new Vector3(0f, 0f, 8f));

    /// <summary>
    /// A rod stands along y, so 90 degrees about x lays it along z as a snout. Its front is at 0.27
    /// + 0.04 = 0.31, where the nostrils are placed.
    /// </summary>
    private static void Piglet(ArtMesh f, Color fur, Color belly) => f
        .Rod(new Vector3(0f, 0.07f, 0.27f), new Vector3(0.16f, 0.08f, 0.12f), belly, new Vector3(90f, 0f, 0f))
        .Ball(new Vector3(0.035f, 0.07f, 0.31f), 0.03f, P.DarkRed)
        .Ball(new Vector3(-0.035f, 0.07f, 0.31f), 0.03f, P.DarkRed)
        .Pyramid(new Vector3(0.14f, 0.3f, 0.04f), new Vector3(0.12f, 0.1f, 0.06f), belly, new Vector3(20f, 0f, -30f))
        .Pyramid(new Vector3(-0.14f, 0.3f, 0.04f), new Vector3(0.12f, 0.1f, 0.06f), belly, new Vector3(20f, 0f, 30f));

    /// <summary>
    /// Negative x angles lean the two horns and the middle crest back, away from the face.
    /// </summary>
    private static void Dragon(ArtMesh f, Color fur, Color belly) => f
        .Ball(new Vector3(0f, 0.06f, 0.24f), new Vector3(0.22f, 0.14f, 0.16f), belly)
        .Ball(new Vector3(0.04f, 0.09f, 0.31f), 0.03f, P.DarkGreen)
        .Ball(new Vector3(-0.04f, 0.09f, 0.31f), 0.03f, P.DarkGreen)
        .Cone(new Vector3(0.1f, 0.34f, -0.02f), new Vector3(0.07f, 0.16f, 0.07f), P.Cream, new Vector3(-20f, 0f, -15f))
        .Cone(new Vector3(-0.1f, 0.34f, -0.02f), new Vector3(0.07f, 0.16f, 0.07f), P.Cream, new Vector3(-20f, 0f, 15f))
        .Cone(new Vector3(0f, 0.3f, -0.1f), new Vector3(0.06f, 0.1f, 0.06f), P.Yellow, new Vector3(-40f, 0f, 0f));

    /// <summary>
    /// Side is 1 or -1 and multiplies the x positions and z angles, which mirrors the wing. The
    /// panel spans 0.01 to 0.27 from the origin before tilting, so it hinges at its inner edge.
    /// </summary>
    private static Mesh Wing(string name, Color color, float side) => new ArtMesh()
        .Box(new Vector3(side * 0.14f, 0.06f, -0.02f), new Vector3(0.26f, 0.03f, 0.22f), color, new Vector3(0f, 0f, side * 20f))
        .Pyramid(new Vector3(side * 0.28f, 0.1f, -0.06f), new Vector3(0.12f, 0.12f, 0.03f), color, new Vector3(0f, 0f, side * -70f))
        .Build(name);

    /// <summary>
    /// The one biped, with its own proportions instead of the Quadruped ones.
    /// </summary>
    private static Model Chick()
    {
        const string name = nameof(TypePet.PET_4);
        // Parents come first, as in Quadruped. There are two leg bones, which is why the clips
        // test Biped before keying Legs[2] and Legs[3].
        var bones = new List<ArtBone>
        {
            new(TORSO, null, new Vector3(0f, 0.22f, 0f)),
            new(HEAD, TORSO, new Vector3(0f, 0.34f, 0.06f)),
            new(TAIL, TORSO, new Vector3(0f, 0.2f, -0.24f)),
            new(Legs[0], TORSO, new Vector3(0.09f, 0.02f, 0f)),
            new(Legs[1], TORSO, new Vector3(-0.09f, 0.02f, 0f)),
            new(WING_L, TORSO, new Vector3(0.22f, 0.2f, 0f)),
            new(WING_R, TORSO, new Vector3(-0.22f, 0.2f, 0f)),
        };
        // The foot's underside is 0.225 below a pivot 0.24 above the ground, leaving the same
        // 0.015 gap as the quadrupeds.
        var leg = new ArtMesh().Rod(new Vector3(0f, -0.1f, 0f), new Vector3(0.04f, 0.22f, 0.04f), P.Orange)
            .Box(new Vector3(0f, -0.21f, 0.04f), new Vector3(0.1f, 0.03f, 0.14f), P.Orange).Build($"{name}.Leg");
        // Centred on x = 0, so one mesh fits both sides without the mirroring that Wing does.
        var wing = new ArtMesh().Ball(new Vector3(0f, -0.04f, -0.02f), new Vector3(0.08f, 0.22f, 0.24f), P.Gold).Build($"{name}.Wing");
        // The beak is a cone turned 90 degrees about x so that its tip points forward along +z.
        var head = new ArtMesh().Ball(new Vector3(0f, 0.12f, 0.02f), 0.34f, P.Yellow)
            .Ball(new Vector3(0.07f, 0.16f, 0.16f), new Vector3(0.08f, 0.1f, 0.05f), P.White)
            .Ball(new Vector3(-0.07f, 0.16f, 0.16f), new Vector3(0.08f, 0.1f, 0.05f), P.White)
            .Ball(new Vector3(0.07f, 0.16f, 0.185f), new Vector3(0.045f, 0.06f, 0.03f), P.Black)
            .Ball(new Vector3(-0.07f, 0.16f, 0.185f), new Vector3(0.045f, 0.06f, 0.03f), P.Black)
            .Cone(new Vector3(0f, 0.09f, 0.22f), new Vector3(0.1f, 0.12f, 0.07f), P.Orange, new Vector3(90f, 0f, 0f))
            .Pill(new Vector3(0f, 0.31f, 0f), new Vector3(0.05f, 0.12f, 0.05f), P.Orange, new Vector3(0f, 0f, 15f))
            .Build($"{name}.Head");
        var parts = new List<ArtPart>
        {
            new($"{name}.Body", TORSO, new ArtMesh().Ball(new Vector3(0f, 0.17f, 0f), new Vector3(0.44f, 0.42f, 0.46f), P.Yellow)
                .Ball(new Vector3(0f, 0.12f, 0.1f), new Vector3(0.3f, 0.28f, 0.3f), P.Cream).Build($"{name}.Body")),
            new($"{name}.Head", HEAD, head),
            new($"{name}.Tail", TAIL, new ArtMesh().Cone(new Vector3(0f, 0.04f, -0.04f), new Vector3(0.16f, 0.16f, 0.05f), P.Gold, new Vector3(-60f, 0f, 0f)).Build($"{name}.Tail")),
            new($"{name}.Leg.L", Legs[0], leg),
            new($"{name}.Leg.R", Legs[1], leg),
            new($"{name}.Wing.L", WING_L, wing),
            new($"{name}.Wing.R", WING_R, wing),
        };
        // Biped selects the chick's controller and its wing keys in Run and Action. With Winged
        // false, the idle leaves the wings still.
        return new Model(name, bones, parts, 0.25f, Biped: true, Winged: false);
    }
}
