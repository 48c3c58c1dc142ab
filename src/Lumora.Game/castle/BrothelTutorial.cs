using Lumora.UI;

namespace Lumora;

/// <summary>Where the castle's figures look up the two castle tutorials: their store flags and the hint screen.</summary>
public static class BrothelTutorial
{
    /// <summary>The first visit's tutorial (drag a girl into a room) is still running.</summary>
    public static bool FirstVisitRunning => PlayerDataManager.Instance?.GetFirstTimeBrothel() ?? false;

    /// <summary>The player-figure tutorial is still running.</summary>
    public static bool PlayerTutRunning => PlayerDataManager.Instance?.GetFirstTimeBrothelPlayerTut() ?? false;

    public static UiTutorial? Hints => (GameManager.Instance?.UiController as UiController)?.UiTutorial as UiTutorial;

    public static UiCastle? Screen => (GameManager.Instance?.UiController as UiController)?.UiCastle as UiCastle;
}
