using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Lumora.Engine;

/// <summary>Makes, drops and refilters the solver fixtures that stand for one collider.</summary>
internal static class ColliderFixtures
{
    /// <summary>
    /// Replaces the collider's fixtures with ones on <paramref name="host"/>, from its shape in that body's frame.
    /// The last two sets are kept, so a shape going back and forth between two scales, or disabled and
    /// enabled again, puts its earlier fixtures back instead of making new ones.
    /// </summary>
    public static void Rebuild(Collider c, Body host, List<Shape> scratch)
    {
        Destroy(c);
        if (Fits(c.spareFixtures, c.spareShapeVersion, c.spareToBody, c))
        {
            (c.fixtures, c.spareFixtures) = (c.spareFixtures, c.fixtures);
            (c.builtToBody, c.spareToBody) = (c.spareToBody, c.builtToBody);
            (c.builtShapeVersion, c.spareShapeVersion) = (c.spareShapeVersion, c.builtShapeVersion);
        }
        if (Fits(c.fixtures, c.builtShapeVersion, c.builtToBody, c))
        {
            // Within the tolerance a change needs before it counts, as if the shape had never moved.
            c.toBody = c.builtToBody;
            for (int i = 0; i < c.fixtures.Count; i++)
            {
                ApplyMaterial(c, c.fixtures[i]);
                host.Add(c.fixtures[i]);
            }
        }
        else
        {
            if (c.fixtures.Count > 0)
            {
                (c.fixtures, c.spareFixtures) = (c.spareFixtures, c.fixtures);
                c.spareToBody = c.builtToBody;
                c.spareShapeVersion = c.builtShapeVersion;
            }
            c.fixtures.Clear();
            Build(c, host, scratch);
        }
        c.body = host;
        c.shapeDirty = false;
        c.materialDirty = false;
        c.seenLayer = c.Layer;
        if (c.owner != null) c.owner.massDirty = true;
    }

    private static bool Fits(List<Fixture> set, int shapeVersion, in Matrix4x4 builtFor, Collider c) =>
        set.Count > 0 && shapeVersion == c.shapeVersion && PhysicsSystem.NearlyEqual(builtFor, c.toBody);

    private static void Build(Collider c, Body host, List<Shape> scratch)
    {
        scratch.Clear();
        c.BuildShapes(scratch, c.toBody);
        for (int i = 0; i < scratch.Count; i++)
        {
            var f = new Fixture(scratch[i]) { Tag = c };
            ApplyMaterial(c, f);
            host.Add(f);
            c.fixtures.Add(f);
        }
        scratch.Clear();
        c.builtToBody = c.toBody;
        c.builtShapeVersion = c.shapeVersion;
    }

    /// <summary>
    /// Gives the collider's fixtures its trigger flag, friction and bounce without new shapes. Taking
    /// them off the body and back on ends their contacts and lets the next step find them again, as a
    /// rebuild does, so a trigger turning solid still reports how it touches.
    /// </summary>
    public static void Reapply(Collider c)
    {
        c.materialDirty = false;
        var host = c.body;
        if (host == null) return;
        // What sleeps on a static collider must notice that it changed (a floor turned trigger lets go).
        if (c.owner == null)
            for (var edge = host.ContactList; edge != null; edge = edge.Next) edge.Other.Awake = true;
        for (int i = 0; i < c.fixtures.Count; i++) host.Remove(c.fixtures[i]);
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            ApplyMaterial(c, c.fixtures[i]);
            host.Add(c.fixtures[i]);
        }
        if (c.owner != null) c.owner.massDirty = true;
    }

    private static void ApplyMaterial(Collider c, Fixture f)
    {
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
    }

    /// <summary>Takes the collider's fixtures off their body; they stay with the collider for <see cref="Rebuild"/>.</summary>
    public static void Destroy(Collider c)
    {
        for (int i = 0; i < c.fixtures.Count; i++) c.fixtures[i].Body?.Remove(c.fixtures[i]);
        c.body = null;
    }

    /// <summary>Makes the collider's contacts run the filter again (after a layer or rule change).</summary>
    public static void Refilter(Collider c)
    {
        c.seenLayer = c.Layer;
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            // Touching the mask is the solver's way in to a refilter.
            var f = c.fixtures[i];
            var mask = f.CollidesWith;
            f.CollidesWith = mask == Category.None ? Category.All : Category.None;
            f.CollidesWith = mask;
        }
    }
}
