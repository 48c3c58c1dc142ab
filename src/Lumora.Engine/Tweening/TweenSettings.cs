namespace Lumora.Engine.Tweening;

/// <summary>
/// Settings of a tween or sequence, chained after it is made: <c>Tweens.To(...).SetEase(Ease.Linear).SetLoops(2)</c>.
/// A dead handle ignores them. Give a tween that goes into a sequence its delay and loops before it goes in.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T handle, Ease ease) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.ease = ease;
        return handle;
    }

    /// <summary>Seconds to wait (once, not per loop) before the tween starts.</summary>
    public static T SetDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        var tween = Unplaced(handle, "SetDelay");
        if (tween != null) tween.delay = seconds > 0f ? seconds : 0f;
        return handle;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 is endless).</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        var tween = Unplaced(handle, "SetLoops");
        if (tween == null) return handle;
        tween.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.loopType = loopType;
        return handle;
    }

    /// <summary>The object the tween belongs to: <see cref="Tweens.Kill(object, bool)"/> finds it by this, and a destroyed engine object kills it.</summary>
    public static T SetTarget<T>(this T handle, object? target) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.target = target;
        return handle;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on unscaled time and keeps playing at a time scale of 0.</summary>
    public static T SetUpdate<T>(this T handle, bool realTime) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.ignoreTimeScale = realTime;
        return handle;
    }

    /// <summary>Off keeps a completed tween alive (and reusable through Restart) until it is killed.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill = true) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.autoKill = autoKill;
        return handle;
    }

    public static T OnStart<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.onStart = callback;
        return handle;
    }

    public static T OnUpdate<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.onUpdate = callback;
        return handle;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.onStepComplete = callback;
        return handle;
    }

    public static T OnComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.onComplete = callback;
        return handle;
    }

    public static T OnKill<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween != null) tween.onKill = callback;
        return handle;
    }

    /// <summary>The tween, unless it is dead or already placed in a sequence (whose timeline has its length fixed).</summary>
    private static Tween? Unplaced<T>(T handle, string call) where T : struct, ITweenHandle
    {
        var tween = handle.AsTween.Live;
        if (tween?.parent == null) return tween;
        Log.Warning($"{call} must come before the tween goes into a sequence");
        return null;
    }
}
