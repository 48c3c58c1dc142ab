using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumora.Engine;

/// <summary>
/// Grows a new world's contact pool, contact solver and island buffers once, with a pile of boxes
/// stepped and taken away again, so the first heaps of play (a figure falling among debris) reuse
/// them instead of growing them step by step. The pile is gone and the broad phase replaced by a
/// fresh one before the first body of the game, so the game's proxies, pairs and contacts come in
/// exactly the order of an untouched world.
/// </summary>
internal static class PhysicsWarmUp
{
    /// <summary>Boxes per side of the pile: about four contacts each (some 900 in all, a heap of ten figures and their debris), in one island.</summary>
    private const int SIDE = 16;

    private const float SPACING = 0.8f;

    public static void Run(World world, RenewableBroadPhase broadPhase)
    {
        var boxes = new Body[SIDE * SIDE];
        for (int i = 0; i < boxes.Length; i++)
        {
            var body = world.CreateBody(new AVector2(i % SIDE * SPACING, i / SIDE * SPACING), 0f, BodyType.Dynamic);
            body.CreateRectangle(1f, 1f, 1f, AVector2.Zero);
            boxes[i] = body;
        }
        world.Step(1f / 60f);
        for (int i = 0; i < boxes.Length; i++) world.Remove(boxes[i]);
        broadPhase.Renew();
    }
}
