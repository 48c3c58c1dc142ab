using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>The pooled sparkle of an opening chest, attached to the chest it came out of.</summary>
public static class ChestEffects
{
    public static void OpenAt(Template? effect, Transform? point, Transform chest, bool useTemplateRotation)
    {
        if (effect == null || point == null) return;
        var rotation = useTemplateRotation ? System.Numerics.Quaternion.Identity : point.Rotation;
        var fx = SimplePool.Spawn(effect, point.Position, rotation);
        fx.Transform.SetParent(chest, worldPositionStays: true);
    }
}
