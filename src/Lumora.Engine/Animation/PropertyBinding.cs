/*
 * Turns a path and a dotted name into an object that reads and writes one float. Resolve does the
 * lookup and reflection once, then returns either a channel for one axis of a transform vector or
 * a wrapper around a component's property. Get and Set do not check IsAlive, so a caller has to
 * ask it first.
 */
using System.Reflection;

namespace Lumora.Engine.Animation;

/// <summary>A float on some object that a property curve writes, resolved once from its path and name.</summary>
internal abstract class PropertyBinding
{
    public abstract bool IsAlive { get; }

    public abstract float Get();

    public abstract void Set(float value);

    /// <summary>Null (after a warning) when the path or the property does not exist.</summary>
    public static PropertyBinding? Resolve(Transform root, string path, string property, string owner)
    {
        var target = path.Length == 0 ? root : root.Find(path);
        if (target == null)
        {
            Log.Warning($"{owner}: no object at path \"{path}\" for animated property {property}");
            return null;
        }
        int dot = property.IndexOf('.');
        // Splits at the first dot and needs text on both sides: "Light.Range" gives "Light" and
        // "Range", while ".x" and "Light." are refused.
        if (dot <= 0 || dot == property.Length - 1)
        {
            Log.Warning($"{owner}: animated property \"{property}\" is not \"Type.Property\" or \"localPosition.x\"");
            return null;
        }
        string head = property[..dot], tail = property[(dot + 1)..];
        int axis = tail switch { "x" => 0, "y" => 1, "z" => 2, _ => -1 };
        if (axis >= 0 && head is "localPosition" or "localScale")
            return new TransformChannel(target, head == "localScale", axis);
        foreach (var component in target.GameObject.Components)
        {
            if (component.GetType().Name != head) continue;
            var info = component.GetType().GetProperty(tail, BindingFlags.Instance | BindingFlags.Public);
            // The first component whose type name matches decides; an unsuitable property ends the
            // search with the warning below, even if a later component shares the name.
            if (info == null || info.PropertyType != typeof(float) || info.SetMethod == null || !info.SetMethod.IsPublic) break;
            // Closed over the declaring type, not the component's own, so an inherited property's
            // accessors match the delegate signatures.
            var generic = typeof(ComponentProperty<>).MakeGenericType(info.DeclaringType!);
            return (PropertyBinding)Activator.CreateInstance(generic, component, info)!;
        }
        Log.Warning($"{owner}: no public float property \"{property}\" on {target.Name}");
        return null;
    }

    private sealed class TransformChannel(Transform target, bool scale, int axis) : PropertyBinding
    {
        public override bool IsAlive => !target.IsDestroyed;

        public override float Get()
        {
            var v = scale ? target.LocalScale : target.LocalPosition;
            return axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
        }

        public override void Set(float value)
        {
            // Changes one axis of a local copy and writes the whole vector back, so bindings on
            // the other axes keep their values.
            var v = scale ? target.LocalScale : target.LocalPosition;
            if (axis == 0) v.X = value;
            else if (axis == 1) v.Y = value;
            else v.Z = value;
            if (scale) target.LocalScale = v;
            else target.LocalPosition = v;
        }
    }

    private sealed class ComponentProperty<T> : PropertyBinding where T : Component
    {
        private readonly T target;
        private readonly Action<T, float> setter;
        /// <summary>
        /// Null when the property has no public getter; Get then returns 0.
        /// </summary>
        private readonly Func<T, float>? getter;

        public ComponentProperty(Component target, PropertyInfo info)
        {
            this.target = (T)target;
            // Typed delegates spare each later read and write a reflection call and boxing.
            setter = info.SetMethod!.CreateDelegate<Action<T, float>>();
            getter = info.GetMethod is { IsPublic: true } get ? get.CreateDelegate<Func<T, float>>() : null;
        }

        public override bool IsAlive => !target.IsDestroyed;

        public override float Get() => getter == null ? 0f : getter(target);

        public override void Set(float value) => setter(target, value);
    }
}
