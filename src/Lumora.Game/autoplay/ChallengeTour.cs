using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora;

/// <summary>
/// The autoplayer's way through the challenges: from the lobby it opens the carousel, swipes card
/// by card to the next challenge not yet played, unlocks it by watching the video and leaves the
/// level to the autoplayer's drops; after the win it is back in the lobby for the next card.
/// </summary>
public sealed class ChallengeTour
{
    /// <summary>The carousel counts as settled this close to the card's snap position.</summary>
    public const float SETTLED = 0.002f;
    public const int SWIPE_FRAMES = 12;

    private readonly ScriptedInputSource input;
    private int next;

    public ChallengeTour(ScriptedInputSource input) => this.input = input;

    /// <summary>How many challenges the carousel holds; known once it has been seen.</summary>
    public int Count { get; private set; } = -1;

    public bool IsDone => Count >= 0 && next >= Count;

    /// <summary>One step on the open carousel; true when the unlock (or play) of the next card was pressed.</summary>
    public bool Step(UiChallengeSwipe carousel, Func<Button?, bool> tap)
    {
        Count = carousel.ListChallengeInfo.Count;
        if (IsDone || carousel.scrollBar == null || carousel.pos.Length != Count) return false;
        float target = carousel.pos[Math.Min(carousel.currentIndex, Count - 1)];
        if (MathF.Abs(carousel.scrollBar.Value - target) > SETTLED) return false;
        if (carousel.currentIndex != next)
        {
            Swipe(carousel, next > carousel.currentIndex ? 1 : -1);
            return false;
        }
        var button = carousel.btnUnlock is { } unlock && unlock.GameObject.ActiveInHierarchy ? unlock : carousel.btnPlay;
        if (!tap(button)) return false;
        return true;
    }

    /// <summary>A challenge's level has started: the tour moves on to the card after it.</summary>
    public void Started(int challengeNumber)
    {
        next = Math.Max(next, challengeNumber);
    }

    /// <summary>Drags the row by one card, from the middle of the card in focus (+1 brings the next card in).</summary>
    private void Swipe(UiChallengeSwipe carousel, int direction)
    {
        var items = carousel.ListChallengeItems;
        int from = carousel.currentIndex, to = from + direction;
        if (to < 0 || to >= items.Count) return;
        Runtime.Current.GetSystem<UiSystem>().UpdateLayout();
        var start = Rect(items[from]).ViewBounds.Center;
        var step = Rect(items[to]).ViewBounds.Center - start;
        input.Press(start).DragTo(start - new Vector2(step.X, 0f), SWIPE_FRAMES).Release();
    }

    private static RectTransform Rect(ChallengeItem item) => item.GameObject.GetComponent<RectTransform>()!;
}
