/*
 * Stores local position, rotation and scale, and works out the world matrix and world rotation
 * only when they are read. A change calls MarkDirty, which flags this transform and everything
 * below it; the next read rebuilds from the parent chain and caches the result. World-space
 * setters convert through the parent and store local values. SetParent changes the links, keeps
 * the scene's root list in step and can preserve the world placement. Code that writes the local
 * fields directly must call MarkDirty afterwards.
 */
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    // Most objects are leaves: their child list is made with their first child.
    private static readonly List<Transform> NoChildren = new();
    /// <summary>
    /// Null until a first child arrives or room is reserved; read it through children, which never
    /// returns null.
    /// </summary>
    private List<Transform>? childList;
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private AffineMatrix localToWorld = AffineMatrix.Identity;
    private bool dirty = true;
    // The world rotation, kept like the matrix: limbs and bones ask for it many times a frame, each time up the whole chain.
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Separate from dirty because matrix and rotation are rebuilt independently: reading Position
    /// clears only dirty, reading Rotation only this.
    /// </summary>
    private bool rotationDirty = true;

    /// <summary>Bumped on every change to this transform or an ancestor; renderers use it to skip unchanged work.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>
    /// For a leaf this is the list shared by all leaves, so never add to it; new children go into
    /// childList.
    /// </summary>
    internal List<Transform> children => childList ?? NoChildren;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Room for <paramref name="count"/> more children than there are now, so objects that come and go
    /// under this one in play (effects riding on a figure) allocate nothing when they arrive.
    /// </summary>
    public void ReserveChildren(int count)
    {
        if (count <= 0) return;
        // A leaf has no list of its own yet (it shares the empty one): the reserved room is its first list.
        if (childList == null) childList = new List<Transform>(count);
        else if (childList.Capacity < childList.Count + count) childList.Capacity = childList.Count + count;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => dirty ? Refresh().Translation : localToWorld.Translation;
        // Under a parent at (10, 0, 0) with scale 2 and no rotation, setting (14, 0, 0) stores a
        // local position of (2, 0, 0).
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (parent == null) return localRotation;
            if (rotationDirty)
            {
                // With quaternions the right-hand factor applies first, so the local turn comes
                // before the parent's. The matrices in Refresh are multiplied the other way round.
                worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
                rotationDirty = false;
            }
            return worldRotation;
        }
        // Solves parent * local = value for local: under a parent turned 90° about Y, a world turn
        // of 120° about Y stores 30°.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (ignores skew, like most engines).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (dirty) return Refresh();
            return localToWorld.ToMatrix();
        }
    }

    private Matrix4x4 Refresh()
    {
        // System.Numerics treats points as row vectors, so the leftmost factor applies first:
        // scale, then rotate, then move, and the parent's matrix last.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        // Reading the parent's property refreshes a stale parent first, and so on up the chain.
        var world = parent == null ? local : local * parent.LocalToWorldMatrix;
        localToWorld = new AffineMatrix(world);
        dirty = false;
        return world;
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale, yields the identity, and
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so the length is kept. TransformVector also applies scale: at a world
    /// scale of 2, a unit vector comes out 2 long.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>Both at once: the object and everything under it are marked changed once, not twice.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (parent == null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    /// <summary>
    /// A local delta is turned by the object's rotation but not scaled, so its length is in world
    /// units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // Putting q on the left turns about the world axes; on the right, in the other branch, it
        // turns about the object's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target closer than about 1e-6 units gives no direction to face, so the rotation stays
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public int SiblingIndex
    {
        get => parent != null ? parent.children.IndexOf(this) : GameObject.scene.roots.IndexOf(GameObject);
        set
        {
            var list = parent?.childList;
            if (list != null)
            {
                list.Remove(this);
                // Clamped after the removal, so the count is the last valid slot. Among three
                // children int.MaxValue becomes 2, the end, which SetAsLastSibling relies on.
                list.Insert(Math.Clamp(value, 0, list.Count), this);
            }
            else
            {
                // Objects without a parent are ordered in their scene's root list instead.
                var roots = GameObject.scene.roots;
                roots.Remove(GameObject);
                roots.Insert(Math.Clamp(value, 0, roots.Count), GameObject);
            }
            GameObject.RaritiesIfAny?.SiblingOrderChanged?.Invoke();
        }
    }

    /// <summary>Raised when children are added, removed or reordered under this transform (layouts listen).</summary>
    public event Action? ChildrenChanged
    {
        add => GameObject.Rarities.ChildrenChanged += value;
        remove
        {
            // Unsubscribing from an object that has no rarities does nothing.
            if (GameObject.RaritiesIfAny is { } rarities) rarities.ChildrenChanged -= value;
        }
    }

    internal event Action? SiblingOrderChanged
    {
        add => GameObject.Rarities.SiblingOrderChanged += value;
        remove
        {
            if (GameObject.RaritiesIfAny is { } rarities) rarities.SiblingOrderChanged -= value;
        }
    }


    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Starts at newParent itself, so parenting an object to itself is refused too. A cycle
        // would keep the loops that climb the parents from ending.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {newParent!.Name}");
        // World values must be read before the links change, because they are computed through the
        // old parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (parent != null) DetachFromParent();
        else GameObject.scene.RemoveRoot(GameObject);
        if (newParent != null) AttachToParent(newParent, false);
        else
        {
            parent = null;
            GameObject.scene.AddRoot(GameObject);
        }
        // Without this the local values are kept as they are, and the object takes up that same
        // offset from its new parent.
        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(worldPos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
                var ps = newParent.LossyScale;
                // A world scale of 6 under a parent scale of 2 becomes a local 3.
                localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        // The fields above were written without their setters, so the caches here and below must
        // be invalidated now.
        MarkDirty();
        GameObject.RefreshActive();
    }

    /// <summary>
    /// A parent axis scaled to nearly zero keeps the world value as the local one, rather than
    /// dividing into infinity.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>
    /// The caller must have detached the object first: nothing here removes it from a previous
    /// parent's list or from the scene's roots.
    /// </summary>
    internal void AttachToParent(Transform newParent, bool worldPositionStays)
    {
        parent = newParent;
        (newParent.childList ??= new List<Transform>(2)).Add(this);
        // A parent in another scene takes the whole subtree along into its scene.
        if (GameObject.scene != newParent.GameObject.scene) GameObject.SetSceneRecursive(newParent.GameObject.scene);
        MarkDirty();
        // Within SetParent, listeners run here before the preserved world placement has been
        // written back to the local values.
        newParent.GameObject.RaritiesIfAny?.ChildrenChanged?.Invoke();
    }

    /// <summary>
    /// Leaves the object with no parent and in no root list; SetParent then attaches it or adds it
    /// as a root.
    /// </summary>
    internal void DetachFromParent()
    {
        if (parent == null) return;
        var old = parent;
        old.childList?.Remove(this);
        // Cleared before the event, so listeners already see the child gone from both sides.
        parent = null;
        old.GameObject.RaritiesIfAny?.ChildrenChanged?.Invoke();
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name is taken and there is no backtracking: if two
            // children are named "Body" and only the second has an "Arm", "Body/Arm" gives null.
            foreach (var child in current.children)
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant with this name at any depth.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            // Depth first: a child's whole subtree is searched before its next sibling, so a deep
            // match can win over a shallower one further along.
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        Version++;
        dirty = true;
        rotationDirty = true;
        // Descends even when the flags are already set, because Version must rise on every change
        // for those who compare it.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }
}
