using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI.Shop;

/// <summary>A tab of the shop: pressing it shows the content at the tab's place among its siblings.</summary>
public sealed class ShopTab : Behaviour
{
    public Button? btnTab;

    /// <summary>Index 0 the active look, index 1 the inactive one.</summary>
    public List<Sprite> listSprStateTabs = new();
    public Image? imgButton;
    public ShopCharacter? shopController;

    public bool IsActive { get; private set; }

    private bool isWired;

    public void Init(ShopCharacter shop)
    {
        shopController = shop;
        if (isWired || btnTab == null) return;
        isWired = true;
        btnTab.OnClick.AddListener(OnClickTab);
    }

    public void ActiveTab() => SetLook(true);

    public void DisableTab() => SetLook(false);

    private void SetLook(bool active)
    {
        IsActive = active;
        if (imgButton != null && listSprStateTabs.Count > 1) imgButton.Sprite = listSprStateTabs[active ? 0 : 1];
    }

    private void OnClickTab()
    {
        shopController?.ActiveContentTab(Transform.SiblingIndex);
        SoundManager.Instance?.PlaySoundButton();
    }
}
