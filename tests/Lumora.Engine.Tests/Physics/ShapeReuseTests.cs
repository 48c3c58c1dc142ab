/*
 * Tests that changing a collider's scale or enabled flag reuses what was built before and still
 * leaves correct contacts. Two tests repeat a cycle of changes and demand zero allocated bytes
 * once warm. The other two check where a ball comes to rest, so reuse cannot pass with a shape of
 * the wrong size or one that no longer collides.
 */
using System.Numerics;

namespace Lumora.Engine.Tests.PhysicsTests;

public sealed class ShapeReuseTests : PhysicsFixture
{
    [Fact]
    public void A_body_grown_and_shrunk_back_again_allocates_nothing_after_the_first_time()
    {
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 2f));
        var hero = Ball("hero", new Vector3(0f, 0.5f, 0f), 0.5f);
        // Gives the hero a second shape, so each scale change affects a sphere and a capsule
        // together.
        hero.GameObject.AddComponent<CapsuleCollider>();
        Body(hero);
        void Cycle()
        {
            hero.Transform.LocalScale = new Vector3(1.1f);
            Steps(3);
            hero.Transform.LocalScale = Vector3.One;
            Steps(3);
        }

        Assert.Equal(0, AllocatedOnceWarm(Cycle));
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_reuses_its_shapes()
    {
        var box = Box("box", new Vector3(0f, 5f, 0f), new Vector3(1f, 1f, 1f));
        var ball = Ball("ball", new Vector3(3f, 5f, 0f), 0.5f);
        Body(ball);
        // The box has no body and the ball has one, so both kinds are covered. The step after each
        // switch lets the simulation run in that state.
        void Cycle()
        {
            box.Enabled = false;
            ball.Enabled = false;
            Steps(1);
            box.Enabled = true;
            ball.Enabled = true;
            Steps(1);
        }

        Assert.Equal(0, AllocatedOnceWarm(Cycle));
    }

    /// <summary>Bytes allocated by fifty runs of <paramref name="cycle"/> after twenty to warm up.</summary>
    private static long AllocatedOnceWarm(Action cycle)
    {
        // Keeps one-time costs such as growing lists out of the count; the fifty measured runs
        // then expose even a small allocation per cycle.
        for (int i = 0; i < 20; i++) cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) cycle();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_ball_scaled_back_and_forth_rests_on_the_ground_at_its_present_size(float finalScale)
    {
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 2f));
        var ball = Ball("ball", new Vector3(0f, 0.5f, 0f), 0.5f);
        Body(ball);
        Steps(30);
        ball.Transform.LocalScale = new Vector3(2f);
        Steps(30);
        ball.Transform.LocalScale = Vector3.One;
        Steps(30);
        ball.Transform.LocalScale = new Vector3(finalScale);
        Steps(120);
        // The centre rests one scaled radius above the ground: 0.5 at scale 1, 1 at scale 2.
        Assert.InRange(ball.Transform.Position.Y, 0.5f * finalScale - 0.05f, 0.5f * finalScale + 0.05f);
    }

    [Fact]
    public void A_floor_and_a_ball_switched_off_and_on_again_still_meet()
    {
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 2f));
        var log = floor.GameObject.AddComponent<ContactLog>();
        Steps(1);
        floor.Enabled = false;
        Steps(1);
        floor.Enabled = true;
        var ball = Ball("ball", new Vector3(0f, 3f, 0f), 0.5f);
        Body(ball);
        // After 0.1 s the ball has dropped only about 0.06, so it is switched off and on in
        // mid-air, before any contact.
        Steps(5);
        ball.Enabled = false;
        Steps(1);
        ball.Enabled = true;
        Steps(120);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Contains("hit ball", log.Entries);
    }
}
