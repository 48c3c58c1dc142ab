/*
 * Checks which way and how far rotation tweens turn, and that position, scale and rotation tweens
 * can share one transform. Each test starts tweens, advances the fixture's runtime with Run and
 * compares the transform halfway and at the end. Linear easing makes the halfway value half of the
 * turn.
 */
using System.Numerics;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class RotationTweenTests : TweenFixture
{
    /// <summary>
    /// Compares orientations, not angles, because different Euler angles can describe the same one:
    /// -90 and 270 about Z are equal here.
    /// </summary>
    private static void AssertTurnedTo(Vector3 expectedEuler, Quaternion actual) =>
        Assert.True(MathX.Angle(MathX.Euler(expectedEuler), actual) < 0.05f,
            $"expected {expectedEuler}, got {MathX.ToEuler(actual)}");

    /// <summary>
    /// From 0 to 270, Fast takes the short way through -45 to -90, while FastBeyond360 passes 135.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, -45f, -90f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 135f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 360f, 720f)]
    public void RotationTurnsTheShortWayOrEveryWrittenDegree(RotateMode mode, float endZ, float halfwayZ, float endAt)
    {
        var t = new GameObject("spinner").Transform;
        var quarter = new List<Quaternion>();
        t.TweenRotation(new Vector3(0f, 0f, endZ), 1f, mode).SetEase(Ease.Linear).OnUpdate(() => quarter.Add(t.Rotation));
        Run(0.5f);
        AssertTurnedTo(new Vector3(0f, 0f, halfwayZ), t.Rotation);
        // The first update comes after one 0.25 s frame. For 720 degrees the halfway pose of 360
        // looks unturned, and this sample at 180 proves the movement.
        AssertTurnedTo(new Vector3(0f, 0f, halfwayZ / 2f), quarter[0]);
        Run(0.5f);
        AssertTurnedTo(new Vector3(0f, 0f, endAt), t.Rotation);
    }

    /// <summary>
    /// The short way reaches -45 halfway, which reads back as 315. The parent's turn about Y must
    /// not leak into the child's local angles.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 315f)]
    [InlineData(RotateMode.FastBeyond360, 135f)]
    public void LocalEulerAnglesTurnAsTheModeSays(RotateMode mode, float halfwayZ)
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.TweenLocalEulerAngles(new Vector3(0f, 0f, 270f), 1f, mode).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(halfwayZ, child.LocalEulerAngles.Z, 2);
        Run(0.5f);
        Assert.Equal(270f, child.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// The target becomes 30 + 360 = 390, so halfway is 30 + 180 = 210 and the end looks like the
    /// start.
    /// </summary>
    [Fact]
    public void RelativeRotationAddsToTheCurrentAngles()
    {
        var t = new GameObject("spinner").Transform;
        t.Rotation = MathX.Euler(0f, 0f, 30f);
        t.TweenRotation(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);
        Run(0.5f);
        AssertTurnedTo(new Vector3(0f, 0f, 210f), t.Rotation);
        Run(0.5f);
        AssertTurnedTo(new Vector3(0f, 0f, 30f), t.Rotation);
    }

    /// <summary>
    /// The child starts at world x 10, so halfway to 0 is 5. Ending at world x 0 under a parent at
    /// 10 means local x -10.
    /// </summary>
    [Fact]
    public void PositionScaleAndQuaternionTweensOfATransform()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var t = new GameObject("mover").Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.TweenPosition(new Vector3(0f, 4f, 0f), 1f).SetEase(Ease.Linear);
        t.TweenLocalScale(new Vector3(2f, 2f, 2f), 1f).SetEase(Ease.Linear);
        var q = MathX.Euler(0f, 90f, 0f);
        // This tween has no linear ease set, so its rotation is checked at the end and not
        // halfway.
        t.TweenRotation(q, 1f);
        Run(0.5f);
        Assert.Equal(new Vector3(5f, 2f, 0f), t.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), t.LocalScale);
        Assert.True(Tweens.IsTweening(t));
        Run(0.5f);
        Assert.Equal(new Vector3(-10f, 4f, 0f), t.LocalPosition);
        AssertTurnedTo(new Vector3(0f, 90f, 0f), t.Rotation);
        Assert.False(Tweens.IsTweening(t));
    }
}
