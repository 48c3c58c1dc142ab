namespace Lumora.UI;

/// <summary>
/// How keys reach the chests: the win of every third level pays one (challenge wins pay none),
/// and a win that leaves the player with three keys leads to the lobby, where the chests open.
/// </summary>
public static class ChestKeys
{
    public const int KEY_LEVEL_STEP = 3;
    public const string KEY_SOURCE = "key_end_game";

    /// <summary>The win screen's key; the top bar's key panel drops in to show it.</summary>
    public static void PayForWin(GameManager? gm, int displayLevel)
    {
        if (gm == null || gm.GameMode == GameMode.CHALLENGE || displayLevel % KEY_LEVEL_STEP != 0) return;
        GameManager.Profile.AddKey(1, KEY_SOURCE);
    }

    /// <summary>True when the chests wait in the lobby, so the win should go back there.</summary>
    public static bool ArrangeChest(GameManager gm) =>
        gm.GameMode != GameMode.CHALLENGE && EndgameScreens.Controller?.PopupChestKey is { } popup && popup.ArrangeAfterWin();
}
