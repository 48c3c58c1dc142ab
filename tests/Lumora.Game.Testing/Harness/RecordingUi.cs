/*
 * Stands in for the game's screens: requests to open or show one are appended as text to a single
 * list in call order, and nothing is drawn. Reward lookups and tutorial switches add no line
 * there. GameHarness installs it as the UI controller and takes a lobby count above zero as the
 * sign that the lobby is up.
 */
namespace Lumora.Game.Tests;

/// <summary>The screens as the game flow sees them, recording what it asked for.</summary>
public sealed class RecordingUi : IUiController
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<int, (int Coin, int Gem)> ChallengeRewards = new();

    public int MainLobbyShown { get; private set; }

    public RecordingTutorial? TutorialScreen { get; set; }

    public ITutorialHints? Tutorial => TutorialScreen;

    public void Init() => Calls.Add("Init");

    public void ShowMainLobby()
    {
        MainLobbyShown++;
        Calls.Add("ShowMainLobby");
    }

    public void OpenUiWin(int gold, int gem) => Calls.Add($"OpenUiWin {gold} {gem}");

    public void OpenUiLose() => Calls.Add("OpenUiLose");

    public void ShowBonusLevel(bool isShown) => Calls.Add($"ShowBonusLevel {isShown}");

    public void ShowPickingWeapon() => Calls.Add("ShowPickingWeapon");

    public void ShowIngame(bool isShown) => Calls.Add($"ShowIngame {isShown}");

    public bool TryGetChallengeReward(int buildIndex, out int coin, out int gem)
    {
        // An unknown index leaves the tuple at its default, so both outs are 0 beside the false
        // result.
        bool found = ChallengeRewards.TryGetValue(buildIndex, out var reward);
        (coin, gem) = reward;
        return found;
    }

    /// <summary>
    /// Compares the whole text, arguments included: after OpenUiWin(50, 2), "OpenUiWin 50 2" counts
    /// 1 and "OpenUiWin" counts 0.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}

public sealed class RecordingTutorial : ITutorialHints
{
    public bool IsTut1On { get; private set; }

    public bool IsTut2On { get; private set; }

    public void TurnOnTut1() => IsTut1On = true;

    public void TurnOffTut1() => IsTut1On = false;

    public void TurnOnTut2() => IsTut2On = true;

    public void TurnOffTut2() => IsTut2On = false;
}
