using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Dresses a scene change: the curtain closes ("isStart"), the game manager
/// changes scene after <see cref="transitionTime"/> seconds of game time, then the
/// curtain opens ("isEnd").
/// </summary>
public sealed class LevelTransition : Behaviour
{
    public const string TRIGGER_START = "isStart";
    public const string TRIGGER_END = "isEnd";

    public ITriggerAnimator? anim;
    public float transitionTime = 0.5f;

    /// <summary>True: the next level; false: the lobby.</summary>
    public void LoadScene(bool isLoadLevel) =>
        Run(isLoadLevel ? static gm => gm.LoadLevel() : static gm => gm.ReturnToMainMenu());

    public void LoadChallenge(int buildIndex) => Run(gm => gm.LoadBuildIndex(buildIndex));

    public void OpenCastle() => Run(static gm => gm.LoadCastle());

    private void Run(Action<GameManager> change) => StartCoroutine(Sequence(change));

    private IEnumerator Sequence(Action<GameManager> change)
    {
        anim?.SetTrigger(TRIGGER_START);
        yield return new WaitForSeconds(transitionTime);
        var gameManager = GameManager.Instance;
        if (gameManager == null) Log.Error("LevelTransition: there is no game manager to change the scene");
        else change(gameManager);
        anim?.SetTrigger(TRIGGER_END);
    }
}
