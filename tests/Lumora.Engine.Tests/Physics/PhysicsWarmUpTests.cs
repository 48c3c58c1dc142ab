/*
 * Checks that running PhysicsWarmUp on a world leaves no trace in what it later simulates. One new
 * world and one warmed world get the same heap and gravity, then step in lockstep. Contact order
 * is compared along the way, final positions and rotations at the end.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumora.Engine.Tests.PhysicsTests;

public sealed class PhysicsWarmUpTests
{
    /// <summary>A heap of boxes and balls dropped on a floor, with each fixture named by its place in the heap.</summary>
    private static List<Body> Heap(World world)
    {
        var floor = world.CreateBody(new AVector2(0f, -1f), 0f, BodyType.Static);
        floor.CreateRectangle(40f, 1f, 1f, AVector2.Zero).Tag = -1;
        var bodies = new List<Body>();
        for (int i = 0; i < 60; i++)
        {
            // Ten columns by six rows; i / 10 is integer division. For i = 23 that is column 3,
            // row 2: x = -1.3, y = 2.8, turned 2.3 radians.
            var body = world.CreateBody(new AVector2(i % 10 * 0.9f - 4f, 1f + i / 10 * 0.9f), i * 0.1f, BodyType.Dynamic);
            var fixture = i % 3 == 0 ? body.CreateCircle(0.45f, 1f) : body.CreateRectangle(0.8f, 0.6f, 1f, AVector2.Zero);
            fixture.Tag = i;
            bodies.Add(body);
        }
        return bodies;
    }

    /// <summary>The contacts in the world's order, by the places of their two fixtures.</summary>
    private static List<(object?, object?)> ContactOrder(World world)
    {
        var order = new List<(object?, object?)>();
        // Tags stand in for fixtures, which are different objects in the two worlds; the boxed
        // numbers compare by value.
        foreach (var c in world.ContactList) order.Add((c.FixtureA.Tag, c.FixtureB.Tag));
        return order;
    }

    [Fact]
    public void A_warmed_world_simulates_a_heap_exactly_as_a_new_one_with_its_contacts_in_the_same_order()
    {
        var fresh = new World(new AVector2(0f, -9.81f));
        var broadPhase = new RenewableBroadPhase();
        var warmed = new World(broadPhase) { Gravity = new AVector2(0f, -9.81f) };
        PhysicsWarmUp.Run(warmed, broadPhase);
        var a = Heap(fresh);
        var b = Heap(warmed);

        for (int step = 0; step < 180; step++)
        {
            fresh.Step(1f / 60f);
            warmed.Step(1f / 60f);
            if (step % 30 == 0) Assert.Equal(ContactOrder(fresh), ContactOrder(warmed));
        }

        Assert.Equal(fresh.ContactCount, warmed.ContactCount);
        for (int i = 0; i < a.Count; i++)
        {
            // No tolerance here: the two runs must agree to the last bit.
            Assert.Equal(a[i].Position, b[i].Position);
            Assert.Equal(a[i].Rotation, b[i].Rotation);
        }
    }
}
