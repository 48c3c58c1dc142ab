/*
 * Animates a fixed set of coin images from one widget to another. Build creates them hidden under
 * a full-size holder, Play converts both widgets' centres to the holder's coordinates and gives
 * each coin its own delayed sequence, and OnDisable stops those still flying. Each sequence has
 * its coin as target, which lets Play and OnDisable kill it.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// Coins springing from where the reward was taken and flying to the top bar's coin, made
/// once with the screen and reused for every win.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public const int COINS = 10;
    /// <summary>
    /// Seconds one coin travels, its delay not counted: 0.14 springing out, then the remaining 0.28
    /// to the target. It must stay above 0.14.
    /// </summary>
    public const float FLIGHT = 0.42f;
    public const float SPREAD = 120f;

    public RectTransform[] coins = Array.Empty<RectTransform>();

    public static CoinBurst Build(Transform parent)
    {
        var holder = UiKit.Fill(parent, "CoinBurst");
        var burst = holder.GameObject.AddComponent<CoinBurst>();
        burst.coins = new RectTransform[COINS];
        for (int i = 0; i < COINS; i++)
        {
            var coin = UiKit.Image(UiKit.Node(holder.Transform, "Coin", UiKit.Centre, Vector2.Zero, new Vector2(76f)), UiArt.Current.Coin, Color.White);
            coin.GameObject.SetActive(false);
            burst.coins[i] = coin.RectTransform;
        }
        return burst;
    }

    /// <summary>Sends the coins from <paramref name="from"/> to <paramref name="to"/> (both widgets of the same canvas).</summary>
    public void Play(RectTransform from, Transform? to)
    {
        var self = GameObject.GetComponent<RectTransform>();
        var target = to?.GameObject.GetComponent<RectTransform>();
        if (self == null || target == null) return;
        // The view bounds are read just below, so pending layout has to be applied first.
        Runtime.Current.GetSystem<UiSystem>().UpdateLayout();
        if (!self.ViewToLocal(from.ViewBounds.Center, out var start) || !self.ViewToLocal(target.ViewBounds.Center, out var end)) return;
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            // On a quick replay the old sequence would still move this coin and hide it too early.
            Tweens.Kill(coin);
            coin.GameObject.SetActive(true);
            coin.AnchoredPosition = start;
            coin.Transform.LocalScale = Vector3.One;
            var spring = start + Rand.InsideUnitCircle * SPREAD;
            // The last of 10 coins starts at 0.225 s and lands at about 0.645 s.
            float delay = i * 0.025f;
            Tweens.Sequence().SetTarget(coin)
                .Append(Tweens.To(coin, static c => ((RectTransform)c).AnchoredPosition, static (c, v) => ((RectTransform)c).AnchoredPosition = v, spring, 0.14f).SetEase(Ease.OutQuad))
                .Append(Tweens.To(coin, static c => ((RectTransform)c).AnchoredPosition, static (c, v) => ((RectTransform)c).AnchoredPosition = v, end, FLIGHT - 0.14f).SetEase(Ease.InQuad))
                .AppendCallback(() => coin.GameObject.SetActive(false))
                .SetDelay(delay);
        }
    }

    protected override void OnDisable()
    {
        // A killed sequence does not reach its hiding callback, so the coins are hidden here.
        foreach (var coin in coins)
        {
            if (!coin.IsAlive()) continue;
            Tweens.Kill(coin);
            coin.GameObject.SetActive(false);
        }
    }
}
