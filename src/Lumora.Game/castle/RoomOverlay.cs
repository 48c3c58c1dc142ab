using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora;

/// <summary>
/// The locked overlay of a <see cref="BrothelRoom"/>: the badge of its unlock mode, the price still
/// to pay, and the progress bars that ease toward what is paid.
/// </summary>
internal sealed class RoomOverlay
{
    private readonly BrothelRoom room;

    public RoomOverlay(BrothelRoom room) => this.room = room;

    /// <summary>Unlocked: no overlay. Locked: the badge of its mode with the price still to pay.</summary>
    public void Show()
    {
        if (room.IsUnlocked)
        {
            room.overlayObject?.SetActive(false);
            return;
        }
        switch (room.UnlockType)
        {
            case BrothelRoomUnlockType.COIN:
                ShowBadge(coin: true, gem: false, video: false);
                ShowCoinPrice();
                break;
            case BrothelRoomUnlockType.GEM:
                ShowBadge(coin: false, gem: true, video: false);
                ShowGemPrice();
                break;
            case BrothelRoomUnlockType.VIDEO:
                ShowBadge(coin: false, gem: false, video: true);
                break;
        }
    }

    public void ShowCoinPrice()
    {
        if (room.coinText != null) room.coinText.Value = Price(room.CoinToUnlock);
    }

    public void ShowGemPrice()
    {
        if (room.gemText != null) room.gemText.Value = Price(room.GemToUnlock);
    }

    private void ShowBadge(bool coin, bool gem, bool video)
    {
        room.overlayObject?.SetActive(true);
        room.coinObject?.SetActive(coin);
        room.gemObject?.SetActive(gem);
        room.watchObject?.SetActive(video);
    }

    private static string Price(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A locked room's bars ease toward what is paid (a 0.1 s linear ease restarted every frame).</summary>
    public void EaseBars()
    {
        if (room.IsUnlocked) return;
        if (room.UnlockType == BrothelRoomUnlockType.VIDEO)
        {
            Ease(room.progressImageVideo, room.VideoHoverTime / room.inputTimerVideo);
            return;
        }
        Ease(room.progressImage, BrothelRoom.Paid(room.OriginCoin, room.CoinToUnlock));
        Ease(room.progressImageGem, BrothelRoom.Paid(room.OriginGem, room.GemToUnlock));
    }

    private static void Ease(Image? bar, float target)
    {
        if (bar == null) return;
        float t = Math.Clamp(Time.DeltaTime / BrothelRoom.BAR_EASE_TIME, 0f, 1f);
        bar.FillAmount += (target - bar.FillAmount) * t;
    }
}
