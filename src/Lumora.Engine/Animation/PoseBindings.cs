using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>
/// The bones and properties one animator drives, in the slots its controller's
/// <see cref="PoseSlots"/> gives their names (shared by every animator of the controller), found
/// under its object the first time a clip names them. Each remembers its rest value, captured at
/// binding; anything the playing clips leave alone is written back to rest.
/// Room for a controller's clips is reserved up front, so the state change that
/// binds a clip for the first time allocates nothing (property curves excepted:
/// resolving one builds its accessor).
/// </summary>
internal sealed class PoseBindings
{
    private readonly Transform root;
    private readonly string owner;
    private PoseSlots? slots;
    private RotationBinding[] rotations = Array.Empty<RotationBinding>();
    private OffsetBinding[] offsets = Array.Empty<OffsetBinding>();
    private FloatBinding[] floats = Array.Empty<FloatBinding>();
    // By the controller's clip number: this animator has bound the clip's tracks.
    private bool[] clipBound = Array.Empty<bool>();
    private HashSet<string>? missingBones;

    // The last two clips' maps (the playing clip and the one faded from), so sampling takes no lock.
    private AnimationClip? lastClip, otherClip;
    private PoseSlots.ClipSlots? lastSlots, otherSlots;

    public PoseBindings(Transform root, string owner)
    {
        this.root = root;
        this.owner = owner;
    }

    public int RotationCount => rotations.Length;

    public int OffsetCount => offsets.Length;

    public int FloatCount => floats.Length;

    private PoseSlots Slots => slots ?? throw new InvalidOperationException($"{owner}: no controller's slots to bind to");

    /// <summary>Takes the slots of the controller now playing; bones already found keep their rest values.</summary>
    public void UseSlots(PoseSlots shared)
    {
        if (ReferenceEquals(slots, shared)) return;
        var old = slots;
        slots = shared;
        lastClip = otherClip = null;
        lastSlots = otherSlots = null;
        var oldRotations = rotations;
        var oldOffsets = offsets;
        var oldFloats = floats;
        rotations = Array.Empty<RotationBinding>();
        offsets = Array.Empty<OffsetBinding>();
        floats = Array.Empty<FloatBinding>();
        clipBound = Array.Empty<bool>();
        if (old == null) return;
        // Carried over by name, so a new controller starts from the same rest pose.
        var rotationSlots = new int[oldRotations.Length];
        var offsetSlots = new int[oldOffsets.Length];
        var floatSlots = new int[oldFloats.Length];
        for (int i = 0; i < oldRotations.Length; i++) rotationSlots[i] = oldRotations[i].Looked ? shared.RotationSlot(old.RotationName(i)) : -1;
        for (int i = 0; i < oldOffsets.Length; i++) offsetSlots[i] = oldOffsets[i].Looked ? shared.OffsetSlot(old.OffsetName(i)) : -1;
        for (int i = 0; i < oldFloats.Length; i++)
        {
            var (path, property) = old.PropertyName(i);
            floatSlots[i] = oldFloats[i].Looked ? shared.PropertySlot(path, property) : -1;
        }
        EnsureRoom();
        for (int i = 0; i < oldRotations.Length; i++) if (rotationSlots[i] >= 0) rotations[rotationSlots[i]] = oldRotations[i];
        for (int i = 0; i < oldOffsets.Length; i++) if (offsetSlots[i] >= 0) offsets[offsetSlots[i]] = oldOffsets[i];
        for (int i = 0; i < oldFloats.Length; i++) if (floatSlots[i] >= 0) floats[floatSlots[i]] = oldFloats[i];
    }

    /// <summary>Makes room for the clip's tracks ahead of its first play.</summary>
    public void Reserve(AnimationClip? clip)
    {
        if (clip != null) Slots.SlotsOf(clip);
    }

    /// <summary>Sizes a pose for every slot the reserved clips can bind.</summary>
    public void FitReserved(AnimationPose pose)
    {
        EnsureRoom();
        Fit(pose);
    }

    /// <summary>Forgets every bone and property; clips keep their reserved room and bind again on their next play.</summary>
    public void Clear()
    {
        Array.Clear(rotations);
        Array.Clear(offsets);
        Array.Clear(floats);
        Array.Clear(clipBound);
        missingBones?.Clear();
    }

    /// <summary>Binds the clip's tracks (once per clip) and sizes the pose to the slots.</summary>
    public void Prepare(AnimationClip? clip, AnimationPose pose)
    {
        if (clip != null) SlotsOf(clip);
        Fit(pose);
    }

    public void Fit(AnimationPose pose) => pose.EnsureSize(RotationCount, OffsetCount, FloatCount);

    public void Reset(AnimationPose pose)
    {
        for (int i = 0; i < rotations.Length; i++) pose.Rotations[i] = Quaternion.Identity;
        for (int i = 0; i < offsets.Length; i++) pose.Offsets[i] = Vector3.Zero;
        for (int i = 0; i < floats.Length; i++) pose.Floats[i] = floats[i].Rest;
    }

    /// <summary>Writes the clip at <paramref name="clipTime"/> (seconds, already wrapped) over a reset pose.</summary>
    public void Sample(AnimationClip? clip, float clipTime, AnimationPose pose)
    {
        var map = clip == null ? null : SlotsOf(clip);
        Fit(pose);
        Reset(pose);
        if (clip == null || map == null) return;
        var tracks = clip.BoneTracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            int r = map.Rotation[i];
            if (r >= 0 && track.HasRotation) pose.Rotations[r] = track.RotationAt(clipTime);
            int o = map.Offset[i];
            if (o >= 0 && track.HasOffset) pose.Offsets[o] = track.Offset.Evaluate(clipTime);
        }
        var curves = clip.PropertyCurves;
        for (int i = 0; i < curves.Count; i++)
        {
            int f = map.Property[i];
            if (f >= 0) pose.Floats[f] = curves[i].Curve.Evaluate(clipTime);
        }
    }

    /// <summary>Reads the bones as they stand now, as a pose (to fade out of whatever moved them).</summary>
    public void Capture(AnimationPose pose)
    {
        Fit(pose);
        for (int i = 0; i < rotations.Length; i++)
        {
            var bone = rotations[i].Bone;
            pose.Rotations[i] = bone == null || bone.IsDestroyed ? Quaternion.Identity : Quaternion.Inverse(rotations[i].Rest) * bone.LocalRotation;
        }
        for (int i = 0; i < offsets.Length; i++)
        {
            var bone = offsets[i].Bone;
            pose.Offsets[i] = bone == null || bone.IsDestroyed ? Vector3.Zero : bone.LocalPosition - offsets[i].Rest;
        }
        for (int i = 0; i < floats.Length; i++)
        {
            var p = floats[i].Binding;
            pose.Floats[i] = p != null && p.IsAlive ? p.Get() : floats[i].Rest;
        }
    }

    /// <summary>
    /// Writes the pose into the bones. A bone already standing where the pose puts it (one the clip leaves
    /// at rest, a held key) is not written: every write marks the bone's whole branch as moved.
    /// </summary>
    public void Apply(AnimationPose pose)
    {
        for (int i = 0; i < rotations.Length; i++)
        {
            var bone = rotations[i].Bone;
            if (bone == null || bone.IsDestroyed) continue;
            var rotation = rotations[i].Rest * pose.Rotations[i];
            // The bone keeps the normalized rotation, so that is what it would hold after the write.
            if (!SameBits(bone.LocalRotation, Quaternion.Normalize(rotation))) bone.LocalRotation = rotation;
        }
        for (int i = 0; i < offsets.Length; i++)
        {
            var bone = offsets[i].Bone;
            if (bone == null || bone.IsDestroyed) continue;
            var position = offsets[i].Rest + pose.Offsets[i];
            if (!SameBits(bone.LocalPosition, position)) bone.LocalPosition = position;
        }
        for (int i = 0; i < floats.Length; i++)
        {
            var p = floats[i].Binding;
            if (p != null && p.IsAlive) p.Set(pose.Floats[i]);
        }
    }

    // Bit for bit, so a sign of zero or a NaN still gets written as it always was.
    private static bool SameBits(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static bool SameBits(Vector3 a, Vector3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Writes every bound bone back to its rest pose.</summary>
    public void ApplyRest(AnimationPose scratch)
    {
        Fit(scratch);
        Reset(scratch);
        Apply(scratch);
    }

    /// <summary>The clip's map, its bones and properties found the first time this animator plays it.</summary>
    private PoseSlots.ClipSlots SlotsOf(AnimationClip clip)
    {
        var map = MapOf(clip);
        if (map.Index < clipBound.Length && clipBound[map.Index]) return map;
        EnsureRoom();
        var tracks = clip.BoneTracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (map.Rotation[i] >= 0) BindRotation(map.Rotation[i], tracks[i].Bone);
            if (map.Offset[i] >= 0) BindOffset(map.Offset[i], tracks[i].Bone);
        }
        var curves = clip.PropertyCurves;
        for (int i = 0; i < curves.Count; i++) BindFloat(map.Property[i], curves[i].Path, curves[i].Property);
        clipBound[map.Index] = true;
        return map;
    }

    private PoseSlots.ClipSlots MapOf(AnimationClip clip)
    {
        if (ReferenceEquals(clip, lastClip) && lastSlots!.Version == clip.Version) return lastSlots;
        if (ReferenceEquals(clip, otherClip) && otherSlots!.Version == clip.Version)
        {
            (lastClip, otherClip) = (otherClip, lastClip);
            (lastSlots, otherSlots) = (otherSlots, lastSlots);
            return lastSlots!;
        }
        var map = Slots.SlotsOf(clip);
        (otherClip, otherSlots) = (lastClip, lastSlots);
        (lastClip, lastSlots) = (clip, map);
        return map;
    }

    /// <summary>Tables as long as the controller's slots and clips.</summary>
    private void EnsureRoom()
    {
        var (r, o, f, c) = Slots.Counts;
        if (rotations.Length < r) Array.Resize(ref rotations, r);
        if (offsets.Length < o) Array.Resize(ref offsets, o);
        if (floats.Length < f) Array.Resize(ref floats, f);
        if (clipBound.Length < c) Array.Resize(ref clipBound, c);
    }

    private void BindRotation(int slot, string bone)
    {
        ref var binding = ref rotations[slot];
        if (binding.Looked) return;
        binding.Looked = true;
        var t = FindBone(bone);
        if (t == null) return;
        binding.Bone = t;
        binding.Rest = t.LocalRotation;
    }

    private void BindOffset(int slot, string bone)
    {
        ref var binding = ref offsets[slot];
        if (binding.Looked) return;
        binding.Looked = true;
        var t = FindBone(bone);
        if (t == null) return;
        binding.Bone = t;
        binding.Rest = t.LocalPosition;
    }

    private void BindFloat(int slot, string path, string property)
    {
        ref var binding = ref floats[slot];
        if (binding.Looked) return;
        binding.Looked = true;
        var resolved = PropertyBinding.Resolve(root, path, property, owner);
        if (resolved == null) return;
        binding.Binding = resolved;
        binding.Rest = resolved.Get();
    }

    private Transform? FindBone(string name)
    {
        var found = root.Name == name ? root : root.FindDeep(name);
        if (found == null && (missingBones ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
            Log.Warning($"{owner}: no bone \"{name}\" under {root.Name}; its track is ignored");
        return found;
    }

    private struct RotationBinding
    {
        public Transform? Bone;
        public Quaternion Rest;
        public bool Looked;
    }

    private struct OffsetBinding
    {
        public Transform? Bone;
        public Vector3 Rest;
        public bool Looked;
    }

    private struct FloatBinding
    {
        public PropertyBinding? Binding;
        public float Rest;
        public bool Looked;
    }
}
