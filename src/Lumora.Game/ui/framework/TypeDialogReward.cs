namespace Lumora.UI;

/// <summary>Where a reward popup was opened from.</summary>
public enum TypeDialogReward
{
    LUCKY_WHEEL = 0,
    END_GAME = 1,
}
