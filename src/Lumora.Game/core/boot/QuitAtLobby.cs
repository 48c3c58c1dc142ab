using Lumora.Engine;

namespace Lumora;

/// <summary>Ends the run as soon as the lobby takes input: the finish line of a start-up timing.</summary>
public sealed class QuitAtLobby : Behaviour
{
    public static void Install()
    {
        var go = new GameObject("QuitAtLobby");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<QuitAtLobby>();
    }

    /// <summary>The lobby is up and the loading screen has gone.</summary>
    public static bool LobbyIsInteractive =>
        MainMenuManager.Instance is { HasStarted: true } && LoadingStartManager.Instance is { group: null };

    protected override void Update()
    {
        if (!LobbyIsInteractive) return;
        Log.Info("the lobby takes input; quitting as asked");
        Runtime.Current.Application.Quit();
    }
}
