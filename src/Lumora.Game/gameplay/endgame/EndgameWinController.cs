using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>
/// The win tableau behind the win screen: the hero cheering in the middle, or dancing with
/// the two slap girls, or (after a princess level) dancing on the left beside the princess in
/// one of her win poses, never the same pose twice in a row.
/// </summary>
public sealed class EndgameWinController : Behaviour, IEndgameTableau
{
    public const int PRINCESS_POSE_MIN = 3;
    public const int PRINCESS_POSE_MAX = 6;
    public const int SLAP_GIRL_DANCE = 6;

    public GameObject? PlayerLeft;
    public GameObject? PlayerMiddle;
    public GameObject? Princess;
    public GameObject? ThreeSome1;
    public GameObject? ThreeSome2;
    public Animator? playerAnimatormiddle;
    public Animator? playerAnimatorleft;
    public Animator? princessAnimator;
    public Animator? ThreeSome1Anim;
    public Animator? ThreeSome2Anim;
    public IOutfitApplier? skinChangerMiddle;
    public IOutfitApplier? skinChanger;
    public int lastIndex;

    public Animator? PlayerAnimator => playerAnimatormiddle;

    public Animator? PrincessAnimator => princessAnimator;

    public void Init()
    {
        GameObject.SetActive(true);
        Disable();
        var type = GameManager.Instance?.LevelManager?.GameplayType ?? GameplayType.ENEMIES;
        if (type == GameplayType.PRINCESS)
        {
            skinChanger?.Init();
            PlayerLeft?.SetActive(true);
            playerAnimatorleft?.SetFloat(EndgamePoses.DANCE_INDEX, Rand.Range(1, 7));
            Princess?.SetActive(true);
            PlayPrincessWin();
            GameServices.Sound.PlayFxSound(GameSound.GirlWinLoop);
            return;
        }
        skinChangerMiddle?.Init();
        PlayerMiddle?.SetActive(true);
        if (type == GameplayType.SLAPGIRL)
        {
            playerAnimatormiddle?.SetFloat(EndgamePoses.DANCE_INDEX, Rand.Range(1, 7));
            ThreeSome1?.SetActive(true);
            ThreeSome2?.SetActive(true);
            foreach (var girl in new[] { ThreeSome1Anim, ThreeSome2Anim })
            {
                girl?.SetFloat(EndgamePoses.DANCE_INDEX, SLAP_GIRL_DANCE);
                girl?.SetTrigger(EndgamePoses.IS_DANCE);
            }
            GameServices.Sound.PlayFxSound(GameSound.GirlWinLoop);
            return;
        }
        playerAnimatormiddle?.SetFloat(EndgamePoses.DANCE_INDEX, 1f);
    }

    /// <summary>A pose from 3 to 6 that differs from the last one (the next one up, 6 wrapping to 3).</summary>
    private void PlayPrincessWin()
    {
        int index = Rand.Range(PRINCESS_POSE_MIN, PRINCESS_POSE_MAX);
        if (index == lastIndex) index = index + 1 > PRINCESS_POSE_MAX ? PRINCESS_POSE_MIN : index + 1;
        lastIndex = index;
        princessAnimator?.SetFloat(Lumora.Princess.WIN_INDEX, index);
        princessAnimator?.SetTrigger(Lumora.Princess.IS_WIN);
    }

    public void Disable()
    {
        PlayerLeft?.SetActive(false);
        PlayerMiddle?.SetActive(false);
        Princess?.SetActive(false);
        ThreeSome1?.SetActive(false);
        ThreeSome2?.SetActive(false);
    }
}
