using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora;

/// <summary>
/// The <see cref="Autoplayer"/>'s handling of the screens that come between levels: it remembers
/// when each opened so its buttons are pressed after the opening, closes full-screen ads, says
/// "no thanks" to the rating prompt, opens a chest per key held and closes the prize popup.
/// </summary>
internal sealed class AutoplayScreens
{
    private readonly Dictionary<UICanvas, float> shownSince = new();
    private readonly Func<Button?, bool> tap;
    private readonly AutoplayReport report;

    public AutoplayScreens(Func<Button?, bool> tap, AutoplayReport report)
    {
        this.tap = tap;
        this.report = report;
    }

    /// <summary>Remembers when each screen opened, so its buttons are pressed after its opening.</summary>
    public void Track(UiController ui, float clock)
    {
        Track(ui.PopupRewardEndGame, clock);
        Track(ui.UiWin, clock);
        Track(ui.UiLose, clock);
        Track(ui.UiBonusLevel, clock);
        Track(ui.UiPickingWeapon, clock);
        Track(ui.UiMainLobby, clock);
        Track(ui.UiChallenge, clock);
        Track(ui.PopupChestKey, clock);
    }

    private void Track(UICanvas? screen, float clock)
    {
        if (screen == null) return;
        if (!screen.IsShow) shownSince.Remove(screen);
        else if (!shownSince.ContainsKey(screen)) shownSince[screen] = clock;
    }

    public bool Settled(UICanvas screen, float clock, float seconds) =>
        shownSince.TryGetValue(screen, out float since) && clock - since >= seconds;

    /// <summary>An ad, the rating prompt, the chests or the prize popup in front: handled (or waited for), true.</summary>
    public bool HandlePopups(UiController ui, float clock)
    {
        if (CloseFullScreenAd()) return true;
        if (PopupRateGame.Instance is { IsShow: true } rate)
        {
            tap(rate.btnNoThanks);
            return true;
        }
        if (ui.PopupChestKey is { IsShow: true } chests)
        {
            if (Settled(chests, clock, Autoplayer.SCREEN_SETTLE)) OpenChests(chests);
            return true;
        }
        if (ui.PopupRewardEndGame is { IsShow: true } prize)
        {
            if (Settled(prize, clock, Autoplayer.SCREEN_SETTLE)) tap(prize.btnClose);
            return true;
        }
        return false;
    }

    /// <summary>An app-open ad or interstitial covers the game: its close button, when it has one on screen.</summary>
    private bool CloseFullScreenAd()
    {
        var services = Runtime.Current.Services;
        if (!services.TryGet<SimulatedAdNetwork>(out var network) || network.Current == null) return false;
        // A video asked for on purpose (a challenge's unlock) is watched to its end first.
        if (network.Current.Kind.GrantsReward() && !network.Current.IsWatched) return true;
        if (network.Overlay is HouseAdOverlay house && tap(house.View.CloseButton)) report.AdsClosed++;
        // Another viewer closes its ads by itself.
        return true;
    }

    /// <summary>One chest per key held, then out.</summary>
    private void OpenChests(PopupChestKey chests)
    {
        if (GameManager.Profile.GetKey() > 0)
        {
            foreach (var chest in chests.listChest)
                if (tap(chest.btnChest)) return;
        }
        tap(chests.btnClose);
    }
}
