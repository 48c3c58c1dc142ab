namespace Lumora.Engine.Animation;

/// <summary>
/// The pose slots of every figure one controller drives: a slot per bone name (rotations and offsets
/// apart) and per animated property, and each clip's tracks mapped to them. Shared by all the
/// controller's animators, which only find their own bones for the slots; slots are only ever
/// added, so a clip's map never changes once made. Animators on many threads may share it.
/// </summary>
internal sealed class PoseSlots
{
    private readonly object gate = new();
    private readonly Dictionary<string, int> rotationSlots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> offsetSlots = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string), int> propertySlots = new();
    private readonly List<string> rotationNames = new();
    private readonly List<string> offsetNames = new();
    private readonly List<(string Path, string Property)> propertyNames = new();
    private readonly Dictionary<AnimationClip, ClipSlots> clips = new(ReferenceEqualityComparer.Instance);
    private int clipCount;

    /// <summary>The counts as they stand (slots and clips), for sizing an animator's tables.</summary>
    public (int Rotations, int Offsets, int Properties, int Clips) Counts
    {
        get
        {
            lock (gate) return (rotationNames.Count, offsetNames.Count, propertyNames.Count, clipCount);
        }
    }

    public string RotationName(int slot)
    {
        lock (gate) return rotationNames[slot];
    }

    public string OffsetName(int slot)
    {
        lock (gate) return offsetNames[slot];
    }

    public (string Path, string Property) PropertyName(int slot)
    {
        lock (gate) return propertyNames[slot];
    }

    public int RotationSlot(string bone)
    {
        lock (gate) return Slot(rotationSlots, rotationNames, bone);
    }

    public int OffsetSlot(string bone)
    {
        lock (gate) return Slot(offsetSlots, offsetNames, bone);
    }

    public int PropertySlot(string path, string property)
    {
        lock (gate) return Slot(propertySlots, propertyNames, (path, property));
    }

    /// <summary>The clip's map to the slots, made (with any new slots) the first time and after the clip changed.</summary>
    public ClipSlots SlotsOf(AnimationClip clip)
    {
        lock (gate)
        {
            if (clips.TryGetValue(clip, out var known) && known.Version == clip.Version) return known;
            var tracks = clip.BoneTracks;
            var curves = clip.PropertyCurves;
            var slots = new ClipSlots(clipCount++, clip.Version, tracks.Count, curves.Count);
            for (int i = 0; i < tracks.Count; i++)
            {
                slots.Rotation[i] = tracks[i].HasRotation ? Slot(rotationSlots, rotationNames, tracks[i].Bone) : -1;
                slots.Offset[i] = tracks[i].HasOffset ? Slot(offsetSlots, offsetNames, tracks[i].Bone) : -1;
            }
            for (int i = 0; i < curves.Count; i++) slots.Property[i] = Slot(propertySlots, propertyNames, (curves[i].Path, curves[i].Property));
            clips[clip] = slots;
            return slots;
        }
    }

    private static int Slot<T>(Dictionary<T, int> slots, List<T> names, T name) where T : notnull
    {
        if (slots.TryGetValue(name, out int slot)) return slot;
        slot = names.Count;
        names.Add(name);
        slots[name] = slot;
        return slot;
    }

    /// <summary>One clip's tracks by slot; <see cref="Index"/> numbers the clip among the controller's.</summary>
    internal sealed class ClipSlots(int index, int version, int tracks, int curves)
    {
        public readonly int Index = index;
        public readonly int Version = version;
        public readonly int[] Rotation = new int[tracks];
        public readonly int[] Offset = new int[tracks];
        public readonly int[] Property = new int[curves];
    }
}
