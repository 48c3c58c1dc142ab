using Lumora.Engine;

namespace Lumora.Utilities;

/// <summary>
/// State that lives for one running engine: kept in its services and dropped with it, so no
/// static of the game outlives a run (or lets a test pass on what an earlier test left).
/// </summary>
public static class PerRun
{
    public static T Get<T>(Func<T> create) where T : class
    {
        var services = Runtime.Current.Services;
        if (services.TryGet<T>(out var existing)) return existing;
        var made = create();
        services.Register(made);
        return made;
    }
}
