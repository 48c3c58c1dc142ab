/*
 * Turns hover time over a locked room into payment. Hover picks the path by unlock mode and
 * balance: the whole remaining price, one timed step, or a video request once the hover has lasted
 * long enough. The paths that complete a purchase meet in Purchased, which plays the effects and
 * marks the room unlocked, after which Hover does nothing. Timers, remaining prices and spawn
 * positions live on the room, and steps write the remaining price to the store as they go.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// How the dragged player figure pays for a locked <see cref="BrothelRoom"/>: the whole price at
/// once when the balance covers it, small steps while it hovers, or a rewarded video after a short
/// hover; then the purchase burst, the room's lasting effect and the room unlocked for good.
/// </summary>
internal sealed class RoomPayment
{
    private readonly BrothelRoom room;
    private readonly Action<int> onVideo;

    public RoomPayment(BrothelRoom room)
    {
        this.room = room;
        // One delegate is made here and reused for each video request.
        onVideo = OnVideoReward;
    }

    /// <summary>Each frame the dragged player figure is over the room: pay in full, pay a step, or count the video hover.</summary>
    public void Hover()
    {
        var profile = room.Profile;
        if (profile == null || room.IsUnlocked) return;
        switch (room.UnlockType)
        {
            case BrothelRoomUnlockType.GEM:
                int gems = profile.GetGem();
                // With 600 gems and 500 owed, all 500 go at once. With 300 gems, steps are paid
                // for as long as the balance covers GEM_STEP.
                if (gems >= (int)room.GemToUnlock) PayGemInstant();
                else if (gems >= BrothelRoom.GEM_STEP) PayGemStep();
                return;
            case BrothelRoomUnlockType.COIN:
                int gold = profile.GetGold();
                if (gold >= (int)room.CoinToUnlock) PayCoinInstant();
                else if (gold >= BrothelRoom.COIN_STEP) PayCoinStep();
                return;
            case BrothelRoomUnlockType.VIDEO:
                room.currentTimeVideo += Time.DeltaTime;
                if (room.currentTimeVideo < room.inputTimerVideo) return;
                // The figure is released before the video is requested, so the drag is over by
                // then; PlayerBrothel checks for this after its UpdateCoin call.
                BrothelManager.Instance?.PlayerController?.PutDown();
                // Back to zero, so the next frame does not ask again and a new hover must last the
                // full time.
                room.currentTimeVideo = 0f;
                AskVideo();
                return;
        }
    }

    public void PayCoinInstant()
    {
        // The amount is negative because AddGold also does the spending; the cast drops any
        // fraction of the price.
        room.Profile?.AddGold(-(int)room.CoinToUnlock, BrothelRoom.REASON_GOLD);
        Purchased(vibrateTwice: true);
    }

    public void PayGemInstant()
    {
        room.Profile?.AddGem(-(int)room.GemToUnlock, BrothelRoom.REASON_GEM);
        Purchased(vibrateTwice: true);
    }

    public void PayCoinStep()
    {
        room.currentTimeCoin += Time.DeltaTime;
        if (room.currentTimeCoin < room.inputTimerCoin) return;
        // Time beyond the interval is dropped. With an interval of 0.1 s and frames of 0.016 s,
        // the seventh frame (0.112 s) pays and the next count starts from 0, not 0.012.
        room.currentTimeCoin = 0f;
        room.coinSpawnPos = TopBarTarget.Gold(BadgePosition(room.coinObject));
        room.Profile?.AddGold(-BrothelRoom.COIN_STEP, BrothelRoom.REASON_GOLD);
        FlyIn(room.coinTemplate, room.coinSpawnPos, room.coinObject);
        room.CoinToUnlock -= BrothelRoom.COIN_STEP;
        room.Overlay.ShowCoinPrice();
        // Saved at each step, so gold already spent still counts when the castle is opened again.
        room.Store.SetCoinToUnlock(room.TowerID, room.FloorID, (int)room.CoinToUnlock);
        room.VibrationController?.Vibrate(BrothelRoom.VIBRATE_MS);
        // Hover steps only when the gold is below the price but covers a step, so the price is
        // above one step there and stays positive; this end is for direct calls.
        if (room.CoinToUnlock <= 0f) Purchased(vibrateTwice: false);
    }

    public void PayGemStep()
    {
        room.currentTimeGem += Time.DeltaTime;
        if (room.currentTimeGem < room.inputTimerGem) return;
        room.currentTimeGem = 0f;
        room.gemSpawnPos = TopBarTarget.Gem(BadgePosition(room.gemObject));
        room.Profile?.AddGem(-BrothelRoom.GEM_STEP, BrothelRoom.REASON_GEM);
        FlyIn(room.gemTemplate, room.gemSpawnPos, room.gemObject);
        room.GemToUnlock -= BrothelRoom.GEM_STEP;
        room.Overlay.ShowGemPrice();
        room.Store.SetGemToUnlock(room.TowerID, room.FloorID, (int)room.GemToUnlock);
        room.VibrationController?.Vibrate(BrothelRoom.VIBRATE_MS);
        // As with coins, Hover's own balance checks keep the remainder above zero, so only a
        // direct call can finish here.
        if (room.GemToUnlock <= 0f) Purchased(vibrateTwice: false);
    }

    private Vector3 BadgePosition(GameObject? badge) => badge != null ? badge.Transform.Position : room.Transform.Position;

    private static void FlyIn(Template? template, Vector3 from, GameObject? badge)
    {
        // Without a template there is no flying coin and no sound, but the step is still paid.
        if (template == null) return;
        var coin = SimplePool.Spawn<CoinController>(template, from, Quaternion.Identity);
        GameServices.Sound.PlayFxSound(GameSound.Coin);
        coin?.Init(badge != null ? badge.Transform.Position : from);
    }

    /// <summary>The video room's build: a rewarded video, and the room opens only when it is granted.</summary>
    public void AskVideo() => LumoraAdManager.ShowAdsReward(onVideo, Helper.video_reward_brothelRoomunlock, true);

    private void OnVideoReward(int reward)
    {
        // Any result other than 1 leaves the room locked, and the player has to hover again.
        if (reward == 1) Purchased(vibrateTwice: false);
    }

    /// <summary>Burst, the room's lasting effect, the purchase sound, unlocked for good.</summary>
    public void Purchased(bool vibrateTwice)
    {
        if (room.fxPurchaseTemplate != null && room.playerSpawnTransform != null)
            room.fxPurchaseTemplate.Instantiate(room.playerSpawnTransform.Position + new Vector3(0f, BrothelRoom.BURST_HEIGHT, 0f), Quaternion.Identity, room.Transform);
        if (vibrateTwice)
        {
            var vibration = room.VibrationController;
            vibration?.Vibrate(BrothelRoom.VIBRATE_MS);
            // The second pulse comes VIBRATE_GAP later and uses the controller captured now. The
            // call is tied to the room through SetTarget.
            Tweens.DelayedCall(BrothelRoom.VIBRATE_GAP, () => vibration?.Vibrate(BrothelRoom.VIBRATE_MS)).SetTarget(room);
        }
        SpawnRoomFx();
        GameServices.Sound.PlayFxSound(GameSound.ShopPurchase);
        // Last step: Hover returns early once the room is unlocked, so later frames take no more
        // payment.
        room.MarkUnlocked();
    }

    public void SpawnRoomFx()
    {
        if (room.fxTemplate == null) return;
        // Falls back to the room's own position when no effect spot is set.
        var at = room.fxSpawnPos != null ? room.fxSpawnPos.Position : room.Transform.Position;
        room.fxTemplate.Instantiate(at, Quaternion.Identity, room.Transform);
    }
}
