/*
 * Shows one prize on a wheel sector and cancels the wheel's rotation for its icon and amount. Init
 * chooses the picture and number from the prize and from what the player owns, and Show writes
 * them. Separately, Start caches the two transforms that LateUpdate turns upright.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// One sector's prize on the lucky wheel: its icon and amount, kept upright while the wheel turns.
/// An item the player owns already shows the gold it pays instead.
/// </summary>
public sealed class RewardLuckyWheel : Behaviour
{
    public Image? iconReward;
    public Text? txtNumberCoin;

    private Transform? iconTransform;
    private Transform? labelTransform;

    protected override void Start()
    {
        iconTransform = iconReward?.Transform;
        labelTransform = txtNumberCoin?.Transform;
    }

    public void Init(DataRewardLuckyWheel prize, DataTexture icons, DataTextureSkin items, PlayerDataManager store)
    {
        ArgumentNullException.ThrowIfNull(prize);
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(store);
        // An earlier Init may have hidden the amount for an item not yet owned, so it is switched
        // on before the prize is chosen.
        txtNumberCoin?.GameObject.SetActive(true);
        switch (prize.Type)
        {
            case TypeGift.GOLD:
                Show(icons.IconCoinLuckyWheel, prize.Amount);
                break;
            case TypeGift.GEM:
                Show(icons.IconGemLuckyWheel, prize.Amount);
                break;
            case TypeGift.HAT:
            case TypeGift.SKIN:
            case TypeGift.PET:
                // A hat, skin or pet prize must carry a family; without one, Value throws.
                var family = prize.Family!.Value;
                // This ownership test matches the one in WheelTurn.Pay, so the gold shown is the
                // NumberCoinReplace that gets paid.
                if (store.GetUnlockSkin(family, prize.IdType)) Show(prize.Type == TypeGift.HAT ? icons.IconCoinLuckyWheel : icons.IconCoin, prize.NumberCoinReplace);
                else
                {
                    Show(items.GetIcon(family, prize.IdType), null);
                    txtNumberCoin?.GameObject.SetActive(false);
                }
                break;
        }
    }

    private void Show(Sprite? icon, int? amount)
    {
        // A null icon keeps the former sprite and a null amount keeps the former text, which is
        // why the unowned case hides the label itself.
        if (iconReward != null && icon != null)
        {
            iconReward.Sprite = icon;
            iconReward.PreserveAspect = true;
        }
        if (amount is int value && txtNumberCoin != null) txtNumberCoin.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sets world rotation after the frame's updates. With the face resting at 90° for sector 2,
    /// the icons would otherwise lie on their sides; their positions still travel with the face.
    /// </summary>
    protected override void LateUpdate()
    {
        if (iconTransform != null) iconTransform.Rotation = System.Numerics.Quaternion.Identity;
        if (labelTransform != null) labelTransform.Rotation = System.Numerics.Quaternion.Identity;
    }
}
