using System.Globalization;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI.Shop;

/// <summary>
/// The cards of one equipment type on a strip of pages that scrolls sideways and settles on whole
/// pages. Pages and cards are made the first time they are needed and never destroyed: a reload
/// only sets the cards up again.
/// </summary>
public sealed class ShopContent : Behaviour
{
    public const string PAGE_PREFIX = "Page_";
    public const string ITEM_PREFIX = "Item_";

    public int pageSize = 6;
    public Template? pageTemplate;

    /// <summary>Builds one card; its cards show items of <see cref="typeEquipment"/>.</summary>
    public Template? itemSkinShopTemplate;
    public TypeEquipment typeEquipment;

    /// <summary>The scrolled strip the pages sit on, side by side.</summary>
    public RectTransform? rectTransParent;
    public ScrollRect? scrollViewController;
    public PageSnapper? pageSnapper;
    public float pageWidth = 1000f;
    public List<RectTransform> pages = new();
    public List<ItemSkinShop> itemSkins = new();
    public int currentIndex;
    public int maxIndex;
    public ShopCharacter? ShopCharacter;

    private int shownCards;
    private bool isWired;

    public TypeEquipment TypeEquipment => typeEquipment;

    public int PageCount => maxIndex + 1;

    public int CardCount => shownCards;

    public void InitContent(List<DataShop> listData, bool isRestPosTab)
    {
        ArgumentNullException.ThrowIfNull(listData);
        Wire();
        if (isRestPosTab)
        {
            MoveToStart();
            currentIndex = 0;
        }
        int n = listData.Count;
        maxIndex = n == 0 ? 0 : (n - 1) / pageSize;
        MakeCards(n);
        for (int i = 0; i < itemSkins.Count; i++)
        {
            bool used = i < n;
            itemSkins[i].GameObject.SetActive(used);
            if (used && ShopCharacter != null) itemSkins[i].Init(listData[i], ShopCharacter);
        }
        for (int p = 0; p < pages.Count; p++) pages[p].GameObject.SetActive(p <= maxIndex);
        shownCards = n;
        if (rectTransParent != null) rectTransParent.SizeDelta = new Vector2(PageCount * pageWidth, rectTransParent.SizeDelta.Y);
        if (pageSnapper != null) pageSnapper.PageCount = PageCount;
        if (currentIndex > maxIndex)
        {
            currentIndex = maxIndex;
            pageSnapper?.GoTo(currentIndex, instant: true);
        }
        // The dots belong to the shown tab: they follow its page count.
        if (ShopCharacter != null && ShopCharacter.ActiveContent == this) ShopCharacter.SetupTabBottom(currentIndex, PageCount);
    }

    /// <summary>Back to the first page, with the dots showing it.</summary>
    public void Reset()
    {
        MoveToStart();
        currentIndex = 0;
        ShopCharacter?.SetupTabBottom(0, PageCount);
    }

    /// <summary>Shows one item on the shop's own dresser (the pet stand).</summary>
    public void Change(int id) => ShopCharacter?.Dresser?.Change(TypeEquipment, id);

    /// <summary>Cards are only ever added: missing pages first, then the missing cards on their pages.</summary>
    private void MakeCards(int n)
    {
        if (itemSkins.Count >= n || pageTemplate == null || itemSkinShopTemplate == null || rectTransParent == null) return;
        int lastPage = (n - 1) / pageSize;
        for (int number = pages.Count + 1; number <= lastPage + 1; number++)
        {
            var page = pageTemplate.Instantiate(rectTransParent.Transform);
            page.Name = PAGE_PREFIX + number.ToString(CultureInfo.InvariantCulture);
            var rect = page.GetComponent<RectTransform>()!;
            rect.Place(new Vector2(0f, 0.5f), new Vector2((number - 1) * pageWidth, 0f), new Vector2(pageWidth, rect.SizeDelta.Y));
            pages.Add(rect);
        }
        for (int i = itemSkins.Count; i < n; i++)
        {
            var holder = pages[i / pageSize].Transform.GetChild(0);
            var card = itemSkinShopTemplate.Instantiate(holder);
            card.Name = ITEM_PREFIX + i.ToString(CultureInfo.InvariantCulture);
            var item = card.GetComponent<ItemSkinShop>()!;
            item.typeEquipment = typeEquipment;
            itemSkins.Add(item);
        }
    }

    private void MoveToStart()
    {
        scrollViewController?.StopMovement();
        if (rectTransParent != null) rectTransParent.AnchoredPosition = new Vector2(0f, rectTransParent.AnchoredPosition.Y);
        pageSnapper?.GoTo(0, instant: true);
    }

    private void Wire()
    {
        if (isWired || pageSnapper == null) return;
        isWired = true;
        pageSnapper.OnPageChanged.AddListener(OnPageChanged);
    }

    private void OnPageChanged(int page)
    {
        currentIndex = page;
        ShopCharacter?.SetupTabBottom(page, PageCount);
    }
}
