namespace Lumora.Engine.Tweening;

/// <summary>Play controls of a tween or sequence. A dead handle ignores them; a nested tween follows its sequence instead.</summary>
public static class TweenControls
{
    public static void Play<T>(this T handle) where T : struct, ITweenHandle => handle.AsTween.Live?.Play();

    public static void Pause<T>(this T handle) where T : struct, ITweenHandle => handle.AsTween.Live?.Pause();

    public static void TogglePause<T>(this T handle) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween == null) return;
        if (tween.IsPlaying) tween.Pause();
        else tween.Play();
    }

    /// <summary>Back to the start values and playing again.</summary>
    public static void Restart<T>(this T handle, bool includeDelay = true) where T : struct, ITweenHandle =>
        handle.AsTween.Live?.Restart(includeDelay);

    /// <summary>Back to the start values, paused.</summary>
    public static void Rewind<T>(this T handle, bool includeDelay = true) where T : struct, ITweenHandle =>
        handle.AsTween.Live?.Rewind(includeDelay);

    /// <summary>Jumps to the end, firing the callbacks on the way.</summary>
    public static void Complete<T>(this T handle) where T : struct, ITweenHandle => handle.AsTween.Live?.Complete();

    public static void Kill<T>(this T handle, bool complete = false) where T : struct, ITweenHandle => handle.AsTween.Live?.Kill(complete);

    /// <summary>Shows the tween <paramref name="seconds"/> after its delay, without callbacks.</summary>
    public static void Goto<T>(this T handle, float seconds, bool andPlay = false) where T : struct, ITweenHandle =>
        handle.AsTween.Live?.Goto(seconds, andPlay);
}
