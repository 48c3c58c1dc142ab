using System.Reflection;

namespace Lumora.Engine.Animation;

/// <summary>
/// Calls an event's method on the components of an object. The method is looked up
/// once per component type, name and argument kind and kept as a typed delegate,
/// so delivering an event costs a dictionary lookup and a call, no allocation.
/// </summary>
internal static class AnimationEventDispatch
{
    private static readonly Dictionary<(Type, string, AnimationEventArgument), EventInvoker?> cache = new();
    private static readonly object gate = new();

    /// <summary>Delivers <paramref name="e"/> to every receiver on <paramref name="target"/>; returns how many there were.</summary>
    public static int Deliver(GameObject target, AnimationEvent e)
    {
        var components = target.Components;
        int count = components.Count;
        int receivers = 0;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var invoker = For(component.GetType(), e.FunctionName, e.Argument);
            if (invoker == null) continue;
            receivers++;
            try
            {
                invoker.Invoke(component, e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
            if (target.IsDestroyed) break;
        }
        return receivers;
    }

    private static EventInvoker? For(Type type, string name, AnimationEventArgument argument)
    {
        var key = (type, name, argument);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var found)) return found;
            var invoker = Resolve(type, name, argument);
            cache[key] = invoker;
            return invoker;
        }
    }

    private static EventInvoker? Resolve(Type type, string name, AnimationEventArgument argument)
    {
        MethodInfo? none = null, exact = null, other = null;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != name || method.IsGenericMethodDefinition || method.ReturnType != typeof(void)) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                none ??= method;
                continue;
            }
            if (parameters.Length != 1) continue;
            var kind = KindOf(parameters[0].ParameterType);
            if (kind == AnimationEventArgument.None) continue;
            if (kind == argument) exact ??= method;
            else other ??= method;
        }
        var chosen = exact ?? none ?? other;
        return chosen == null ? null : EventInvoker.Create(chosen);
    }

    internal static AnimationEventArgument KindOf(Type parameter) =>
        parameter == typeof(int) ? AnimationEventArgument.Int
        : parameter == typeof(float) ? AnimationEventArgument.Float
        : parameter == typeof(string) ? AnimationEventArgument.String
        : AnimationEventArgument.None;
}
