using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The in-game hint: the first uses in the game's life are free, later ones ask for a video. Once
/// paid, and as soon as the hero can be moved, the solver reads the level as it stands and the
/// hand loops from the hero to the floor of the next drop of a winning order until the hero is
/// dropped; when no order wins any more, the hand presses the restart button and the label says so.
/// </summary>
public sealed class HintOffer : Behaviour
{
    public const int FREE_HINTS = 2;
    public const string LOST_TEXT = "已无法获胜，请重来";
    public const float MOVE_TIME = 1f;
    public const float REST_TIME = 0.35f;
    public const float FADE_TIME = 0.15f;
    /// <summary>How far the hand bobs onto the restart button, in canvas units.</summary>
    public const float PRESS_DEPTH = 40f;

    public Button? button;
    public Image? hand;
    public Text? label;
    public RectTransform? restart;

    private Mode mode;
    private bool pending;
    private float clock;
    private Floor? floor;
    private PlayerController? hero;
    private LobbyManager? level;

    /// <summary>The floor the hand points at now, or null.</summary>
    public Floor? PointedFloor => mode == Mode.Drop ? floor : null;

    /// <summary>The hand points at the restart button: the level can no longer be won.</summary>
    public bool PointsAtRestart => mode == Mode.Restart;

    protected override void Start()
    {
        button?.OnClick.AddListener(OnClick);
        Hide();
    }

    protected override void OnDisable()
    {
        pending = false;
        Hide();
    }

    private void OnClick()
    {
        if (pending || GameManager.Instance is not { } gm) return;
        SoundManager.Instance?.PlaySoundButton();
        var data = gm.PlayerDataManager;
        if (data.GetHintsUsed() < FREE_HINTS)
        {
            Grant();
            return;
        }
        LumoraAdManager.ShowAdsReward(value =>
        {
            if (value > 0) Grant();
        }, Utilities.Helper.video_reward_hint, true);
    }

    private void Grant()
    {
        var data = GameManager.Instance?.PlayerDataManager;
        data?.SetHintsUsed(data.GetHintsUsed() + 1);
        Hide();
        pending = true;
    }

    protected override void Update()
    {
        var current = LobbyManager.instance;
        var currentHero = current?.PlayerController as PlayerController;
        if (mode != Mode.None && (current != level || currentHero != hero || current?.Result != LevelResult.NotDecided)) Hide();
        if (pending && current != null && currentHero is { IsIngame: true, Controllable: true, IsHeld: false } && current.Result == LevelResult.NotDecided)
        {
            pending = false;
            Solve(current, currentHero);
        }
        if (mode == Mode.Drop && (floor == null || floor.IsDestroyed || !hero!.Controllable || hero.IsHeld))
        {
            // The next drop has begun (or the floor went): the hint has done its work.
            Hide();
        }
        if (mode == Mode.None) return;
        clock += Time.UnscaledDeltaTime;
        Animate();
    }

    private void Solve(LobbyManager current, PlayerController currentHero)
    {
        level = current;
        hero = currentHero;
        var answer = NextDropHint.Ask(current, currentHero.CurrentPower, out floor);
        clock = 0f;
        switch (answer.Verdict)
        {
            case HintVerdict.Drop:
                mode = Mode.Drop;
                break;
            case HintVerdict.Lost:
                mode = Mode.Restart;
                if (label != null)
                {
                    label.Value = LOST_TEXT;
                    label.GameObject.SetActive(true);
                }
                break;
            case HintVerdict.Won:
                // Asked after the last blow: the level ends in a moment and there is nothing to point at.
                return;
            default:
                Log.Warning("the hint could not solve this level");
                return;
        }
        hand?.GameObject.SetActive(true);
    }

    /// <summary>Drop: slide from the hero to the floor, fading in and out, then rest. Restart: press on the button and lift.</summary>
    private void Animate()
    {
        if (hand == null) return;
        float period = MOVE_TIME + REST_TIME;
        float t = clock % period;
        float along = Math.Clamp(t / MOVE_TIME, 0f, 1f);
        float alpha = t > MOVE_TIME ? 0f : Math.Clamp(MathF.Min(t, MOVE_TIME - t) / FADE_TIME, 0f, 1f);
        Vector2 at;
        if (mode == Mode.Drop)
        {
            var from = CanvasPoint(LevelScreenPoints.Hero(hero!));
            var to = CanvasPoint(LevelScreenPoints.Floor(floor!.Transform));
            at = Vector2.Lerp(from, to, 1f - (1f - along) * (1f - along));
        }
        else
        {
            var target = restart != null ? CanvasPoint(restart.ViewBounds.Center) : Vector2.Zero;
            at = target + new Vector2(0f, PRESS_DEPTH * MathF.Abs(MathF.Cos(along * MathF.PI)));
            alpha = 1f;
        }
        hand.RectTransform.AnchoredPosition = at;
        hand.Color = hand.Color.WithAlpha(alpha);
    }

    /// <summary>A game-view point in the hand's parent, whose anchor is its centre.</summary>
    private Vector2 CanvasPoint(Vector2 view)
    {
        var parent = hand!.RectTransform.ParentRect;
        return parent != null && parent.ViewToLocal(view, out var local) ? local : view;
    }

    private void Hide()
    {
        mode = Mode.None;
        floor = null;
        hand?.GameObject.SetActive(false);
        label?.GameObject.SetActive(false);
    }

    private enum Mode
    {
        None,
        Drop,
        Restart,
    }
}
