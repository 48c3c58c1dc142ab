using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora.UI;

/// <summary>
/// One turn of the <see cref="LuckyWheel"/>: the prize sector is drawn first, the wheel turns five
/// times and on to it in three seconds, and the prize under the pointer is paid.
/// </summary>
internal sealed class WheelTurn
{
    private readonly LuckyWheel screen;
    private readonly Action onComplete;

    public WheelTurn(LuckyWheel screen)
    {
        this.screen = screen;
        onComplete = screen.OnCompleteRotate;
    }

    public void Start()
    {
        var wheel = screen.wheel;
        if (wheel == null) return;
        SoundManager.Instance?.PlaySoundSpin();
        screen.isRotating = true;
        if (screen.btnFreeSpin != null) screen.btnFreeSpin.Interactable = false;
        if (screen.btnVideoSpin != null) screen.btnVideoSpin.Interactable = false;
        int slot = screen.slotWheel = screen.Data.GetIdLuckyWheel();
        screen.angleTarget = LuckyWheel.CalculateAngle(LuckyWheel.NUMBER_PIECE_OF_WHEEL - slot);
        float start = Normalized(wheel.LocalEulerAngles.Z);
        wheel.LocalEulerAngles = new Vector3(0f, 0f, start);
        // Five turns backwards plus the way from the start angle round to the drawn sector.
        float end = start - (LuckyWheel.NUMBER_ROTATE_AROUND * 360f + start - LuckyWheel.SECTOR_ANGLE * slot);
        Tweens.Kill(wheel);
        wheel.TweenLocalEulerAngles(new Vector3(0f, 0f, end), LuckyWheel.TIME_ROTATE, RotateMode.FastBeyond360)
            .SetEase(Ease.InOutCubic)
            .SetUpdate(true)
            .SetTarget(wheel)
            .OnComplete(onComplete);
    }

    private static float Normalized(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>At rest on the drawn sector, its prize paid.</summary>
    public void Complete()
    {
        var store = PlayerDataManager.Instance;
        var prizes = screen.Data.ListDataRewrds;
        int slot = screen.slotWheel;
        if (screen.wheel != null) screen.wheel.LocalEulerAngles = new Vector3(0f, 0f, Normalized(LuckyWheel.SECTOR_ANGLE * slot));
        if (store != null && slot < prizes.Count) Pay(prizes[slot], store);
    }

    /// <summary>Gold, gems, or an item (gold instead when owned).</summary>
    private static void Pay(DataRewardLuckyWheel prize, PlayerDataManager store)
    {
        switch (prize.Type)
        {
            case TypeGift.GOLD:
                GameManager.Profile.AddGold(prize.Amount, LuckyWheel.GOLD_REASON);
                SoundManager.Instance?.PlaySoundReward();
                break;
            case TypeGift.GEM:
                GameManager.Profile.AddGem(prize.Amount, LuckyWheel.GEM_REASON);
                SoundManager.Instance?.PlaySoundReward();
                break;
            case TypeGift.HAT:
            case TypeGift.SKIN:
            case TypeGift.PET:
                var family = prize.Family!.Value;
                if (store.GetUnlockSkin(family, prize.IdType))
                {
                    GameManager.Profile.AddGold(prize.NumberCoinReplace, LuckyWheel.GOLD_REASON);
                    SoundManager.Instance?.PlaySoundReward();
                    break;
                }
                LuckyWheel.Controller?.OpenPopupReward(new RewardEndGame { Type = family, Id = prize.IdType }, TypeDialogReward.LUCKY_WHEEL);
                store.SetUnlockSkin(family, prize.IdType);
                break;
        }
    }
}
