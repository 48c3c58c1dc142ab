using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Vibration on the desktop: the drawn picture shakes for the given time, harder for
/// longer buzzes, then settles. Only the draw offset moves, never the camera.
/// Runs in real time, so a paused game still shakes.
/// </summary>
public sealed class ViewShakeVibration : Behaviour, IVibrationDevice
{
    public const float MIN_AMPLITUDE = 4f;
    public const float MAX_AMPLITUDE = 14f;

    private float remaining;
    private float duration;
    private float amplitude;

    public bool IsShaking => remaining > 0f;

    /// <summary>Pixels of the strongest shake for a buzz of this length.</summary>
    public static float AmplitudeFor(long milliseconds) =>
        MIN_AMPLITUDE + (MAX_AMPLITUDE - MIN_AMPLITUDE) * Math.Clamp(milliseconds / 500f, 0f, 1f);

    public void Init()
    {
        remaining = 0f;
    }

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        duration = milliseconds / 1000f;
        remaining = duration;
        amplitude = AmplitudeFor(milliseconds);
    }

    protected override void LateUpdate()
    {
        if (remaining <= 0f) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            Screen.DrawOffset = Vector2.Zero;
            return;
        }
        float strength = amplitude * (remaining / duration);
        Screen.DrawOffset = Rand.InsideUnitCircle * strength;
    }

    protected override void OnDisable()
    {
        if (remaining > 0f && Runtime.HasCurrent) Screen.DrawOffset = Vector2.Zero;
        remaining = 0f;
    }
}
