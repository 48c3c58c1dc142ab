/*
 * Swaps a figure between animator control and physics by switching its limb bodies, colliders and
 * animator together. Awake gathers the limbs and, for a hero, records the joint anchors that
 * RecoverJoints writes back; Start picks the held weapon and leaves the figure animated. AddForce
 * goes through RagdollOn, which also frees the weapon and starts the loop that hides it. They
 * share activeWeapon, so SetActiveWeapon has to follow a weapon change for the right body to fly.
 */
using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// Turns an animated figure into a ragdoll and back, pushes it, lets the held weapon fly
/// and vanish once it rests, and (on the hero only) keeps the joints so the giant
/// transformation can put them back.
/// Order: creation (the hero's joints recorded), first frame (weapons held, ragdoll off).
/// </summary>
public sealed class RagdollTrigger : Behaviour, IRagdollTrigger
{
    public const float WEAPON_WATCH = 2f;
    public const float WEAPON_REST_SPEED = 0.05f;
    public const float WEAPON_LOST_HEIGHT = -5f;
    public const float WEAPON_FORCE_SHARE = 15f;

    public Animator? anim;
    public Collider? naturalCollider;
    public Ragdoll? ragdoll;
    public List<Collider> limbColliders = new();
    public List<Rigidbody> limbRigidbodies = new();
    public List<Rigidbody> weaponRigidbodies = new();
    public Rigidbody? activeWeapon;
    public PlayerController? playerController;
    public List<HingeJoint> joints = new();
    public Vector3[] connectedAnchor = Array.Empty<Vector3>();
    public Vector3[] anchor = Array.Empty<Vector3>();

    private bool watching;

    public Rigidbody? ActiveWeapon => activeWeapon;

    /// <summary>
    /// Without an engine ragdoll the first limb answers for the whole figure, as the switches below
    /// set the limbs alike; no limbs means off.
    /// </summary>
    public bool IsOn => ragdoll?.IsActive ?? (limbRigidbodies.Count > 0 && !limbRigidbodies[0].IsKinematic);

    protected override void Awake()
    {
        // Comes first because it may add joints, and the arrays below take their size from that
        // list.
        if (ragdoll != null) TakeLimbs(ragdoll);
        if (playerController == null) return;
        connectedAnchor = new Vector3[joints.Count];
        anchor = new Vector3[joints.Count];
        for (int i = 0; i < joints.Count; i++)
        {
            connectedAnchor[i] = joints[i].ConnectedAnchor;
            anchor[i] = joints[i].Anchor;
            joints[i].AutoConfigureConnectedAnchor = false;
        }
    }

    /// <summary>The limbs of an engine ragdoll, in its order (limb 0 the pelvis, limb 1 the spine).</summary>
    private void TakeLimbs(Ragdoll source)
    {
        // Limbs already listed win: nothing is taken from the ragdoll then, not even its joints.
        if (limbRigidbodies.Count > 0) return;
        limbRigidbodies.AddRange(source.Bodies);
        limbColliders.AddRange(source.Colliders);
        foreach (var limb in source.Limbs)
            if (limb.Joint != null) joints.Add(limb.Joint);
    }

    protected override void Start()
    {
        foreach (var body in weaponRigidbodies)
        {
            if (body == null) continue;
            body.IsKinematic = true;
            if (!body.GameObject.ActiveInHierarchy) continue;
            activeWeapon = body;
            break;
        }
        RagdollOff();
    }

    public void RagdollOn()
    {
        if (ragdoll != null) ragdoll.Activate();
        else
        {
            foreach (var c in limbColliders) c.IsTrigger = false;
            foreach (var body in limbRigidbodies) body.IsKinematic = false;
        }
        if (activeWeapon != null)
        {
            activeWeapon.IsKinematic = false;
            // The loop has no end of its own, so the flag keeps a second call from starting
            // another.
            if (!watching) StartCoroutine(WatchWeapon());
        }
        if (naturalCollider != null) naturalCollider.Enabled = false;
        if (anim != null) anim.Enabled = false;
    }

    public void RagdollOff()
    {
        if (naturalCollider != null) naturalCollider.Enabled = true;
        if (anim != null) anim.Enabled = true;
        if (ragdoll != null) ragdoll.Deactivate(0f);
        foreach (var c in limbColliders) c.IsTrigger = true;
        foreach (var body in limbRigidbodies) body.IsKinematic = true;
        if (activeWeapon != null) activeWeapon.IsKinematic = true;
    }

    /// <summary>
    /// Needs a limb index within limbRigidbodies and a direction other than zero, which has no unit
    /// vector. The ragdoll goes on first because a kinematic body ignores impulses. The hero's
    /// death push of 100 along (-1, 1, 0) gives limb 1 about (-70.7, 70.7, 0) and the weapon a
    /// fifteenth of that, about 6.7 in strength.
    /// </summary>
    public void AddForce(float force, Vector3 direction, int limb)
    {
        RagdollOn();
        var push = Vector3.Normalize(direction);
        limbRigidbodies[limb].AddForce(push * force, ForceMode.Impulse);
        activeWeapon?.AddForce(push * (force / WEAPON_FORCE_SHARE), ForceMode.Impulse);
    }

    public void SetActiveWeapon(Rigidbody? body) => activeWeapon = body;

    public IReadOnlyList<Rigidbody> GetLimbRigidbodies() => limbRigidbodies;

    public void RecoverJoints()
    {
        // The second bound covers a figure without a controller: its anchor array stays empty, so
        // nothing is written.
        for (int i = 0; i < joints.Count && i < anchor.Length; i++)
        {
            joints[i].ConnectedAnchor = connectedAnchor[i];
            joints[i].Anchor = anchor[i];
        }
    }

    /// <summary>A thrown weapon that has come to rest, or fallen out of the world, goes away.</summary>
    private IEnumerator WatchWeapon()
    {
        watching = true;
        var wait = new WaitForSeconds(WEAPON_WATCH);
        while (true)
        {
            yield return wait;
            var weapon = activeWeapon;
            // Waits on instead of ending, since SetActiveWeapon may bring another weapon later.
            if (weapon == null || weapon.IsDestroyed || !weapon.GameObject.ActiveSelf) continue;
            if (weapon.Velocity.Length() <= WEAPON_REST_SPEED || weapon.Position.Y < WEAPON_LOST_HEIGHT) weapon.GameObject.SetActive(false);
        }
    }
}
