using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI.Shop;

/// <summary>One page dot under the shop's cards: the current page's look or another page's.</summary>
public sealed class PageIndicator : Behaviour
{
    public Image? imgIcon;

    /// <summary>Index 0 the current page, index 1 another page.</summary>
    public List<Sprite> listSprTab = new();

    public bool IsCurrent { get; private set; }

    public void Setup(bool isActiveTab)
    {
        GameObject.SetActive(true);
        IsCurrent = isActiveTab;
        if (imgIcon != null && listSprTab.Count > 1) imgIcon.Sprite = listSprTab[isActiveTab ? 0 : 1];
    }
}
