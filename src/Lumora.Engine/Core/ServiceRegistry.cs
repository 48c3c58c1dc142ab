/*
 * Maps a type to the one object registered for it and disposes the disposable ones when the
 * runtime shuts down. Get throws for a missing service, while TryGet and Has let the caller cope
 * without it.
 */
namespace Lumora.Engine;

/// <summary>Platform services by interface (settings store, vibration, network, ads ...), swapped for fakes in tests.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>
    /// The key is the type argument, not the object's class: a service registered as its interface
    /// is not found by its concrete type.
    /// </summary>
    public void Register<T>(T service) where T : class => services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"no {typeof(T).Name} service is registered");

    public bool TryGet<T>(out T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s))
        {
            service = (T)s;
            return true;
        }
        service = null!;
        return false;
    }

    public bool Has<T>() where T : class => services.ContainsKey(typeof(T));

    internal void DisposeAll()
    {
        foreach (var s in services.Values)
            if (s is IDisposable d)
            {
                // Caught per service, so one failing Dispose does not keep the rest from theirs.
                try
                {
                    d.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        services.Clear();
    }
}
