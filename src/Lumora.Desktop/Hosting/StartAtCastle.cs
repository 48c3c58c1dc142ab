using Lumora.Engine;

namespace Lumora.Desktop;

/// <summary>Once the lobby is up, goes to the castle (the --castle option), as the lobby's castle button would.</summary>
public sealed class StartAtCastle : Behaviour
{
    public static void Install()
    {
        var go = new GameObject("StartAtCastle");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<StartAtCastle>();
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game == null || game.IsLevelLoading || GameObject.FindObjectOfType<MainMenuManager>() == null) return;
        GameObject.FindObjectOfType<Lumora.UI.UiMainLobby>()?.OnBackPressed();
        game.LoadCastle();
        Destroy(GameObject);
    }
}
