/*
 * Plays looping hand-and-arrow hints as tween sequences. Start builds the four sequences paused,
 * while the hands still stand at their authored places, and then hides the groups; the TurnOn
 * methods show a group and play its sequence, the TurnOff methods rewind and hide it. The two
 * level hints pass an aim callback through Reaim to HintAim, which moves group, hand and arrow to
 * the live hero and floor, while the two castle hints run between fixed points. The sequences
 * carry this component as their target, and OnDestroy kills them by it.
 */
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// Looping hand-and-arrow hints: two for the first puzzle levels (turned on and off by the
/// in-game state), two for the castle's first visit. A hint whose group is not built stays silent.
/// </summary>
public sealed class UiTutorial : UICanvas, ITutorialHints
{
    public const float GROW_TIME = 0.4f;
    public const float APPEAR_TIME = 0.3f;
    public const float MOVE_TIME = 1f;
    public const float VANISH_TIME = 0.2f;
    public const float REST_TIME = 0.3f;
    /// <summary>
    /// The hand shrinks to 0.5 to press and grows to 0.7 to lift.
    /// </summary>
    public const float PRESS_SCALE = 0.5f;
    public const float LIFT_SCALE = 0.7f;
    /// <summary>
    /// Measured inside the hint group, not on the screen: HintAim shifts the group until this x
    /// lies on the floor. With the hero at x -300 and the floor at 200, the group moves by 200 -
    /// 313 = -113 and the hand starts at -187, so its slide to 313 covers the 500 units between
    /// them.
    /// </summary>
    public const float TUT1_X = 313f;
    public const float TUT2_Y = -369f;
    public const float BROTHEL_X = -32f;
    /// <summary>
    /// A full point, since this slide changes both axes, unlike the other three, which replace one
    /// coordinate of the start.
    /// </summary>
    public static readonly System.Numerics.Vector2 BrothelPlayerPosition = new(213f, -463f);

    public GameObject? tut1;
    public GameObject? tut2;
    public GameObject? tut3;
    public GameObject? tut4;
    public Image? firstHand;
    public Image? firstArrow;
    public Image? secondHand;
    public Image? secondArrow;
    public Image? brothelHand;
    public Image? brothelArrow;
    public Image? brothelHand_player;
    public Image? brothelArrow_player;

    private SequenceHandle sequenceTut1;
    private SequenceHandle sequenceTut2;
    private SequenceHandle sequenceBrothel;
    private SequenceHandle sequenceBrothel2;

    public GameObject? Tut1 => tut1;

    public GameObject? Tut2 => tut2;

    public GameObject? Tut3 => tut3;

    public GameObject? Tut4 => tut4;

    public Image? FirstHand => firstHand;

    public Image? FirstArrow => firstArrow;

    public bool IsTut1On => tut1 is { ActiveSelf: true };

    public bool IsTut2On => tut2 is { ActiveSelf: true };

    protected override void Start()
    {
        var start3 = brothelHand?.RectTransform.AnchoredPosition ?? default;
        // The level hints are aimed at the hero and its next floor again at every loop: the camera may still be settling.
        sequenceTut1 = Build(firstHand, firstArrow, start => start with { X = TUT1_X }, () => Reaim(tut1, firstHand, firstArrow, horizontal: true, TUT1_X));
        sequenceTut2 = Build(secondHand, secondArrow, start => start with { Y = TUT2_Y }, () => Reaim(tut2, secondHand, secondArrow, horizontal: false, TUT2_Y));
        // Only x changes: from the authored (-234, -520) the hand slides to (-32, -520), 202
        // units, the length of its arrow.
        sequenceBrothel = Build(brothelHand, brothelArrow, _ => start3 with { X = BROTHEL_X });
        sequenceBrothel2 = Build(brothelHand_player, brothelArrow_player, _ => BrothelPlayerPosition);
        tut1?.SetActive(false);
        tut2?.SetActive(false);
        tut3?.SetActive(false);
        tut4?.SetActive(false);
    }

    /// <summary>Press, slide with the arrow filling, lift and fade, rest; paused at its start.</summary>
    private SequenceHandle Build(Image? hand, Image? arrow, Func<System.Numerics.Vector2, System.Numerics.Vector2> destination, Func<bool>? aim = null)
    {
        if (hand == null || arrow == null) return default;
        hand.Color = Color.White.WithAlpha(0f);
        var rect = hand.RectTransform;
        // The authored place, kept because the slide overwrites the anchored position; loops
        // without a successful aim start from here.
        var home = rect.AnchoredPosition;
        System.Numerics.Vector2 from = home, to = destination(home);
        float progress = 0f;
        var sequence = Tweens.Sequence()
            .AppendCallback(() =>
            {
                // A successful aim has already put the hand on the hero, so home is restored only
                // when there is no aim or it found nothing to point at.
                if (aim == null || !aim()) rect.AnchoredPosition = home;
                from = rect.AnchoredPosition;
                to = destination(from);
                progress = 0f;
                arrow.FillAmount = 0f;
                // The previous loop faded the arrow out, so its alpha must return before it fills
                // again.
                arrow.Color = arrow.Color.WithAlpha(1f);
            })
            .Append(rect.Transform.TweenLocalScale(PRESS_SCALE, GROW_TIME).SetEase(Ease.OutQuad))
            .Join(Fade(hand, 1f, APPEAR_TIME))
            .Append(Tweens.To(() => progress, t =>
            {
                progress = t;
                // Aimed again on the way: the hand keeps to the hero and the floor while the camera moves.
                if (aim != null && aim())
                {
                    // Aim has just set the hand back to the slide's start, so this reads the start
                    // and not the current point; the Lerp below then places the hand at t. When
                    // aiming fails midway, the last from and to stay in use.
                    from = rect.AnchoredPosition;
                    to = destination(from);
                }
                rect.AnchoredPosition = System.Numerics.Vector2.Lerp(from, to, t);
            }, 1f, MOVE_TIME).SetEase(Ease.OutQuad))
            .Join(Tweens.To(() => arrow.FillAmount, f => arrow.FillAmount = f, 1f, MOVE_TIME))
            .Append(rect.Transform.TweenLocalScale(LIFT_SCALE, GROW_TIME).SetEase(Ease.OutQuad))
            .Join(Fade(hand, 0f, VANISH_TIME))
            .Join(Fade(arrow, 0f, VANISH_TIME))
            .AppendInterval(REST_TIME)
            .SetLoops(-1)
            .SetAutoKill(false)
            .SetTarget(this);
        sequence.Pause();
        return sequence;
    }

    private static TweenHandle Fade(Image image, float alpha, float seconds) =>
        Tweens.ToAlpha(() => image.Color, c => image.Color = c, alpha, seconds);

    public void TurnOnTut1() => TurnOn(tut1, sequenceTut1);

    public void TurnOffTut1() => TurnOff(tut1, sequenceTut1);

    public void TurnOnTut2() => TurnOn(tut2, sequenceTut2);

    public void TurnOffTut2() => TurnOff(tut2, sequenceTut2);

    /// <summary>
    /// The groups and images are read at each call, and a missing one counts as a failed aim, which
    /// sends Build to its fallback.
    /// </summary>
    private static bool Reaim(GameObject? group, Image? hand, Image? arrow, bool horizontal, float moveTo) =>
        group != null && hand != null && arrow != null && HintAim.Aim(group, hand, arrow, horizontal, moveTo);

    public void TurnOnTutBrothel() => TurnOn(tut3, sequenceBrothel);

    public void TurnOffTutBrothel() => TurnOff(tut3, sequenceBrothel);

    public void TurnOnTutBrothelPlayer() => TurnOn(tut4, sequenceBrothel2);

    public void TurnOffTutBrothelPlayer() => TurnOff(tut4, sequenceBrothel2);

    private static void TurnOn(GameObject? group, SequenceHandle sequence)
    {
        if (group == null) return;
        group.SetActive(true);
        sequence.Play();
    }

    /// <summary>
    /// Rewound before hiding, so the next TurnOn begins with the press and not in the middle of a
    /// slide.
    /// </summary>
    private static void TurnOff(GameObject? group, SequenceHandle sequence)
    {
        if (group == null) return;
        sequence.Rewind();
        group.SetActive(false);
    }

    /// <summary>
    /// Needed because the sequences loop without end and their callbacks hold this screen's images.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);
}
