/*
 * Moves a pet through a cycle of resting and walking, driven by Update and two time marks.
 * ChooseNewPosition sets the next target and the rest that comes before it; while nextMoveTime
 * lies ahead TryAction may start a trick, and afterwards MoveTowardsTarget walks until the target
 * is close enough to choose again. An owner moving out of range of the target cuts the rest short.
 * Spawn makes the pet from a store template and, for an owned one, registers the owner, whose
 * distance then sets both range and speed.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>
/// A pet: it rests, wanders to random spots (near its owner, if it has one), runs back when
/// the owner gets away and now and then does its trick. It walks with a character controller
/// and gives up a spot when it bumps into something other than another pet.
/// </summary>
public sealed class Pet : Behaviour
{
    public const string RUN = "Run";
    public const string ACTION = "Action";
    public const string PET_TAG = "Pet";
    public const float SPEED_ALONE = 10f;
    public const float MAX_SPEED = 20f;
    public const float MIN_WANDER_DISTANCE = 2f;
    public const float ACTION_TIME = 4f;
    public const float NO_ACTION_TIME = 0.3f;

    public float minRestTime = 1f;
    public float maxRestTime = 3f;
    /// <summary>
    /// Chance that one roll in TryAction starts a trick; a resting pet rolls again every
    /// NO_ACTION_TIME until one succeeds.
    /// </summary>
    public float actionRatio = 0.3f;
    /// <summary>
    /// Recomputed by Update on every frame the pet may move, so a value set from outside does not
    /// last.
    /// </summary>
    public float speed = 10f;
    public float rotationSpeed = 360f;
    /// <summary>
    /// Compared with a squared distance: 0.3 means the pet has arrived at about 0.55 units.
    /// </summary>
    public float squaredStoppingDistance = 0.3f;
    public float randomRadius = 25f;
    public Animator? animator;
    public CharacterController? characterController;
    public Vector3 target;
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>
    /// Game time at which the current rest ends; walking starts once it is no longer ahead.
    /// </summary>
    public float nextMoveTime;
    public Character? owner;
    public Vector3 ownerOffset;
    public float maxDistanceFromOwner;
    /// <summary>
    /// Game time before which TryAction does not roll again, after a trick or a failed roll.
    /// </summary>
    public float actionFinishTime;

    public bool CanMove { get; set; } = true;

    public Animator? Animator => animator;

    public Character? Owner => owner;

    /// <summary>A pet of <paramref name="petId"/> (-1: any) beside its owner, in the level's scene, at the owner's scale.</summary>
    public static Pet? Spawn(Character character, Vector3 ownerOffset, float maxDistanceFromOwner, int petId)
    {
        ArgumentNullException.ThrowIfNull(character);
        var pets = Templates();
        if (petId == -1) petId = Rand.Range(0, pets.Length);
        var made = pets[petId].Instantiate(character.Transform.Position + ownerOffset, Quaternion.Identity);
        MoveToLevelScene(made);
        var pet = made.GetComponent<Pet>();
        if (pet == null)
        {
            Log.Error($"pet template {pets[petId].Name} has no Pet");
            return null;
        }
        pet.RegisterOwner(character, ownerOffset, maxDistanceFromOwner);
        made.Transform.LocalScale = character.Transform.LossyScale;
        return pet;
    }

    /// <summary>A pet at its template's own pose, with no owner.</summary>
    public static Pet? Spawn(int petId)
    {
        // The id is used directly as an index and -1 has no special meaning here, so callers check
        // the range first, as PetStand does.
        var made = Templates()[petId].Instantiate();
        MoveToLevelScene(made);
        return made.GetComponent<Pet>();
    }

    public void RegisterOwner(Character character, Vector3 offset, float maxDistance)
    {
        owner = character;
        ownerOffset = offset;
        maxDistanceFromOwner = maxDistance;
    }

    public void RemoveOwner() => owner = null;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        characterController ??= GetComponent<CharacterController>();
        if (characterController != null) characterController.ColliderHit += OnControllerColliderHit;
        // Starting with the target underfoot makes the pet count as arrived, so its first Update
        // picks a real spot.
        target = Transform.Position;
    }

    protected override void Start()
    {
        if (characterController == null) return;
        var body = FirstChildRenderer();
        if (body == null) return;
        var bounds = body.Bounds;
        float height = bounds.Size.Y;
        // Fits the capsule to the visible body with its bottom at the pivot: a body 2 high gives a
        // centre at 1 and a height of 2.
        characterController.Center = Vector3.UnitY * (height * 0.5f);
        characterController.Height = height;
        // A capsule no taller than it is wide would reach below the feet; keep its bottom on them.
        if (characterController.Radius * 2f > height && height > 0f) characterController.Radius = height * 0.5f;
        if (characterController.StepOffset > characterController.Height)
            characterController.StepOffset = characterController.Height * Transform.LossyScale.Length();
    }

    protected override void OnDestroy()
    {
        if (characterController != null) characterController.ColliderHit -= OnControllerColliderHit;
    }

    protected override void Update()
    {
        if (!CanMove) return;
        float now = Time.GameTime;
        var live = owner.IsAlive() ? owner : null;
        // Measures from the owner to the target, not to the pet, so the pet reacts as soon as the
        // place it is heading for is out of range. ChooseNewPosition sets a rest, and the line
        // after it cancels that rest so the pet runs at once.
        if (live != null && Vector3.DistanceSquared(target, live.Transform.Position) >= maxDistanceFromOwner * maxDistanceFromOwner)
        {
            ChooseNewPosition(now);
            nextMoveTime = now;
        }
        // An owned pet hurries with the squared distance: 5 units away gives 25 / 5 + 2 = 7, and
        // from about 9.5 units the cap of 20 holds.
        speed = live == null
            ? SPEED_ALONE
            : MathF.Min(Vector3.DistanceSquared(Transform.Position, live.Transform.Position) / 5f + 2f, MAX_SPEED);
        if (nextMoveTime > now)
        {
            animator?.SetBool(RUN, false);
            TryAction(now);
            return;
        }
        var position = Transform.Position;
        // The pet's position at the target's height, so a difference in height cannot keep it from
        // arriving.
        var level = new Vector3(position.X, target.Y, position.Z);
        if (Vector3.DistanceSquared(level, target) < squaredStoppingDistance) ChooseNewPosition(now);
        else MoveTowardsTarget(level);
    }

    private void ChooseNewPosition(float now)
    {
        animator?.SetBool(RUN, false);
        nextMoveTime = now + Rand.Range(minRestTime, maxRestTime);
        var circle = Rand.InsideUnitCircle;
        var direction = new Vector3(circle.X, 0f, circle.Y);
        // Normalising a vector of almost no length would give an unusable direction, so the x axis
        // stands in.
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitX;
        float sign = Rand.Range(0, 2) == 0 ? 1f : -1f;
        var live = owner.IsAlive() ? owner : null;
        // Alone, the pet wanders up to randomRadius from where it is; with an owner, up to
        // maxDistanceFromOwner around the owner, shifted by ownerOffset.
        float distance = Rand.Range(MIN_WANDER_DISTANCE, live == null ? randomRadius : maxDistanceFromOwner);
        target = live == null
            ? Transform.Position + sign * direction * distance
            : live.Transform.Position + sign * direction * distance + ownerOffset;
        var look = target - Transform.Position;
        // Flattened so the pet turns only about the vertical axis and does not tilt towards a
        // higher or lower spot.
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f) targetRotation = MathX.LookRotation(Vector3.Normalize(look));
    }

    private void TryAction(float now)
    {
        if (now < actionFinishTime) return;
        if (Rand.Value > actionRatio)
        {
            actionFinishTime = now + NO_ACTION_TIME;
            return;
        }
        animator?.SetTrigger(ACTION);
        actionFinishTime = now + ACTION_TIME;
        // Stretches a rest that is about to end so the trick gets at least a second: at time 10
        // with the rest ending at 10.2, it now ends at 11.
        nextMoveTime = MathF.Max(now + 1f, nextMoveTime);
    }

    private void MoveTowardsTarget(Vector3 level)
    {
        animator?.SetBool(RUN, true);
        float dt = Time.DeltaTime;
        // Both points share the target's height, so the step is purely horizontal, and MoveTowards
        // keeps it from overshooting.
        var step = MathX.MoveTowards(level, target, speed * dt) - level;
        var motion = step + Physics.Gravity * dt;
        // Gravity is applied only through the controller, which can stop at the ground; without an
        // active one the pet slides level and does not sink.
        if (characterController != null && characterController.IsActiveAndEnabled) characterController.Move(motion);
        else Transform.Position += step;
        Transform.Rotation = RotateTowards(Transform.Rotation, targetRotation, rotationSpeed * dt);
    }

    private void OnControllerColliderHit(ControllerColliderHit hit)
    {
        // Contacts below the pivot, such as the ground underfoot, are ignored. Moving the target
        // to the pet's own position makes the next Update treat the walk as finished and choose
        // another spot.
        if (hit.GameObject.Tag != PET_TAG && hit.Point.Y >= Transform.Position.Y) target = Transform.Position;
    }

    /// <summary>
    /// Looks below the pet's own object, child by child, so a renderer on the root itself is not
    /// considered.
    /// </summary>
    private Renderer? FirstChildRenderer()
    {
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<Renderer>(includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = MathX.Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        // Turns by the share of the angle allowed this frame: 90 degrees left with 6 allowed gives
        // 6 / 90 of the way.
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>
    /// Throws on a missing or empty list, so the Spawn methods can index the result without a null
    /// check.
    /// </summary>
    private static Template[] Templates()
    {
        var pets = PlayerDataManager.Instance?.DataTextureSkin?.pets;
        if (pets == null || pets.Length == 0) throw new InvalidOperationException("there are no pet templates to spawn from");
        return pets;
    }

    private static void MoveToLevelScene(GameObject made)
    {
        var level = LevelManager.Instance;
        if (level != null) level.MoveToThisScene(made);
    }
}
