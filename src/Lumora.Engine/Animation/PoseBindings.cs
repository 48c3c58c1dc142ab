using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>
/// The bones and properties one animator drives, found by name under its object
/// the first time a clip names them. Each remembers its rest value, captured at
/// binding; anything the playing clips leave alone is written back to rest.
/// Room for a controller's clips is reserved up front, so the state change that
/// binds a clip for the first time allocates nothing (property curves excepted:
/// resolving one builds its accessor).
/// </summary>
internal sealed class PoseBindings
{
    private readonly Transform root;
    private readonly string owner;
    private readonly List<Transform?> rotationBones = new();
    private readonly List<Quaternion> restRotations = new();
    private readonly List<Transform?> offsetBones = new();
    private readonly List<Vector3> restPositions = new();
    private readonly List<PropertyBinding?> properties = new();
    private readonly List<float> restValues = new();
    private readonly Dictionary<string, int> rotationSlots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> offsetSlots = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string), int> propertySlots = new();
    private readonly Dictionary<AnimationClip, ClipSlots> clips = new(ReferenceEqualityComparer.Instance);
    private int rotationRoom, offsetRoom, propertyRoom;
    private bool roomDirty;

    // Scratch for counting the distinct names of the reserved clips (animators are built on many test threads).
    [ThreadStatic] private static HashSet<string>? nameScratch;
    [ThreadStatic] private static HashSet<(string, string)>? pairScratch;

    public PoseBindings(Transform root, string owner)
    {
        this.root = root;
        this.owner = owner;
    }

    public int RotationCount => rotationBones.Count;

    public int OffsetCount => offsetBones.Count;

    public int FloatCount => properties.Count;

    /// <summary>Makes room for the clip's tracks ahead of its first play.</summary>
    public void Reserve(AnimationClip? clip)
    {
        if (clip != null) ReservedSlotsOf(clip);
    }

    /// <summary>Sizes a pose for every slot the reserved clips can bind.</summary>
    public void FitReserved(AnimationPose pose)
    {
        if (roomDirty) MeasureRoom();
        pose.EnsureSize(rotationRoom, offsetRoom, propertyRoom);
    }

    /// <summary>Forgets every bone and property; clips keep their reserved room and bind again on their next play.</summary>
    public void Clear()
    {
        rotationBones.Clear();
        restRotations.Clear();
        offsetBones.Clear();
        restPositions.Clear();
        properties.Clear();
        restValues.Clear();
        rotationSlots.Clear();
        offsetSlots.Clear();
        propertySlots.Clear();
        foreach (var slots in clips.Values) slots.Bound = false;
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
        for (int i = 0; i < rotationBones.Count; i++) pose.Rotations[i] = Quaternion.Identity;
        for (int i = 0; i < offsetBones.Count; i++) pose.Offsets[i] = Vector3.Zero;
        for (int i = 0; i < properties.Count; i++) pose.Floats[i] = restValues[i];
    }

    /// <summary>Writes the clip at <paramref name="clipTime"/> (seconds, already wrapped) over a reset pose.</summary>
    public void Sample(AnimationClip? clip, float clipTime, AnimationPose pose)
    {
        var slots = clip == null ? null : SlotsOf(clip);
        Fit(pose);
        Reset(pose);
        if (clip == null || slots == null) return;
        var tracks = clip.BoneTracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            int r = slots.Rotation[i];
            if (r >= 0 && track.HasRotation) pose.Rotations[r] = MathX.Euler(track.Rotation.Evaluate(clipTime));
            int o = slots.Offset[i];
            if (o >= 0 && track.HasOffset) pose.Offsets[o] = track.Offset.Evaluate(clipTime);
        }
        var curves = clip.PropertyCurves;
        for (int i = 0; i < curves.Count; i++)
        {
            int f = slots.Property[i];
            if (f >= 0) pose.Floats[f] = curves[i].Curve.Evaluate(clipTime);
        }
    }

    /// <summary>Reads the bones as they stand now, as a pose (to fade out of whatever moved them).</summary>
    public void Capture(AnimationPose pose)
    {
        Fit(pose);
        for (int i = 0; i < rotationBones.Count; i++)
        {
            var bone = rotationBones[i];
            pose.Rotations[i] = bone == null || bone.IsDestroyed ? Quaternion.Identity : Quaternion.Inverse(restRotations[i]) * bone.LocalRotation;
        }
        for (int i = 0; i < offsetBones.Count; i++)
        {
            var bone = offsetBones[i];
            pose.Offsets[i] = bone == null || bone.IsDestroyed ? Vector3.Zero : bone.LocalPosition - restPositions[i];
        }
        for (int i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            pose.Floats[i] = p != null && p.IsAlive ? p.Get() : restValues[i];
        }
    }

    public void Apply(AnimationPose pose)
    {
        for (int i = 0; i < rotationBones.Count; i++)
        {
            var bone = rotationBones[i];
            if (bone != null && !bone.IsDestroyed) bone.LocalRotation = restRotations[i] * pose.Rotations[i];
        }
        for (int i = 0; i < offsetBones.Count; i++)
        {
            var bone = offsetBones[i];
            if (bone != null && !bone.IsDestroyed) bone.LocalPosition = restPositions[i] + pose.Offsets[i];
        }
        for (int i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            if (p != null && p.IsAlive) p.Set(pose.Floats[i]);
        }
    }

    /// <summary>Writes every bound bone back to its rest pose.</summary>
    public void ApplyRest(AnimationPose scratch)
    {
        Fit(scratch);
        Reset(scratch);
        Apply(scratch);
    }

    private ClipSlots SlotsOf(AnimationClip clip)
    {
        var slots = ReservedSlotsOf(clip);
        if (slots.Bound) return slots;
        if (roomDirty) MeasureRoom();
        var tracks = clip.BoneTracks;
        var curves = clip.PropertyCurves;
        for (int i = 0; i < tracks.Count; i++)
        {
            slots.Rotation[i] = tracks[i].HasRotation ? RotationSlot(tracks[i].Bone) : -1;
            slots.Offset[i] = tracks[i].HasOffset ? OffsetSlot(tracks[i].Bone) : -1;
        }
        for (int i = 0; i < curves.Count; i++) slots.Property[i] = PropertySlot(curves[i].Path, curves[i].Property);
        slots.Bound = true;
        return slots;
    }

    /// <summary>The clip's slot arrays; the room for what it could bind is measured before the next bind or fit.</summary>
    private ClipSlots ReservedSlotsOf(AnimationClip clip)
    {
        if (clips.TryGetValue(clip, out var slots) && slots.Version == clip.Version) return slots;
        slots = new ClipSlots(clip.Version, clip.BoneTracks.Count, clip.PropertyCurves.Count);
        clips[clip] = slots;
        roomDirty = true;
        return slots;
    }

    /// <summary>
    /// Capacity in the lists and maps for every bone and property the reserved clips name, each counted
    /// once however many clips name it (clips of one rig mostly name the same bones).
    /// </summary>
    private void MeasureRoom()
    {
        roomDirty = false;
        var names = nameScratch ??= new HashSet<string>(StringComparer.Ordinal);
        var pairs = pairScratch ??= new HashSet<(string, string)>();
        foreach (var clip in clips.Keys)
        {
            var tracks = clip.BoneTracks;
            for (int i = 0; i < tracks.Count; i++)
                if (tracks[i].HasRotation) names.Add(tracks[i].Bone);
        }
        rotationRoom = Math.Max(names.Count, rotationBones.Count);
        names.Clear();
        foreach (var clip in clips.Keys)
        {
            var tracks = clip.BoneTracks;
            for (int i = 0; i < tracks.Count; i++)
                if (tracks[i].HasOffset) names.Add(tracks[i].Bone);
            var curves = clip.PropertyCurves;
            for (int i = 0; i < curves.Count; i++) pairs.Add((curves[i].Path, curves[i].Property));
        }
        offsetRoom = Math.Max(names.Count, offsetBones.Count);
        propertyRoom = Math.Max(pairs.Count, properties.Count);
        names.Clear();
        pairs.Clear();
        rotationBones.EnsureCapacity(rotationRoom);
        restRotations.EnsureCapacity(rotationRoom);
        rotationSlots.EnsureCapacity(rotationRoom);
        offsetBones.EnsureCapacity(offsetRoom);
        restPositions.EnsureCapacity(offsetRoom);
        offsetSlots.EnsureCapacity(offsetRoom);
        properties.EnsureCapacity(propertyRoom);
        restValues.EnsureCapacity(propertyRoom);
        propertySlots.EnsureCapacity(propertyRoom);
    }

    private int RotationSlot(string bone)
    {
        if (rotationSlots.TryGetValue(bone, out int slot)) return slot;
        var t = FindBone(bone);
        slot = t == null ? -1 : rotationBones.Count;
        if (t != null)
        {
            rotationBones.Add(t);
            restRotations.Add(t.LocalRotation);
        }
        rotationSlots[bone] = slot;
        return slot;
    }

    private int OffsetSlot(string bone)
    {
        if (offsetSlots.TryGetValue(bone, out int slot)) return slot;
        var t = FindBone(bone);
        slot = t == null ? -1 : offsetBones.Count;
        if (t != null)
        {
            offsetBones.Add(t);
            restPositions.Add(t.LocalPosition);
        }
        offsetSlots[bone] = slot;
        return slot;
    }

    private int PropertySlot(string path, string property)
    {
        if (propertySlots.TryGetValue((path, property), out int slot)) return slot;
        var binding = PropertyBinding.Resolve(root, path, property, owner);
        slot = binding == null ? -1 : properties.Count;
        if (binding != null)
        {
            properties.Add(binding);
            restValues.Add(binding.Get());
        }
        propertySlots[(path, property)] = slot;
        return slot;
    }

    private Transform? FindBone(string name)
    {
        var found = root.Name == name ? root : root.FindDeep(name);
        if (found == null && !rotationSlots.ContainsKey(name) && !offsetSlots.ContainsKey(name))
            Log.Warning($"{owner}: no bone \"{name}\" under {root.Name}; its track is ignored");
        return found;
    }

    private sealed class ClipSlots(int version, int tracks, int curves)
    {
        public readonly int Version = version;
        public readonly int[] Rotation = new int[tracks];
        public readonly int[] Offset = new int[tracks];
        public readonly int[] Property = new int[curves];
        public bool Bound;
    }
}
