namespace Lumora.Engine.Animation;

/// <summary>
/// A named stretch of motion: bone tracks, property curves and events over
/// <see cref="Length"/> seconds. A looping clip starts over at its end; a
/// non-looping one holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest length a clip plays with, so a zero-length pose clip still ends.</summary>
    internal const float MinimumLength = 1e-3f;

    private readonly List<BoneTrack> bones = new();
    private readonly List<PropertyCurve> properties = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        if (float.IsNaN(length) || float.IsInfinity(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), $"clip {name}: length must be a finite number of seconds, not {length}");
        Name = name;
        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool IsLooping { get; set; }

    public IReadOnlyList<BoneTrack> BoneTracks => bones;

    public IReadOnlyList<PropertyCurve> PropertyCurves => properties;

    /// <summary>Events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped when tracks are added, so animators rebind.</summary>
    internal int Version { get; private set; }

    internal float PlayLength => MathF.Max(Length, MinimumLength);

    /// <summary>The track of this bone, created on first use.</summary>
    public BoneTrack Bone(string bone)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(bone);
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].Bone == bone) return bones[i];
        var track = new BoneTrack(bone);
        bones.Add(track);
        Version++;
        return track;
    }

    public BoneTrack? FindBone(string bone)
    {
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].Bone == bone) return bones[i];
        return null;
    }

    /// <summary>The curve of this property, created on first use.</summary>
    public ScalarCurve Property(string path, string property)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrWhiteSpace(property);
        for (int i = 0; i < properties.Count; i++)
            if (properties[i].Path == path && properties[i].Property == property) return properties[i].Curve;
        var curve = new PropertyCurve(path, property);
        properties.Add(curve);
        Version++;
        return curve.Curve;
    }

    /// <summary>Adds an event; one past the clip's end is moved to the end, with a warning.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Time > Length)
        {
            Log.Warning($"clip {Name}: event {e.FunctionName} at {e.Time}s is past the clip's end ({Length}s); it fires at the end");
            e.Time = Length;
        }
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    public override string ToString() => $"{Name} ({Length}s{(IsLooping ? ", loop" : "")})";
}
