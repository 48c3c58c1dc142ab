using System.Numerics;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.PhysicsTests;

/// <summary>A runtime with helpers that build bodies and colliders in one line.</summary>
public abstract class PhysicsFixture : RuntimeFixture
{
    /// <summary>A layer of the test's own, unnamed, for floors a query or a touch should skip.</summary>
    protected const int FloorLayer = 8;

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    protected static SphereCollider Ball(string name, Vector3 position, float radius, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    protected static Rigidbody Body(Collider collider, float mass = 1f)
    {
        var rb = collider.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>Runs whole fixed steps (frames of exactly one fixed delta).</summary>
    protected void Steps(int count)
    {
        float dt = Runtime.Time.FixedDeltaTime;
        for (int i = 0; i < count; i++) Runtime.Step(dt);
    }
}

/// <summary>Writes the trigger and collision calls it receives into a journal.</summary>
public sealed class ContactLog : Behaviour, ITriggerHandler, ICollisionHandler
{
    public readonly List<string> Entries = new();
    public readonly List<Collision> Collisions = new();

    public void OnTriggerEnter(Collider other) => Entries.Add("enter " + other.Name);

    public void OnTriggerExit(Collider other) => Entries.Add("exit " + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Entries.Add("hit " + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Entries.Add("part " + collision.GameObject.Name);
}
