using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// The win wheel held still from the tap on the multiplier until its video pays: the amount
/// shown at the tap is the amount paid. A refused video, or one the player leaves before it
/// pays, lets the wheel turn again once the game is back.
/// </summary>
public sealed class WheelHold
{
    private readonly LuckyWheelEndgame? wheel;
    private bool videoOpened;
    private int resumedFrame = -1;

    public WheelHold(LuckyWheelEndgame? wheel) => this.wheel = wheel;

    /// <summary>The multiplier shown at the tap, 0 while the wheel turns.</summary>
    public int Multiplier { get; private set; }

    public bool IsHeld => Multiplier != 0;

    public int Hold()
    {
        wheel?.StopRunningWheel();
        Multiplier = wheel?.GetValueWheel() ?? 1;
        videoOpened = false;
        resumedFrame = -1;
        return Multiplier;
    }

    /// <summary>The hold ends: paid (the wheel stays where it stopped) or not (it turns again).</summary>
    public void Release(bool turnAgain)
    {
        Multiplier = 0;
        resumedFrame = -1;
        if (turnAgain) wheel?.StartRunningWheel();
    }

    /// <summary>The application's pause: a full-screen video pauses the game and resumes it when it closes.</summary>
    public void OnPause(bool paused)
    {
        if (!IsHeld) return;
        if (paused) videoOpened = true;
        else if (videoOpened) resumedFrame = Time.FrameCount;
    }

    /// <summary>A frame after the video closed, a hold that no reward ended turns the wheel again.</summary>
    public void Update()
    {
        if (IsHeld && resumedFrame >= 0 && Time.FrameCount > resumedFrame) Release(turnAgain: true);
    }
}
