using Lumora.Engine;

namespace Lumora.Game.Tests.Kinds;

/// <summary>
/// Stands in for the in-game buttons, which the level disables the moment an end is
/// requested: it notes when that happened and the gold at that moment.
/// </summary>
public sealed class EndRequests : IIngameButtons
{
    public readonly List<(float Time, int Gold)> Calls = new();

    public static EndRequests On(LobbyManager level)
    {
        var recorder = new EndRequests();
        level.ingameButtons = recorder;
        return recorder;
    }

    public void DisableButtons() => Calls.Add((Time.GameTime, GameManager.Profile.GetGold()));
}
