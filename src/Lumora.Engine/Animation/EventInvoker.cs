/*
 * Calls a receiver method found by reflection through a delegate built once, so reflection is paid
 * for in Create and not on each event. Create picks a nested class by the method's parameter,
 * closes it over the declaring type and binds the delegate in its constructor; Invoke then passes
 * the matching field of the event.
 */
using System.Reflection;

namespace Lumora.Engine.Animation;

/// <summary>A typed delegate to one receiver method, called without boxing or argument arrays.</summary>
internal abstract class EventInvoker
{
    public abstract void Invoke(Component target, AnimationEvent e);

    /// <summary>
    /// Only the first parameter picks the class, and kinds other than int and float go to the
    /// string one. A method whose signature does not match the chosen delegate fails here, not at
    /// the first event.
    /// </summary>
    public static EventInvoker Create(MethodInfo method)
    {
        var owner = method.DeclaringType!;
        var parameters = method.GetParameters();
        Type generic = parameters.Length == 0
            ? typeof(NoArgument<>)
            : AnimationEventDispatch.KindOf(parameters[0].ParameterType) switch
            {
                AnimationEventArgument.Int => typeof(IntArgument<>),
                AnimationEventArgument.Float => typeof(FloatArgument<>),
                _ => typeof(StringArgument<>),
            };
        return (EventInvoker)Activator.CreateInstance(generic.MakeGenericType(owner), method)!;
    }

    private sealed class NoArgument<T>(MethodInfo method) : EventInvoker where T : class
    {
        private readonly Action<T> call = method.CreateDelegate<Action<T>>();

        /// <summary>
        /// The delegate takes its target as first argument, so one invoker serves many components.
        /// The cast goes through object because C# allows no direct cast from Component to an
        /// unconstrained T.
        /// </summary>
        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target);
    }

    private sealed class IntArgument<T>(MethodInfo method) : EventInvoker where T : class
    {
        private readonly Action<T, int> call = method.CreateDelegate<Action<T, int>>();

        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target, e.IntParameter);
    }

    private sealed class FloatArgument<T>(MethodInfo method) : EventInvoker where T : class
    {
        private readonly Action<T, float> call = method.CreateDelegate<Action<T, float>>();

        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target, e.FloatParameter);
    }

    private sealed class StringArgument<T>(MethodInfo method) : EventInvoker where T : class
    {
        private readonly Action<T, string> call = method.CreateDelegate<Action<T, string>>();

        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target, e.StringParameter);
    }
}
