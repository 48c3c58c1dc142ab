namespace Lumora;

/// <summary>What the game flow asks of the screens; the screen controller implements it.</summary>
public interface IUiController
{
    /// <summary>Called once, on the game manager's first frame.</summary>
    void Init();

    /// <summary>The main lobby screen, shown when the lobby scene starts.</summary>
    void ShowMainLobby();

    void OpenUiWin(int gold, int gem);

    void OpenUiLose();

    /// <summary>The screen that opens a video level (watch the video or skip the level).</summary>
    void ShowBonusLevel(bool isShown);

    /// <summary>The weapon choice before play; its buttons start the camera introduction.</summary>
    void ShowPickingWeapon();

    /// <summary>The in-game screen (buttons and counters during play).</summary>
    void ShowIngame(bool isShown);

    /// <summary>The tutorial screen, or null when there is none.</summary>
    ITutorialHints? Tutorial { get; }

    /// <summary>The reward of the challenge level at this build index, looked up in the challenge list in order.</summary>
    bool TryGetChallengeReward(int buildIndex, out int coin, out int gem);
}
