/*
 * Pins down the conventions of Transform and MathX: Euler angles in degrees, forward along +Z, how
 * parent and child placement combine, and how children are ordered and stored. Positions and
 * directions are compared by distance through Near, and rotations by the angle between them, so
 * rounding alone does not fail a test.
 */
using System.Numerics;

namespace Lumora.Engine.Tests.Core;

public class TransformTests : RuntimeFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right: forward turns to +x
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down: forward turns to -y
    [InlineData(0, 0, 90, 0, 0, 1)]   // roll leaves forward alone
    public void EulerRotationTurnsForwardLikeTheWorldConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 180)]
    [InlineData(45, 300, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.ToEuler(q);
        // Compares rotations, not the three numbers, because different angles can describe one
        // rotation, such as 350 and -10 degrees.
        Assert.True(MathX.Angle(q, MathX.Euler(back)) < 0.01f);
    }

    [Fact]
    public void ParentingComposesAndSetParentKeepsOrResetsWorldPlacement()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var child = new GameObject("c").Transform;
        child.Position = new Vector3(10, 0, 5);
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 5), child.Position);
        // The world offset (0, 0, 5) turned back by the parent's 90 degrees is (-5, 0, 0);
        // dividing by its scale of 2 gives -2.5.
        Near(new Vector3(-2.5f, 0, 0), child.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        var other = new GameObject("o").Transform;
        other.LocalPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, worldPositionStays: false);
        // Local (1, 0, 0) is kept: scaled to (2, 0, 0), turned to (0, 0, -2), then moved by the
        // parent's (10, 0, 0).
        Near(new Vector3(10, 0, -2), other.Position);
        Near(new Vector3(2, 2, 2), other.LossyScale);

        var p = new Vector3(3, 4, 5);
        Near(p, parent.InverseTransformPoint(parent.TransformPoint(p)));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void SiblingIndexAndCycleGuard()
    {
        var root = new GameObject("r").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        Assert.Equal(1, b.SiblingIndex);
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Same(a, root.Find("a"));
        // a is already a child of root, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
    }

    [Fact]
    public void RoomReservedOnALeafTakesItsFirstChildrenWithoutAllocating()
    {
        var leaf = new GameObject("leaf").Transform;
        var children = Enumerable.Range(0, 4).Select(i => new GameObject("child" + i).Transform).ToArray();
        // Reserved before the count begins, so attaching the four children need not grow the
        // leaf's storage.
        leaf.ReserveChildren(children.Length);
        // Once through, so nothing of the first call's own set-up is counted.
        children[0].SetParent(leaf);
        // Detached again, so the measured loop starts from an empty leaf and the final order
        // matches the array.
        children[0].SetParent(null);

        // This counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var child in children) child.SetParent(leaf);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(children, leaf.Children);
    }
}
