using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// Counts a power label from the number it shows to a new value in 0.5 s (out-quad).
/// Each owner (the hero, its animation events, a trap, a buff) keeps its own counter.
/// </summary>
public sealed class PowerCounter
{
    public const float DURATION = 0.5f;

    private TweenHandle tweenCoin;
    private int tmpCoin;
    private int target;
    private WorldText? label;
    private readonly Action writeTarget;

    public PowerCounter() => writeTarget = () => Write(target);

    public void CountTo(WorldText? text, int target)
    {
        if (text == null) return;
        label = text;
        tweenCoin.Kill();
        tmpCoin = Parse(text.Text);
        tweenCoin = Tweens.To(this, static s => ((PowerCounter)s).tmpCoin, static (s, v) => ((PowerCounter)s).Write(v), target, DURATION)
            .SetEase(Ease.OutQuad)
            .SetAutoKill(false)
            .SetTarget(text);
        this.target = target;
        tweenCoin.OnComplete(writeTarget);
    }

    private void Write(int value)
    {
        tmpCoin = value;
        if (label != null && !label.IsDestroyed) label.Text = PowerLabels.Text(value);
    }

    private static int Parse(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
