using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The princess waiting on the last tower of a princess level: reaching her wins the level a
/// second later, in one of her six win poses. From the moment the hero's power is gone she cries.
/// </summary>
public sealed class Princess : FloorItem
{
    public const string WIN_INDEX = "winIndex";
    public const string IS_WIN = "isWin";
    public const string IS_LOSE = "isLose";
    public const int WIN_POSES = 6;
    public const float WIN_DELAY = 1f;

    public Animator? anim;

    public Princess() : base(InteractableType.PRINCESS)
    {
    }

    public bool IsEndgame { get; private set; }

    public bool IsWon { get; private set; }

    public override Animator? Anim { get => anim; set => anim = value; }

    protected override void Start()
    {
        base.Start();
        IsEndgame = false;
    }

    /// <summary>Crying from the hero's defeat on, the trigger fired again every frame.</summary>
    protected override void Update()
    {
        var hero = Level?.PlayerController;
        if (hero == null) return;
        if (hero.CurrentPower <= 0 || IsEndgame)
        {
            anim?.SetTrigger(IS_LOSE);
            IsEndgame = true;
        }
    }

    public override void TriggerAnim()
    {
        if (IsWon) return;
        IsWon = true;
        TriggerPlayerAnim();
        TriggerEnemyAnim();
        GameServices.Sound.PlayFxSound(GameSound.GirlWin);
        Tweens.DelayedCall(WIN_DELAY, () => Level?.Endgame(LevelResult.Win)).SetTarget(this);
    }

    public override void TriggerPlayerAnim() => Hero?.TriggerAnimWin();

    /// <summary>One of the win poses 1 to 6.</summary>
    public override void TriggerEnemyAnim()
    {
        if (anim == null) return;
        anim.SetFloat(WIN_INDEX, Rand.Range(1, WIN_POSES + 1));
        anim.SetTrigger(IS_WIN);
    }

    public override void DoMath()
    {
    }

    public override void TriggerAnimDamage()
    {
    }

    public override void TriggerRagdoll()
    {
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
