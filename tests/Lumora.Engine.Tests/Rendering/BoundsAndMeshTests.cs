/*
 * Tests the geometry under rendering: Bounds queries, the world bounds of a renderer, the built-in
 * primitive meshes and meshes combined by MeshBuilder. The mesh tests share one idea: a triangle's
 * winding gives its face normal, which must agree with the vertex normals and point away from the
 * middle of the shape. The last tests check that built-in and generated meshes, which are shared
 * between callers, refuse edits.
 */
using System.Numerics;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rendering;

public class BoundsAndMeshTests : RuntimeFixture
{
    [Fact]
    public void Encapsulate_contains_intersects_and_closest_point_agree()
    {
        // The second argument is the full size, so this box runs from -1 to 1 on each axis.
        var b = new Bounds(Vector3.Zero, new Vector3(2f));
        // Only the maximum on x has to grow, from 1 to 3; the centre moves to x = 1 as a result.
        b.Encapsulate(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(-1f, -1f, -1f), b.Min);
        Assert.Equal(new Vector3(3f, 1f, 1f), b.Max);
        Assert.True(b.Contains(new Vector3(2.5f, 0.5f, -0.5f)));
        Assert.False(b.Contains(new Vector3(2.5f, 1.5f, 0f)));
        // This box starts at x = 2.9, just inside the face at 3; the next one starts at 4.5 and
        // misses.
        Assert.True(b.Intersects(new Bounds(new Vector3(4f, 0f, 0f), new Vector3(2.2f))));
        Assert.False(b.Intersects(new Bounds(new Vector3(5f, 0f, 0f), new Vector3(1f))));
        // The point is clamped axis by axis: 9 to 3, 4 to 1, and 0 stays.
        Assert.Equal(new Vector3(3f, 1f, 0f), b.ClosestPoint(new Vector3(9f, 4f, 0f)));
    }

    /// <summary>
    /// From z = -10 to the face at -1 is 9. A ray that starts inside reports 0, and a box behind
    /// the origin is no hit. The diagonal covers 4 units on each axis, so 4 times the root of 3,
    /// 6.9282: distances are in world units even if the given direction is not of length one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0f, 1f, true, 9f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, true, 0f)]
    [InlineData(0f, 3f, -10f, 0f, 0f, 1f, false, 0f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, -1f, false, 0f)]
    [InlineData(-5f, -5f, -5f, 1f, 1f, 1f, true, 6.9282f)]
    public void Ray_hits_report_the_distance_to_the_first_face(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2f));
        Assert.Equal(hits, b.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float d));
        if (hits) Assert.Equal(distance, d, 3);
    }

    [Fact]
    public void A_renderer_reports_world_bounds_through_its_transform()
    {
        var go = new GameObject("Box");
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Box;
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 4f, 1f);
        // The quarter turn about z swaps the scaled width 2 and height 4, so the world size is 4
        // by 2 by 1.
        go.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var b = r.Bounds;
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), b.Center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(4f, 2f, 1f), b.Size) < 1e-4f, $"size {b.Size}");
    }

    [Theory]
    [InlineData(PrimitiveType.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Pyramid, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_have_their_documented_size_and_face_outwards(PrimitiveType type, float sx, float sy, float sz)
    {
        var mesh = PrimitiveMeshes.Get(type);
        Assert.True(Vector3.Distance(new Vector3(sx, sy, sz), mesh.LocalBounds.Size) < 1e-3f, $"{type} is {mesh.LocalBounds.Size}");
        // Primitives are centred on the origin, which the outward test below depends on.
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.LocalBounds.Center) < 1e-3f);
        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Count; t += 3)
        {
            var face = Mesh.FaceNormal(mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]]);
            // A triangle without area, as can occur at a pole or tip, has no direction to test.
            if (face == Vector3.Zero) continue;
            var normal = mesh.Normals[tris[t]] + mesh.Normals[tris[t + 1]] + mesh.Normals[tris[t + 2]];
            // The sum of the three corner normals stands for the smooth surface direction, so it
            // has to lie on the same side as the face.
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{type} triangle {t / 3} winds against its normals");
            var centre = (mesh.Vertices[tris[t]] + mesh.Vertices[tris[t + 1]] + mesh.Vertices[tris[t + 2]]) / 3f;
            // In a convex shape around the origin, an outward face points the same way as its own
            // centre; the small tolerance absorbs rounding. The quad lies in a plane through the
            // origin, where this product is 0 and says nothing.
            if (type != PrimitiveType.Quad) Assert.True(Vector3.Dot(face, centre) > -1e-4f, $"{type} triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void A_front_face_of_the_quad_winds_counter_clockwise_as_the_viewer_sees_it()
    {
        // The camera looks along +z; the quad faces it (-z). On screen (x right, y up) its first triangle turns counter-clockwise.
        var mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
        var a = mesh.Vertices[mesh.Triangles[0]];
        var b = mesh.Vertices[mesh.Triangles[1]];
        var c = mesh.Vertices[mesh.Triangles[2]];
        // The z part of the cross product of the edges AB and AC; with x right and y up it is
        // positive for a counter-clockwise turn.
        float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        Assert.True(turn > 0f);
    }

    [Fact]
    public void A_compound_mesh_places_tints_and_mirrors_its_parts()
    {
        // The second part has a scale of -1 on x. Mirroring reverses the winding of its triangles,
        // so the builder must turn them round again or the box would show its inside.
        var mesh = new MeshBuilder()
            .Add(PrimitiveType.Box, new Vector3(2f, 0f, 0f), new Vector3(1f), Color.Red)
            .Add(PrimitiveType.Box, new Vector3(-2f, 0f, 0f), new Vector3(-1f, 1f, 1f), Color.Blue, subMesh: 1)
            .Build("Pair");
        Assert.Equal(2, mesh.SubMeshCount);
        // Unit boxes at x = 2 and x = -2 reach from -2.5 to 2.5, hence a width of 5.
        Assert.True(Vector3.Distance(new Vector3(5f, 1f, 1f), mesh.LocalBounds.Size) < 1e-4f);
        Assert.Contains(Color.Red, mesh.Colors);
        Assert.Contains(Color.Blue, mesh.Colors);
        // The mirrored box still faces outwards.
        var part = mesh.SubMeshes[1];
        // The range of sub-mesh 1 covers the mirrored box; its indices point into the vertex list
        // of the whole mesh.
        for (int t = part.IndexStart; t < part.IndexStart + part.IndexCount; t += 3)
        {
            var v = mesh.Vertices;
            var face = Mesh.FaceNormal(v[mesh.Triangles[t]], v[mesh.Triangles[t + 1]], v[mesh.Triangles[t + 2]]);
            // The part's own centre is subtracted, because outward is judged from the middle of
            // the box and not from the mesh origin.
            var centre = (v[mesh.Triangles[t]] + v[mesh.Triangles[t + 1]] + v[mesh.Triangles[t + 2]]) / 3f - new Vector3(-2f, 0f, 0f);
            Assert.True(Vector3.Dot(face, centre) > 0f);
        }
    }

    [Fact]
    public void Built_in_meshes_refuse_edits()
    {
        // The mesh is shared by whoever asks for a box, so an edit here would change it for the
        // others.
        Assert.Throws<InvalidOperationException>(() => PrimitiveMeshes.Get(PrimitiveType.Box).SetData(new[] { Vector3.Zero }, Array.Empty<int>()));
    }

    [Fact]
    public void Generated_shapes_of_the_same_proportions_are_one_shared_mesh_that_refuses_edits()
    {
        var a = PrimitiveMeshes.Cylinder(0.31f, 1.7f);
        // The same proportions return the same object; a different height, shape or number of
        // segments must give another, or callers would get a mesh they did not ask for.
        Assert.Same(a, PrimitiveMeshes.Cylinder(0.31f, 1.7f));
        Assert.NotSame(a, PrimitiveMeshes.Cylinder(0.31f, 1.8f));
        Assert.NotSame(a, PrimitiveMeshes.Cone(0.31f, 1.7f));
        Assert.NotSame(PrimitiveMeshes.Sphere(0.4f), PrimitiveMeshes.Sphere(0.4f, 12, 8));
        Assert.True(a.IsReadOnly);
        // Recalculating normals writes to the mesh too, so it is refused like SetData.
        Assert.Throws<InvalidOperationException>(() => a.RecalculateNormals());
    }
}
