/*
 * Checks which version of a mesh its Detail picks for a given transform and size on screen. Both
 * tests take a full mesh, call Pick and judge the result by triangle count, by measured error or
 * by reference.
 */
using System.Numerics;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rendering;

public class MeshDetailTests : RuntimeFixture
{
    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(12f)]
    [InlineData(25f)]
    public void A_ball_drawn_small_loses_triangles_but_never_a_visible_share_of_its_roundness(float pixelRadius)
    {
        var full = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        float radius = full.Detail!.Radius;
        // Pixel radius over mesh radius is pixels per unit, so under the identity transform the
        // ball is drawn pixelRadius pixels wide from centre to edge.
        var drawn = full.Detail.Pick(full, Matrix4x4.Identity, pixelRadius / radius);

        // Of the five sizes only 25 px takes the else branch, where Pick must hand back the full
        // mesh itself.
        if (pixelRadius < 12.5f) Assert.True(drawn.Triangles.Count < full.Triangles.Count, $"{pixelRadius} px still draws every triangle");
        else Assert.Same(full, drawn);
        // Straight edges cut inside the round surface; no cut may reach half a pixel deep.
        float deepest = 0f;
        var v = drawn.Vertices;
        var t = drawn.Triangles;
        for (int i = 0; i < t.Count; i += 3)
            for (int k = 0; k < 3; k++)
            {
                // An edge of a ball lies deepest at its midpoint. The % 3 leads from the third
                // corner back to the first.
                var mid = (v[t[i + k]] + v[t[i + (k + 1) % 3]]) * 0.5f;
                deepest = MathF.Max(deepest, (radius - mid.Length()) / radius * pixelRadius);
            }
        Assert.InRange(deepest, 0f, 0.5f);
    }

    [Fact]
    public void A_stretched_shape_keeps_the_detail_of_its_longest_side()
    {
        var full = PrimitiveMeshes.Capsule(0.5f, 2f);
        var stretched = full.Detail!.Pick(full, Matrix4x4.CreateScale(1f, 6f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f), 4f);
        // The largest scale, 6 on Y, decides, and the translation must not count.
        Assert.Same(full.Detail.Pick(full, Matrix4x4.CreateScale(6f), 4f), stretched);
        Assert.NotSame(full.Detail.Pick(full, Matrix4x4.Identity, 4f), stretched);
    }
}
