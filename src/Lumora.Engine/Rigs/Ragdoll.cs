using System.Numerics;
using Lumora.Engine.Animation;

namespace Lumora.Engine.Rigs;

/// <summary>
/// The physical twin of a rig: one body per bone with mass, joined by hinges at the bone pivots,
/// on the "Ragdoll" layer. While off, the bodies are kinematic triggers that follow the animated
/// bones; <see cref="Activate"/> lets them fall from the pose and speed they had, and the bones
/// (and so the drawn figure) follow the bodies until <see cref="Deactivate"/> hands them back to
/// the animator. Bodies held under the bones (weapons) go free while it is on, passing through the
/// limbs. A ragdoll lying still for half a second sleeps until something moves it. Switching the limb bodies' kinematic flag directly works too, but only <see cref="Activate"/>
/// hands over speed and pauses the animator. Limbs of ragdolls do not collide with each other (in the plane they all overlap).
/// </summary>
public sealed class Ragdoll : Behaviour
{
    private Rig rig = null!;
    private RagdollParts? parts;

    private RagdollParts Parts => parts ?? throw new InvalidOperationException($"{Name}: this ragdoll was recycled; attach it again");
    private Animator? pausedAnimator;

    private bool handedOver;

    // A figure lying still (below these for this long) is put to sleep at once; left to the solver, a heap
    // of jointed limbs creeping a few millimetres a second stays awake, and simulated, until it is gone.
    internal const float RestSpeed = 0.05f;
    internal const float RestSpin = 0.1f;
    internal const float RestSeconds = 0.5f;
    private float stillFor;
    // The pool of the runtime the ragdoll was attached in: its parts go back there.
    private RagdollPool? pool;

    /// <summary>
    /// Below this height a ragdoll whose every limb has fallen has left the scene (the game's floor of the
    /// world): it sleeps where it is instead of falling on through the solver. None unless the game sets it.
    /// </summary>
    public static void SetLostHeight(Runtime runtime, float height) => RagdollPool.For(runtime).LostBelow = height;

    /// <summary>Whether the limbs are simulated; read from the root limb, so switching the bodies directly counts too.</summary>
    public bool IsActive => parts != null && parts.Limbs.Count > 0 && !Parts.Limbs[0].Body.IsKinematic;

    public Rig Rig => rig;

    /// <summary>Limbs in the rig's bone order (the root limb, the pelvis, first).</summary>
    public IReadOnlyList<RagdollLimb> Limbs => parts?.Limbs ?? (IReadOnlyList<RagdollLimb>)Array.Empty<RagdollLimb>();

    /// <summary>The limb bodies in the same order.</summary>
    public IReadOnlyList<Rigidbody> Bodies => parts?.Bodies ?? (IReadOnlyList<Rigidbody>)Array.Empty<Rigidbody>();

    /// <summary>Every collider of the ragdoll (the limbs', then the hands' riding on the forearms).</summary>
    public IReadOnlyList<Collider> Colliders => parts?.Colliders ?? (IReadOnlyList<Collider>)Array.Empty<Collider>();

    /// <summary>
    /// Gives <paramref name="rig"/> a ragdoll (once), switched off. Its bodies are those of a recycled
    /// ragdoll of the same skeleton when there is one, else new.
    /// </summary>
    public static Ragdoll Attach(Rig rig)
    {
        var existing = rig.GameObject.GetComponent<Ragdoll>();
        if (existing != null && existing.parts != null) return existing;
        var definition = rig.Definition ?? throw new InvalidOperationException($"{rig.Name} has no skeleton for a ragdoll");
        var ragdoll = existing ?? rig.GameObject.AddComponent<Ragdoll>();
        var pool = ragdoll.pool = RagdollPool.For(Runtime.Current);
        if (pool.TryTake(definition, out var recycled)) ragdoll.Bind(rig, recycled);
        else ragdoll.Build(rig);
        pool.InUse(ragdoll);
        return ragdoll;
    }

    /// <summary>
    /// Takes the bodies off a figure that has gone from view (dissolved, fallen away) and keeps them
    /// for the next figure of the same skeleton, so a defeat builds nothing. The ragdoll is empty
    /// afterwards; <see cref="Attach"/> fills it again.
    /// </summary>
    public void Recycle()
    {
        if (parts == null || Parts.IsDestroyed) return;
        Parts.Holder.SetActive(false);
        handedOver = false;
        RegripHeldBodies();
        foreach (var c in Parts.Colliders) c.IsTrigger = true;
        foreach (var limb in Parts.Limbs)
        {
            limb.Body.IsKinematic = true;
            limb.tracked = false;
        }
        pausedAnimator = null;
        pool!.Park(parts);
        pool.Released(this);
        parts = null;
    }

    /// <summary>Recycled parts take this figure's place and pose, switched off.</summary>
    private void Bind(Rig target, RagdollParts recycled)
    {
        rig = target;
        parts = recycled;
        var holder = recycled.Holder.Transform;
        holder.SetParent(target.Body, worldPositionStays: false);
        holder.LocalPosition = Vector3.Zero;
        holder.LocalRotation = Quaternion.Identity;
        holder.LocalScale = Vector3.One;
        foreach (var limb in recycled.Limbs)
        {
            limb.Transform.LocalPosition = limb.restPosition;
            limb.Transform.LocalRotation = Quaternion.Identity;
        }
        FollowBones(measure: false);
        recycled.Holder.SetActive(true);
    }

    /// <summary>The limb of a bone, or of its nearest ancestor with a body (a hand gives its forearm).</summary>
    public RagdollLimb? LimbOf(string bone)
    {
        int i = rig.IndexOf(bone);
        var specs = rig.Definition!.Bones;
        while (i >= 0)
        {
            if (Parts.LimbOfBone[i] >= 0) return Parts.Limbs[Parts.LimbOfBone[i]];
            i = specs[i].Parent == null ? -1 : rig.IndexOf(specs[i].Parent!);
        }
        return null;
    }

    /// <summary>Hands the figure to the simulation, starting from its present pose and speed.</summary>
    public void Activate()
    {
        if (handedOver) return;
        handedOver = true;
        pausedAnimator = GetComponent<Animator>();
        if (pausedAnimator != null && pausedAnimator.Enabled) pausedAnimator.Enabled = false;
        else pausedAnimator = null;
        FollowBones(measure: false);
        LoosenHeldBodies();
        bool mirrored = Mirrored();
        foreach (var c in Parts.Colliders) c.IsTrigger = false;
        foreach (var limb in Parts.Limbs)
        {
            limb.Body.IsKinematic = false;
            if (limb.tracked)
            {
                limb.Body.Velocity = limb.velocity;
                limb.Body.AngularVelocity = new Vector3(0f, 0f, limb.angularVelocity);
            }
            if (limb.Joint != null && limb.RestLimits is { } rest)
            {
                // Limits count from the pose the joint is made in, which is now: shift them by the present bend.
                float bend = (PlanarAngle(limb.Transform) - PlanarAngle(Parts.Limbs[limb.Parent].Transform)) * MathX.Rad2Deg;
                var facing = mirrored ? new JointLimits(-rest.Max, -rest.Min) : rest;
                float min = MathF.Min(0f, facing.Min - Wrap(bend)), max = MathF.Max(0f, facing.Max - Wrap(bend));
                limb.Joint.Limits = new JointLimits(min, max);
                limb.Joint.UseLimits = true;
            }
        }
    }

    /// <summary>Pushes one limb (an index into <see cref="Limbs"/>) with an impulse, switching the ragdoll on first.</summary>
    public void AddImpulse(int limb, Vector3 impulse)
    {
        if ((uint)limb >= (uint)Parts.Limbs.Count) throw new ArgumentOutOfRangeException(nameof(limb), $"{Name} has {Parts.Limbs.Count} Parts.Limbs");
        Activate();
        Parts.Limbs[limb].Body.AddForce(impulse, ForceMode.Impulse);
    }

    /// <summary>
    /// Gives the bones back to the animator, which fades from where the ragdoll left them over
    /// <paramref name="blendSeconds"/>. The figure's object stays where it is.
    /// </summary>
    public void Deactivate(float blendSeconds = 0.25f)
    {
        if (!handedOver && !IsActive) return;
        handedOver = false;
        FollowBodies();
        RegripHeldBodies();
        foreach (var c in Parts.Colliders) c.IsTrigger = true;
        foreach (var limb in Parts.Limbs)
        {
            limb.Body.IsKinematic = true;
            limb.tracked = false;
        }
        var animator = pausedAnimator ?? GetComponent<Animator>();
        pausedAnimator = null;
        if (animator == null) return;
        animator.BlendFromCurrentPose(blendSeconds);
        animator.Enabled = true;
    }

    protected override void LateUpdate()
    {
        if (parts == null) return;
        if (IsActive)
        {
            FollowBodies();
            SleepWhenStillOrLost();
        }
        else FollowBones(measure: true);
    }

    private void SleepWhenStillOrLost()
    {
        var bodies = Parts.Bodies;
        bool still = true, awake = false, lost = true;
        float lostBelow = pool?.LostBelow ?? float.NegativeInfinity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            lost &= body.Position.Y < lostBelow;
            if (body.IsSleeping) continue;
            awake = true;
            still &= body.Velocity.LengthSquared() < RestSpeed * RestSpeed && MathF.Abs(body.AngularVelocity.Z) < RestSpin;
        }
        if (!awake) return;
        stillFor = still ? stillFor + Time.DeltaTime : 0f;
        if (stillFor < RestSeconds && !lost) return;
        stillFor = 0f;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Sleep();
    }

    /// <summary>
    /// Bodies carried under the bones (a weapon in the hand) would be dragged along as the bones follow
    /// the limbs; they go free beside the limbs instead, passing through them, and back into the hand at
    /// <see cref="Deactivate"/>.
    /// </summary>
    private void LoosenHeldBodies()
    {
        var bones = rig.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            for (int c = 0; c < bone.ChildCount; c++)
            {
                var child = bone.GetChild(c);
                if (IsBone(child)) continue;
                child.GameObject.GetComponentsInChildren(Parts.Scratch, includeInactive: true);
                if (Parts.Scratch.Count == 0) continue;
                foreach (var body in Parts.Scratch) Parts.Loose.Add(new LooseBody(body.Transform, body.Transform.Parent!, body.Transform.LocalPosition, body.Transform.LocalRotation));
                child.GameObject.GetComponentsInChildren(Parts.ColliderScratch);
                Parts.LooseColliders.AddRange(Parts.ColliderScratch);
            }
        }
        Parts.Scratch.Clear();
        Parts.ColliderScratch.Clear();
        foreach (var held in Parts.Loose) held.Body.SetParent(rig.Body, worldPositionStays: true);
        // The weapon starts inside the hand that held it: against the limbs it would only jam there.
        SetLooseCollisions(ignore: true);
    }

    private void SetLooseCollisions(bool ignore)
    {
        foreach (var item in Parts.LooseColliders)
            foreach (var limb in Parts.Colliders)
                Physics.IgnoreCollision(item, limb, ignore);
    }

    private void RegripHeldBodies()
    {
        SetLooseCollisions(ignore: false);
        Parts.LooseColliders.Clear();
        foreach (var held in Parts.Loose)
        {
            if (held.Body.IsDestroyed || held.Hand.IsDestroyed) continue;
            held.Body.SetParent(held.Hand, worldPositionStays: false);
            held.Body.LocalPosition = held.LocalPosition;
            held.Body.LocalRotation = held.LocalRotation;
        }
        Parts.Loose.Clear();
    }

    private bool IsBone(Transform t)
    {
        var bones = rig.Bones;
        for (int i = 0; i < bones.Count; i++)
            if (bones[i] == t) return true;
        return false;
    }

    internal readonly record struct LooseBody(Transform Body, Transform Hand, Vector3 LocalPosition, Quaternion LocalRotation);

    private void Build(Rig target)
    {
        rig = target;
        var definition = rig.Definition ?? throw new InvalidOperationException($"{rig.Name} has no skeleton for a ragdoll");
        var built = new RagdollParts(definition, new GameObject(RagdollParts.HolderName, rig.Body));
        parts = built;
        var specs = definition.Bones;
        var rest = RestPositions(definition);
        Parts.LimbOfBone = new int[specs.Count];
        Array.Fill(Parts.LimbOfBone, -1);
        Physics.IgnoreLayerCollision(Layers.Ragdoll, Layers.Ragdoll);
        for (int i = 0; i < specs.Count; i++)
        {
            var spec = specs[i];
            if (spec.Mass <= 0f) continue;
            int parentLimb = ParentLimb(definition, i);
            var go = new GameObject(spec.Name + ".Limb", Parts.Holder.Transform) { Layer = Layers.Ragdoll };
            go.Transform.LocalPosition = rest[i];
            // Put together switched off, so each shape reaches the simulation once, complete and on its body.
            go.SetActive(false);
            var body = go.AddComponent<Rigidbody>();
            body.Mass = spec.Mass;
            body.IsKinematic = true;
            body.AngularDrag = 0.5f;
            var collider = AddShape(go, spec, spec.Centre);
            Parts.Colliders.Add(collider);
            HingeJoint? joint = null;
            if (parentLimb >= 0)
            {
                var parent = Parts.Limbs[parentLimb];
                joint = go.AddComponent<HingeJoint>();
                joint.ConnectedBody = parent.Body;
                joint.AutoConfigureConnectedAnchor = false;
                joint.Anchor = Vector3.Zero;
                joint.ConnectedAnchor = rest[i] - rest[parent.Bone];
            }
            Parts.LimbOfBone[i] = Parts.Limbs.Count;
            Parts.Limbs.Add(new RagdollLimb(i, parentLimb, body, collider, joint, joint == null ? null : LimitsFor(spec.Name)) { restPosition = rest[i] });
            Parts.Bodies.Add(body);
        }
        // Massless balls (hands) still collide, carried by the limb they hang from.
        for (int i = 0; i < specs.Count; i++)
        {
            var spec = specs[i];
            if (spec.Mass > 0f || spec.Shape != BoneShape.Sphere) continue;
            int owner = ParentLimb(definition, i);
            if (owner < 0) continue;
            var holder = Parts.Limbs[owner];
            var extra = (SphereCollider)AddShape(holder.Body.GameObject, spec, rest[i] - rest[holder.Bone] + spec.Centre);
            Parts.Colliders.Add(extra);
        }
        if (Parts.Limbs.Count == 0) throw new InvalidOperationException($"{rig.Name}: a {definition.Name} rig has no bone with mass");
        foreach (var limb in Parts.Limbs) limb.Body.GameObject.SetActive(true);
    }

    private static Collider AddShape(GameObject go, BoneSpec spec, Vector3 centre)
    {
        Collider collider;
        if (spec.Shape == BoneShape.Sphere || spec.Direction == BoneDirection.None)
        {
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Center = centre;
            sphere.Radius = spec.Radius;
            collider = sphere;
        }
        else
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Center = centre;
            capsule.Radius = spec.Radius;
            capsule.Height = spec.Length + spec.Radius * 2f;
            capsule.Direction = CapsuleDirection.Y;
            collider = capsule;
        }
        collider.IsTrigger = true;
        return collider;
    }

    /// <summary>Bone pivots in body space at rest (rest rotations are identity, so pivots add up).</summary>
    private static Vector3[] RestPositions(RigDefinition definition)
    {
        var specs = definition.Bones;
        var rest = new Vector3[specs.Count];
        for (int i = 0; i < specs.Count; i++)
            rest[i] = specs[i].Pivot + (specs[i].Parent == null ? Vector3.Zero : rest[definition.IndexOf(specs[i].Parent!)]);
        return rest;
    }

    private int ParentLimb(RigDefinition definition, int bone)
    {
        var parent = definition.Bones[bone].Parent;
        while (parent != null)
        {
            int p = definition.IndexOf(parent);
            if (Parts.LimbOfBone[p] >= 0) return Parts.LimbOfBone[p];
            parent = definition.Bones[p].Parent;
        }
        return -1;
    }

    /// <summary>How far each joint bends (degrees, child against parent, facing +x): elbows forward, knees back.</summary>
    private static JointLimits? LimitsFor(string bone) => bone switch
    {
        RigBones.Spine => new JointLimits(-45f, 30f),
        RigBones.Head => new JointLimits(-50f, 50f),
        RigBones.LowerArmL or RigBones.LowerArmR or RigBones.LowerArm2L or RigBones.LowerArm2R => new JointLimits(-5f, 150f),
        RigBones.ThighL or RigBones.ThighR => new JointLimits(-60f, 120f),
        RigBones.ShinL or RigBones.ShinR => new JointLimits(-150f, 5f),
        _ => null,
    };

    /// <summary>Kinematic limbs take the bones' pose; with <paramref name="measure"/> their speed is kept for the hand-over.</summary>
    private void FollowBones(bool measure)
    {
        float dt = Time.DeltaTime;
        var bones = rig.Bones;
        foreach (var limb in Parts.Limbs)
        {
            var bone = bones[limb.Bone];
            var t = limb.Transform;
            var position = bone.Position;
            float angle = PlanarAngle(bone);
            if (measure && dt > 0f && limb.tracked)
            {
                limb.velocity = (position - limb.lastPosition) / dt;
                limb.velocity.Z = 0f;
                limb.angularVelocity = Wrap((angle - limb.lastAngle) * MathX.Rad2Deg) * MathX.Deg2Rad / dt;
            }
            if (measure)
            {
                limb.lastPosition = position;
                limb.lastAngle = angle;
                limb.tracked = true;
            }
            t.SetPositionAndRotation(position, bone.Rotation);
        }
    }

    /// <summary>Bones take the limbs' pose: the root bone its place and turn, the others their turn about their pivot.</summary>
    private void FollowBodies()
    {
        var bones = rig.Bones;
        var specs = rig.Definition!.Bones;
        for (int i = 0; i < Parts.Limbs.Count; i++)
        {
            var limb = Parts.Limbs[i];
            var bone = bones[limb.Bone];
            if (limb.Parent < 0) bone.Position = limb.Transform.Position;
            else bone.LocalPosition = specs[limb.Bone].Pivot;
            bone.Rotation = limb.Transform.Rotation;
        }
    }

    private bool Mirrored() => Vector3.Transform(Vector3.UnitX, rig.Body!.Rotation).X < 0f;

    private static float PlanarAngle(Transform t)
    {
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    protected override void OnDestroy()
    {
        if (parts == null) return;
        pool?.Released(this);
        Parts.Limbs.Clear();
        Parts.Bodies.Clear();
        Parts.Colliders.Clear();
    }
}
