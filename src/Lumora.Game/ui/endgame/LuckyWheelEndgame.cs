using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora.UI;

/// <summary>
/// The multiplier wheel of the win screen: eight 45° sectors turning under a fixed pointer.
/// Sector 0 spans 22.5° to 67.5° of the wheel's turn; the span centred on 0° is sector 7.
/// </summary>
public sealed class LuckyWheelEndgame : Behaviour
{
    public const int SECTORS = 8;
    public const float SECTOR_ANGLE = 45f;
    public const float HALF_SECTOR = 22.5f;

    /// <summary>Seconds per turn of the endless spin.</summary>
    public const float TURN_TIME = 2.4f;

    public Transform? wheel;
    public TweenHandle SpinWheel;
    public int[] values = { 3, 2, 4, 5, 3, 2, 4, 2 };

    /// <summary>The multiplier under the pointer now.</summary>
    public int GetValueWheel()
    {
        float a = wheel == null ? 0f : wheel.LocalEulerAngles.Z;
        // Rounded so an angle set to a sector edge is not pushed across it by the rotation's float noise.
        a = MathF.Round(a % 360f, 3);
        if (a < 0f) a += 360f;
        if (a < HALF_SECTOR) a += 360f;
        int sector = (int)((a - HALF_SECTOR) / SECTOR_ANGLE);
        return values[Math.Clamp(sector, 0, SECTORS - 1)];
    }

    /// <summary>Starts the spin, or lets a paused one go on.</summary>
    public void StartRunningWheel()
    {
        if (wheel == null) return;
        if (!SpinWheel.IsActive)
        {
            // A whole turn clockwise per loop, forever, at an even speed.
            SpinWheel = wheel.TweenLocalEulerAngles(wheel.LocalEulerAngles - new Vector3(0f, 0f, 360f), TURN_TIME, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental)
                .SetTarget(this);
        }
        SpinWheel.Play();
    }

    public void StopRunningWheel() => SpinWheel.Pause();

    /// <summary>Turns the wheel to <paramref name="degrees"/> (tests and the spin's start).</summary>
    public void SetAngle(float degrees)
    {
        if (wheel != null) wheel.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    protected override void OnDestroy() => SpinWheel.Kill();
}
