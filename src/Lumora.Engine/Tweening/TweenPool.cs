namespace Lumora.Engine.Tweening;

/// <summary>Free objects of one tween kind. Running past the capacity grows it (doubling) and warns once per growth.</summary>
internal sealed class TweenPool<T> where T : Tween
{
    private readonly string kind;
    private readonly Func<T> make;
    private readonly Stack<T> free;
    private int created;

    public TweenPool(string kind, Func<T> make, int capacity)
    {
        this.kind = kind;
        this.make = make;
        free = new Stack<T>(Math.Max(capacity, 1));
        Reserve(capacity);
    }

    /// <summary>How many objects the pool is sized for.</summary>
    public int Capacity { get; private set; }

    public void Reserve(int capacity)
    {
        if (capacity <= Capacity) return;
        Capacity = capacity;
        while (created < capacity)
        {
            free.Push(make());
            created++;
        }
    }

    public T Take()
    {
        if (free.Count == 0)
        {
            int grown = Math.Max(Capacity * 2, 8);
            Log.Warning($"tween capacity exceeded: {Capacity} {kind} in use; growing to {grown}");
            Reserve(grown);
        }
        return free.Pop();
    }

    public void Return(T tween) => free.Push(tween);

    public void Clear()
    {
        free.Clear();
        created = 0;
        Capacity = 0;
    }
}
