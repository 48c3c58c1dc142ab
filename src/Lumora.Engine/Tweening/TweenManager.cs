namespace Lumora.Engine.Tweening;

/// <summary>
/// Owns, pools and ticks the tweens of one runtime. Made on first use and disposed with its runtime;
/// game code goes through the <see cref="Tweens"/> facade.
/// </summary>
public sealed class TweenManager : IDisposable
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    private readonly TweenPool<Tweener> tweeners;
    private readonly TweenPool<Sequence> sequences;
    private readonly List<Tween?> roots;
    private Runtime? runtime;
    private bool holes;
    private bool disposed;

    /// <summary>Above 0 while a loop walks the roots; compaction waits so indexes stay put.</summary>
    private int walking;

    internal TweenManager(int tweenCapacity = DefaultTweenCapacity, int sequenceCapacity = DefaultSequenceCapacity)
    {
        tweeners = new TweenPool<Tweener>("tweens", static () => new Tweener(), tweenCapacity);
        sequences = new TweenPool<Sequence>("sequences", static () => new Sequence(), sequenceCapacity);
        roots = new List<Tween?>(tweenCapacity + sequenceCapacity);
    }

    /// <summary>The manager of <paramref name="owner"/>, made and hooked into its frame on first use.</summary>
    public static TweenManager Of(Runtime owner)
    {
        if (owner.Services.TryGet<TweenManager>(out var found)) return found;
        var made = new TweenManager();
        made.Attach(owner);
        return made;
    }

    public int TweenCapacity => tweeners.Capacity;

    public int SequenceCapacity => sequences.Capacity;

    /// <summary>Tweens and sequences playing or waiting at the top level (nested ones not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i] != null) n++;
            return n;
        }
    }

    /// <summary>Makes the pools hold at least this many objects now, so steady play never allocates them.</summary>
    public void SetCapacity(int tweenCapacity, int sequenceCapacity)
    {
        tweeners.Reserve(tweenCapacity);
        sequences.Reserve(sequenceCapacity);
        if (roots.Capacity < tweeners.Capacity + sequences.Capacity) roots.Capacity = tweeners.Capacity + sequences.Capacity;
    }

    /// <summary>Advances every top-level tween: game-time ones by <paramref name="scaled"/>, real-time ones by <paramref name="unscaled"/>.</summary>
    internal void Tick(float scaled, float unscaled)
    {
        if (disposed) return;
        Compact();
        walking++;
        // Tweens made during the tick wait for the next one.
        int count = roots.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = roots[i];
            if (tween == null) continue;
            if (TargetDestroyed(tween.target))
            {
                tween.KillInternal();
                continue;
            }
            if (!tween.Ticks) continue;
            try
            {
                tween.Advance(tween.ignoreTimeScale ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                if (tween.rootIndex == i) tween.KillInternal();
            }
        }
        walking--;
        Compact();
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        walking++;
        for (int i = 0; i < roots.Count; i++)
        {
            var tween = roots[i];
            if (tween == null || !ReferenceEquals(tween.target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        walking--;
        return killed;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        walking++;
        for (int i = 0; i < roots.Count; i++)
        {
            var tween = roots[i];
            if (tween == null) continue;
            tween.Kill(complete);
            killed++;
        }
        walking--;
        return killed;
    }

    /// <summary>Pauses (or plays) every top-level tween of <paramref name="target"/>.</summary>
    public void SetPaused(object target, bool paused)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var tween = roots[i];
            if (tween == null || !ReferenceEquals(tween.target, target)) continue;
            if (paused) tween.Pause();
            else tween.Play();
        }
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var tween = roots[i];
            if (tween != null && ReferenceEquals(tween.target, target) && tween.IsPlaying) return true;
        }
        return false;
    }

    internal Tweener NewTweener() => Adopt(tweeners.Take());

    internal Sequence NewSequence() => Adopt(sequences.Take());

    /// <summary>Takes a tween off the top level (it was killed, or a sequence took it in).</summary>
    internal void Detach(Tween tween)
    {
        int index = tween.rootIndex;
        if (index < 0) return;
        roots[index] = null;
        tween.rootIndex = -1;
        holes = true;
    }

    internal void Release(Tween tween)
    {
        tween.version++;
        tween.ResetForPool();
        if (tween is Tweener t) tweeners.Return(t);
        else if (tween is Sequence s) sequences.Return(s);
    }

    private T Adopt<T>(T tween) where T : Tween
    {
        if (disposed) throw new ObjectDisposedException(nameof(TweenManager));
        if (roots.Count == roots.Capacity) Compact();
        tween.Activate(this);
        tween.rootIndex = roots.Count;
        roots.Add(tween);
        return tween;
    }

    private void Compact()
    {
        if (!holes || walking > 0) return;
        holes = false;
        int write = 0;
        for (int read = 0; read < roots.Count; read++)
        {
            var tween = roots[read];
            if (tween == null) continue;
            tween.rootIndex = write;
            roots[write++] = tween;
        }
        roots.RemoveRange(write, roots.Count - write);
    }

    private static bool TargetDestroyed(object? target) => target is EngineObject { IsDestroyed: true };

    private void Attach(Runtime owner)
    {
        runtime = owner;
        owner.Services.Register(this);
        owner.FrameTick += Tick;
    }

    /// <summary>Drops every tween without callbacks: the runtime that owns them is going away.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (runtime != null) runtime.FrameTick -= Tick;
        runtime = null;
        // Silently, so handles kept anywhere go dead and no callback touches a world being torn down.
        walking++;
        for (int i = 0; i < roots.Count; i++) roots[i]?.KillInternal(callbacks: false);
        roots.Clear();
        tweeners.Clear();
        sequences.Clear();
    }
}
