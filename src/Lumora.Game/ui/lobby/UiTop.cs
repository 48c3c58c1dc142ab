/*
 * Keeps the gold, gem and key display in step with the player's profile. Start subscribes
 * UpdateUIHaveAnim to the player data store and writes the current amounts without animation; a
 * later notice only names the kind of item, and the new amount is read from GameManager.Profile.
 * tmpCoin and tmpCoin1 hold what the labels show, so a new count starts from the number on screen.
 * OnDestroy ends the subscription.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The top bar: gold, gems and keys. A change counts the label on from the value shown
/// (one reusable tween per label), pulses the icon, and a new key drops the key panel in.
/// </summary>
public sealed class UiTop : Behaviour
{
    public const float COUNT_TIME = 0.3f;
    public const float PULSE_SCALE = 1.4f;
    /// <summary>
    /// Heights are measured from the top edge, positive upwards: -50 hangs the 110 high panel below
    /// the edge, 135 lifts it out of view above it.
    /// </summary>
    public const float KEY_PANEL_SHOWN = -50f;
    public const float KEY_PANEL_HIDDEN = 135f;
    public const int KEYS_SHOWN = 3;

    public Text? txtGold;
    public Text? txtGem;
    public Transform? transCoin;
    public Transform? transGem;
    public Transform? coinImage;
    public Transform? coin;
    public Transform? gem;
    public List<Image> listImgKeys = new();
    public RectTransform? objKey;

    private TweenHandle tweenCoin;
    /// <summary>
    /// The gold amount on the label; it trails the profile while a count is running.
    /// </summary>
    private int tmpCoin;
    private TweenHandle tweenCoin1;
    private int tmpCoin1;
    private SequenceHandle keyPanelMove;
    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same instance it subscribed to.
    /// </summary>
    private PlayerDataManager? store;

    public Transform? CoinImage => coinImage;

    public Transform? Coin => coin;

    public Transform? Gem => gem;

    public Text? TxtGold => txtGold;

    public Text? TxtGem => txtGem;

    public Transform? TransCoin => transCoin;

    /// <summary>The gold and gem amounts the labels show right now.</summary>
    public int ShownGold => tmpCoin;

    public int ShownGem => tmpCoin1;

    protected override void Start()
    {
        store = PlayerDataManager.Instance;
        if (store != null) store.actionUITop += UpdateUIHaveAnim;
        tmpCoin = GameManager.Profile.GetGold();
        tmpCoin1 = GameManager.Profile.GetGem();
        Write(txtGold, tmpCoin);
        Write(txtGem, tmpCoin1);
        DrawKeys();
    }

    protected override void OnDestroy()
    {
        if (store != null) store.actionUITop -= UpdateUIHaveAnim;
    }

    public void UpdateUIHaveAnim(TypeItem item)
    {
        switch (item)
        {
            case TypeItem.Coin:
                CountGold(GameManager.Profile.GetGold());
                Pulse(transCoin);
                break;
            case TypeItem.Gem:
                CountGem(GameManager.Profile.GetGem());
                Pulse(transGem);
                break;
            case TypeItem.Key:
                DrawKeys();
                DropKeyPanel();
                break;
        }
    }

    private void CountGold(int amount)
    {
        // The first call builds the tween. With auto-kill off it outlives its completion, so later
        // calls only give it new values.
        if (!tweenCoin.IsActive)
        {
            // The accessors are static and receive this object as an argument, so they capture
            // nothing. On completion the label is set from the profile once more, so it ends on
            // the amount held at that moment even if that is no longer the target.
            tweenCoin = Tweens.To(this, static s => ((UiTop)s).tmpCoin, static (s, v) => ((UiTop)s).SetShownGold(v), amount, COUNT_TIME)
                .SetAutoKill(false)
                .SetTarget(this)
                .OnComplete(() => SetShownGold(GameManager.Profile.GetGold()));
        }
        // If a count from 100 to 150 has reached 130 when the total becomes 180, the tween now
        // runs from 130 to 180 over a full COUNT_TIME, and the label does not jump back.
        tweenCoin.ChangeValues(tmpCoin, amount).Restart();
    }

    private void CountGem(int amount)
    {
        // Same scheme as CountGold, with a tween and counter of its own so gold and gems can count
        // at the same time.
        if (!tweenCoin1.IsActive)
        {
            tweenCoin1 = Tweens.To(this, static s => ((UiTop)s).tmpCoin1, static (s, v) => ((UiTop)s).SetShownGem(v), amount, COUNT_TIME)
                .SetAutoKill(false)
                .SetTarget(this)
                .OnComplete(() => SetShownGem(GameManager.Profile.GetGem()));
        }
        tweenCoin1.ChangeValues(tmpCoin1, amount).Restart();
    }

    private void SetShownGold(int value)
    {
        // Counter and label change together; writing the label alone would make the next count
        // start from a stale number.
        tmpCoin = value;
        Write(txtGold, value);
    }

    private void SetShownGem(int value)
    {
        tmpCoin1 = value;
        Write(txtGem, value);
    }

    private static void Write(Text? label, int value) => label?.SetNumber(value);

    private static void Pulse(Transform? icon)
    {
        if (icon == null) return;
        // Finds the earlier pulse by its target, which is why the sequence below calls
        // SetTarget(icon). Killing it leaves the icon at whatever size it had reached, so the
        // scale is put back to 1 before the new pulse.
        Tweens.Kill(icon);
        icon.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(icon.TweenLocalScale(PULSE_SCALE, 0.1f))
            .Append(icon.TweenLocalScale(1f, 0.05f))
            .SetTarget(icon);
    }

    /// <summary>Full key icons for the keys held (at most three), empty ones for the rest.</summary>
    private void DrawKeys()
    {
        var art = UiArt.Current;
        // Holding 5 keys gives 3; holding 2 gives 2, so icons 0 and 1 are full and icon 2 stays
        // empty. The second loop also checks the list length, since the list may hold fewer icons
        // than that.
        int full = Math.Min(GameManager.Profile.GetKey(), KEYS_SHOWN);
        for (int i = 0; i < listImgKeys.Count; i++) listImgKeys[i].Sprite = art.GetIconKey(0);
        for (int i = 0; i < full && i < listImgKeys.Count; i++) listImgKeys[i].Sprite = art.GetIconKey(1);
    }

    private void DropKeyPanel()
    {
        if (objKey == null) return;
        // Ends a drop still under way, so that two sequences don't pull the panel to different
        // heights. The new run takes one second down, one second of rest and one second up.
        keyPanelMove.Kill();
        keyPanelMove = Tweens.Sequence()
            .Append(MoveKeyPanel(KEY_PANEL_SHOWN))
            .AppendInterval(1f)
            .Append(MoveKeyPanel(KEY_PANEL_HIDDEN))
            .SetTarget(objKey);
    }

    private TweenHandle MoveKeyPanel(float y) =>
        Tweens.To(objKey!, static s => ((RectTransform)s).AnchoredPosition.Y,
            static (s, v) =>
            {
                // Only Y is animated; X is read back at each step and kept.
                var rect = (RectTransform)s;
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v);
            }, y, 1f);
}
