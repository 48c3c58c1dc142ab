using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A run that starts somewhere past the lobby: once the lobby is up, goes to level N or to the
/// castle as the lobby's buttons would, then goes away. Level N moves the save to level N.
/// </summary>
public sealed class StartAt : Behaviour
{
    private int level;

    /// <summary>Level 1 is the first level.</summary>
    public static void Level(int level) => Install("StartAtLevel").level = level;

    public static void Castle() => Install("StartAtCastle");

    private static StartAt Install(string name)
    {
        var go = new GameObject(name);
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<StartAt>();
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game == null || game.IsLevelLoading || GameObject.FindObjectOfType<MainMenuManager>() == null) return;
        var lobby = GameObject.FindObjectOfType<Lumora.UI.UiMainLobby>();
        if (level > 0)
        {
            // The run plays level N as the player's level N (its number, buttons and offers), then goes on from it.
            game.LevelRecord.MoveTo(level);
            // As the play button would: the lobby screen goes before the level comes.
            lobby?.ShowAniHide();
            game.LoadLevel();
        }
        else
        {
            lobby?.OnBackPressed();
            game.LoadCastle();
        }
        Destroy(GameObject);
    }
}
