using Lumora.Engine;

namespace Lumora.Desktop;

/// <summary>Once the lobby is up, loads one level scene directly (the --level option), then goes.</summary>
public sealed class StartAtLevel : Behaviour
{
    private int level;

    public static void Install(int level)
    {
        var go = new GameObject("StartAtLevel");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<StartAtLevel>().level = level;
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game == null || game.IsLevelLoading || GameObject.FindObjectOfType<MainMenuManager>() == null) return;
        // As the play button would: the lobby screen goes before the level comes.
        GameObject.FindObjectOfType<Lumora.UI.UiMainLobby>()?.ShowAniHide();
        game.LoadBuildIndex(GameManager.SCENES_BEFORE_LEVELS + level - 1);
        Destroy(GameObject);
    }
}
