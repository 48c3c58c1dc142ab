using System.Numerics;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Tests.Screens;
using Lumora.UI;
using Lumora.UI.Shop;

namespace Lumora.Game.Tests.Shop;

/// <summary>The lobby with the real screens; the shop is opened, paged and pressed through the pointer.</summary>
public sealed class ShopGame : IDisposable
{
    public ShopGame(Action<MemorySettingsStore>? seed = null)
    {
        var store = new MemorySettingsStore();
        seed?.Invoke(store);
        Game = new ScreensGame(store: store).BootToLobby();
    }

    public ScreensGame Game { get; }

    public MemorySettingsStore Store => Game.Store;

    public ShopCharacter Shop => (ShopCharacter)Game.Ui.ShopCharacter!;

    public SkinChangerStick Hero => (SkinChangerStick)MainMenuManager.Instance!.skinChanger!;

    public int Gold => Store.GetInt("GOLD", 0);

    public int Gems => Store.GetInt("GEM", 0);

    public int Equipped(TypeEquipment type) => Store.GetInt("DataEquipSkin" + type, -1);

    public bool Owns(TypeEquipment type, int id) => Store.GetInt($"DataTypeSkin{type}{id}", 0) != 0;

    /// <summary>The lobby's shop button, then the tab of <paramref name="type"/>.</summary>
    public ShopGame Open(TypeEquipment type = TypeEquipment.Skin)
    {
        Game.Tap(Game.Lobby.btnSkin!);
        Assert.True(Shop.IsShow, "the shop did not open");
        int tab = Array.FindIndex(ShopLayout.Tabs, t => t.Type == type);
        if (tab != 0) Game.Tap(Shop.tabs[tab].btnTab!);
        Assert.Same(Content(type), Shop.ActiveContent);
        return this;
    }

    public ShopContent Content(TypeEquipment type) => Shop.shopContentsDictionary[type];

    /// <summary>The card of item <paramref name="id"/>, its content paged to it by swiping.</summary>
    public ItemSkinShop Card(TypeEquipment type, int id)
    {
        var content = Content(type);
        int index = content.itemSkins.FindIndex(c => c.dataShop?.idSkin == id);
        Assert.True(index >= 0, $"no card for {type} {id}");
        int page = index / content.pageSize;
        for (int turns = 0; content.currentIndex != page && turns < 10; turns++) Swipe(content, page > content.currentIndex ? -1 : 1);
        Assert.Equal(page, content.currentIndex);
        return content.itemSkins[index];
    }

    /// <summary>Drags the strip a page's width to the left (-1) or right (+1) and lets it settle.</summary>
    public void Swipe(ShopContent content, int direction)
    {
        var view = content.GameObject.GetComponent<RectTransform>()!;
        Game.Runtime.GetSystem<UiSystem>().UpdateLayout();
        var b = view.ViewBounds;
        float y = b.Y + b.Height * 0.5f;
        var right = new Vector2(b.X + b.Width * 0.85f, y);
        var left = new Vector2(b.X + b.Width * 0.15f, y);
        Game.Input.Swipe(direction < 0 ? right : left, direction < 0 ? left : right, 12);
        Game.RunFrames(Game.Input.PendingSteps + 1);
        Game.RunSeconds(1f);
    }

    public void Press(ItemSkinShop card, TypeButtonBehavior action)
    {
        Assert.True(card.Shows(action), $"{card.Name} does not offer {action}");
        Game.Tap(card.Action(action));
    }

    /// <summary>Waits until a rewarded video is ready to be shown.</summary>
    public void WaitForVideo() =>
        Assert.True(Game.RunUntil(() => VantorTeam.Sdk.Ads.AdManager.Instance?.Mediation?.IsLoadRewardedAd() ?? false, 10f), "no video was loaded");

    /// <summary>Runs until the video on screen has been watched and closed.</summary>
    public void WatchVideo() => Assert.True(Game.RunUntil(() => Game.Harness.Ads.Current == null, 15f), "the video did not end");

    public void Dispose() => Game.Dispose();
}
