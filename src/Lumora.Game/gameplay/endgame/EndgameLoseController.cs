/*
 * Shows one of two lose scenes: Init switches the shared object on, hides the figures, then
 * dresses and reveals either the lone hero or the second hero with the girl.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>The lose tableau: the hero slumped alone, or after a princess level beside the crying princess.</summary>
public sealed class EndgameLoseController : Behaviour, IEndgameTableau
{
    public GameObject? stickMan;
    public GameObject? stickGirl;
    public GameObject? stickMan1;
    public IOutfitApplier? skinChanger;
    public IOutfitApplier? skinChanger1;

    public GameObject? StickGirl => stickGirl;

    public void Init()
    {
        GameObject.SetActive(true);
        Disable();
        // Without a game manager or level manager the comparison is false, so the lone hero shows.
        if (GameManager.Instance?.LevelManager?.GameplayType == GameplayType.PRINCESS)
        {
            skinChanger1?.Init();
            stickMan1?.SetActive(true);
            stickGirl?.SetActive(true);
            return;
        }
        skinChanger?.Init();
        stickMan?.SetActive(true);
    }

    public void Disable()
    {
        stickMan?.SetActive(false);
        stickGirl?.SetActive(false);
        stickMan1?.SetActive(false);
    }
}
