using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// An upright capsule moved by explicit steps (walkers, pets), not by the simulation. A move
/// slides along solid colliders it meets, climbs ledges no higher than <see cref="StepOffset"/>,
/// rests on the ground and reports each touch through <see cref="ColliderHit"/>. Triggers and
/// the controller's own colliders are passed through. The shape is probed with rays against the
/// colliders' full 3D shapes, so it allocates nothing per move.
/// </summary>
public sealed class CharacterController : Behaviour
{
    private const int MaxSlides = 3;
    private const float Epsilon = 1e-5f;

    // Fractions of the radius at which rays leave the axis sideways (centre, both sides).
    private static readonly float[] spread = { 0f, 0.7f, -0.7f };

    // Room for a crowd along one probe, so the first bump into a few figures at once does not grow it mid-walk.
    private readonly List<RaycastHit> hits = new(16);
    private float radius = 0.5f;
    private float height = 2f;
    private float stepOffset = 0.3f;

    /// <summary>The capsule's centre relative to the object's position, in its local units.</summary>
    public Vector3 Center { get; set; } = new(0f, 1f, 0f);

    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) ? MathF.Max(0.001f, MathF.Abs(value)) : radius;
    }

    /// <summary>Total height including both round ends; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set => height = float.IsFinite(value) ? MathF.Abs(value) : height;
    }

    /// <summary>Ledges up to this height above the capsule's bottom are stepped onto instead of blocking.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = float.IsFinite(value) ? MathF.Max(0f, value) : stepOffset;
    }

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers whose colliders block the capsule.</summary>
    public int CollisionMask { get; set; } = Physics.DefaultRaycastLayers;

    public bool IsGrounded { get; private set; }

    public CollisionFlags LastFlags { get; private set; }

    /// <summary>The last move's displacement divided by the frame time it was made in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Each collider touched during a move, once per touch.</summary>
    public event Action<ControllerColliderHit>? ColliderHit;

    /// <summary>Moves by <paramref name="motion"/> (world units), stopped and deflected by solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        var flags = CollisionFlags.None;
        var start = Transform.Position;
        var position = start;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.LengthSquared() > Epsilon * Epsilon) position = MoveSideways(position, horizontal, ref flags);
        position = MoveVertically(position, motion.Y, ref flags);
        Transform.Position = position;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        LastFlags = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>The capsule's world centre, radius and half height at a given object position.</summary>
    public void WorldShape(Vector3 position, out Vector3 centre, out float worldRadius, out float halfHeight)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        float across = MathF.Max(scale.X, scale.Z);
        worldRadius = radius * across;
        halfHeight = MathF.Max(height * scale.Y * 0.5f, worldRadius);
        centre = position + Vector3.Transform(Center * scale, Transform.Rotation);
    }

    private Vector3 MoveSideways(Vector3 position, Vector3 motion, ref CollisionFlags flags)
    {
        var remaining = motion;
        for (int slide = 0; slide < MaxSlides && remaining.LengthSquared() > Epsilon * Epsilon; slide++)
        {
            float length = remaining.Length();
            var direction = remaining / length;
            if (!NearestSideHit(position, direction, length, out var hit, out float free))
            {
                position += remaining;
                break;
            }
            float moved = Math.Clamp(free, 0f, length);
            position += direction * moved;
            flags |= CollisionFlags.Sides;
            Report(hit, direction, length);
            // Slide the rest along the surface met (on the ground plane).
            var normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
            if (normal.LengthSquared() < Epsilon) break;
            normal = Vector3.Normalize(normal);
            var rest = direction * (length - moved);
            remaining = rest - Vector3.Dot(rest, normal) * normal;
        }
        return position;
    }

    /// <summary>The nearest blocking hit ahead; <paramref name="free"/> is how far the capsule can go before it.</summary>
    private bool NearestSideHit(Vector3 position, Vector3 direction, float length, out RaycastHit nearest, out float free)
    {
        WorldShape(position, out var centre, out float r, out float half);
        float bottom = centre.Y - half, top = centre.Y + half;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        float lowest = MathF.Min(bottom + stepOffset + SkinWidth, top);
        nearest = default;
        free = float.PositiveInfinity;
        bool found = false;
        for (int level = 0; level < 3; level++)
        {
            float y = level == 0 ? lowest : level == 1 ? MathF.Max(lowest, centre.Y) : MathF.Max(lowest, top - r * 0.5f);
            for (int s = 0; s < spread.Length; s++)
            {
                float offset = spread[s] * r;
                // Where the capsule's surface lies along this ray, measured from the axis.
                float reach = MathF.Sqrt(MathF.Max(r * r - offset * offset, 0f));
                var origin = new Vector3(centre.X, y, centre.Z) + side * offset;
                if (!Probe(new Ray(origin, direction), reach + length + SkinWidth, out var hit)) continue;
                float gap = hit.Distance - reach - SkinWidth;
                if (gap >= free) continue;
                free = gap;
                nearest = hit;
                found = true;
            }
        }
        return found && free < length;
    }

    private Vector3 MoveVertically(Vector3 position, float dy, ref CollisionFlags flags)
    {
        WorldShape(position, out var centre, out float r, out float half);
        if (dy > 0f)
        {
            float top = centre.Y + half;
            var up = new Ray(new Vector3(centre.X, centre.Y, centre.Z), Vector3.UnitY);
            if (Probe(up, half + dy + SkinWidth, out var ceiling) && ceiling.Point.Y - SkinWidth < top + dy)
            {
                flags |= CollisionFlags.Above;
                Report(ceiling, Vector3.UnitY, dy);
                return position + Vector3.UnitY * MathF.Max(0f, ceiling.Point.Y - SkinWidth - top);
            }
            return position + Vector3.UnitY * dy;
        }
        // Downwards (or still): find the highest ground under the capsule, starting from step height.
        float bottom = centre.Y - half;
        float rise = MathF.Min(MathF.Max(stepOffset, r), half * 2f);
        float target = bottom + dy;
        bool grounded = false;
        RaycastHit ground = default;
        float groundY = float.NegativeInfinity;
        for (int i = 0; i < 5; i++)
        {
            var offset = i switch
            {
                1 => new Vector3(r * 0.7f, 0f, 0f),
                2 => new Vector3(-r * 0.7f, 0f, 0f),
                3 => new Vector3(0f, 0f, r * 0.7f),
                4 => new Vector3(0f, 0f, -r * 0.7f),
                _ => Vector3.Zero,
            };
            var origin = new Vector3(centre.X, bottom + rise, centre.Z) + offset;
            if (!Probe(new Ray(origin, -Vector3.UnitY), rise - dy + SkinWidth * 2f, out var hit)) continue;
            if (hit.Point.Y <= groundY) continue;
            groundY = hit.Point.Y;
            ground = hit;
            grounded = true;
        }
        if (grounded && groundY + SkinWidth >= target - SkinWidth)
        {
            flags |= CollisionFlags.Below;
            Report(ground, -Vector3.UnitY, -dy);
            return position + Vector3.UnitY * (groundY + SkinWidth - bottom);
        }
        return position + Vector3.UnitY * dy;
    }

    /// <summary>The nearest hit of a ray on a solid collider that is not part of this controller's object.</summary>
    private bool Probe(Ray ray, float distance, out RaycastHit nearest)
    {
        nearest = default;
        int count = Physics.RaycastAll(ray, hits, distance, CollisionMask);
        for (int i = 0; i < count; i++)
        {
            var c = hits[i].Collider;
            if (c.IsTrigger || c.Transform == Transform || c.Transform.IsChildOf(Transform)) continue;
            nearest = hits[i];
            hits.Clear();
            return true;
        }
        hits.Clear();
        return false;
    }

    private void Report(in RaycastHit hit, Vector3 direction, float length) =>
        ColliderHit?.Invoke(new ControllerColliderHit(this, hit.Collider, hit.Point, hit.Normal, direction, length));
}
