namespace Lumora.Desktop;

/// <summary>When a run ends by itself: after a number of frames, after some seconds, whichever comes first.</summary>
public readonly record struct RunLimit(int? Frames, float? Seconds)
{
    public static RunLimit From(CommandLineOptions options) => new(options.Frames, options.Seconds);

    public bool IsUnbounded => Frames == null && Seconds == null;

    public bool Reached(int frames, double seconds) =>
        (Frames is int f && frames >= f) || (Seconds is float s && seconds >= s - 1e-6);
}
