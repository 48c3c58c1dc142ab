/*
 * Plays through the shop as a player would: unlocking by video, buying, wearing, previewing,
 * removing and paging. ShopGame does the handling: Open enters from the lobby and picks a tab,
 * Card swipes to an item's page, and Press taps one of its buttons after checking that it is
 * offered. Results are read from three sides, namely the stored values, the look of the card, and
 * the hero or pet stand in the menu. Expected prices and page counts come mostly from the default
 * catalogue.
 */
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.UI;
using Lumora.UI.Shop;

namespace Lumora.Game.Tests.Shop;

public sealed class ShopTests : IDisposable
{
    private ShopGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// Purse values are written first, so a seed may overwrite them, and all of it is stored before
    /// the game boots.
    /// </summary>
    private ShopGame Boot(int gold = 0, int gems = 0, Action<Lumora.Engine.Storage.MemorySettingsStore>? seed = null)
    {
        game = new ShopGame(store =>
        {
            store.SetInt("GOLD", gold);
            store.SetInt("GEM", gems);
            seed?.Invoke(store);
        });
        return game;
    }

    [Fact]
    public void Three_videos_unlock_an_item_that_also_sells_for_gold_then_it_is_equipped_and_can_be_removed()
    {
        // The purse is empty, so only the videos can have unlocked the item.
        var g = Boot().Open(TypeEquipment.Skin);
        var card = g.Card(TypeEquipment.Skin, 5);
        Assert.True(card.Shows(TypeButtonBehavior.UNLOCK_BY_COIN));
        Assert.True(card.Shows(TypeButtonBehavior.UNLOCK_BY_VIDEO));
        Assert.Equal("0/3", card.txtVideo!.Value);

        for (int watched = 1; watched <= 3; watched++)
        {
            // Each round needs a newly loaded video, because the previous one has been used up.
            g.WaitForVideo();
            g.Press(card, TypeButtonBehavior.UNLOCK_BY_VIDEO);
            g.WatchVideo();
            // The counter is read after the first two videos only; the third unlocks the item and
            // its card changes to the remove button.
            if (watched < 3) Assert.Equal($"{watched}/3", card.txtVideo.Value);
        }

        Assert.True(g.Owns(TypeEquipment.Skin, 5));
        Assert.Equal(5, g.Equipped(TypeEquipment.Skin));
        Assert.True(card.Shows(TypeButtonBehavior.REMOVE));
        Assert.False(card.Shows(TypeButtonBehavior.UNLOCK_BY_COIN));
        Assert.True(card.IsEquippedLook);
        Assert.Equal(0, g.Gold);

        g.Press(card, TypeButtonBehavior.REMOVE);
        // Taking off a skin falls back to skin 0, since the hero always wears one here; that card
        // then becomes the one offering removal.
        Assert.Equal(0, g.Equipped(TypeEquipment.Skin));
        Assert.True(card.Shows(TypeButtonBehavior.USE));
        Assert.True(g.Card(TypeEquipment.Skin, 0).Shows(TypeButtonBehavior.REMOVE));
    }

    [Theory]
    // The exact price buys and leaves nothing; one short shows the notice and writes nothing.
    [InlineData(TypeEquipment.Skin, 1, TypeButtonBehavior.UNLOCK_BY_COIN, 300, 0)]
    [InlineData(TypeEquipment.Armor, 4, TypeButtonBehavior.UNLOCK_BY_GEM, 60, 0)]
    [InlineData(TypeEquipment.Skin, 2, TypeButtonBehavior.UNLOCK_BY_COIN, 499, 499)]
    [InlineData(TypeEquipment.Armor, 4, TypeButtonBehavior.UNLOCK_BY_GEM, 59, 59)]
    public void Buying_charges_the_price_in_its_currency_or_shows_the_notice_when_short(TypeEquipment type, int id, TypeButtonBehavior action, int purse, int left)
    {
        bool gems = action == TypeButtonBehavior.UNLOCK_BY_GEM;
        // Only the currency under test is filled, so a purchase charged to the other one could not
        // succeed.
        var g = Boot(gold: gems ? 0 : purse, gems: gems ? purse : 0).Open(type);
        var card = g.Card(type, id);
        var price = GameCatalogue.Default.Shop.Find(type, id)!.numberCoinUnlock;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), (gems ? card.txtGem : card.txtCoin)!.Value);
        // Read before the press, because a failed purchase must leave the worn item as it was.
        int equippedBefore = g.Equipped(type);

        g.Press(card, action);

        // A purse of 300 against a price of 300 buys and leaves 0, while 59 gems against 60 buys
        // nothing and leaves 59.
        bool bought = purse >= price;
        Assert.Equal(left, gems ? g.Gems : g.Gold);
        Assert.Equal(bought, g.Owns(type, id));
        Assert.Equal(bought ? id : equippedBefore, g.Equipped(type));
        Assert.Equal(bought, card.Shows(TypeButtonBehavior.REMOVE));
        var notice = gems ? g.Shop.notEnoughGem! : g.Shop.notEnoughGold!;
        Assert.Equal(!bought, notice.GameObject.ActiveInHierarchy && notice.Alpha > 0.9f);
        if (bought) return;
        // The notice belongs to the shop and is moved under the card that was pressed.
        Assert.Same(card.Transform, notice.Transform.Parent);
        // Outlasts the fade, after which the notice must have come to rest at its set height.
        g.Game.RunSeconds(1.6f);
        Assert.True(notice.Alpha < 0.01f, "the notice did not fade");
        Assert.Equal(ShopCharacter.NOTICE_HEIGHT, notice.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Use_equips_an_owned_hat_and_the_card_worn_before_offers_use_again()
    {
        // The key is the type followed by the id, so this makes hat 3 owned. Nothing is stored as
        // worn, and hat 0 therefore starts as the current one.
        var g = Boot(seed: s => s.SetInt("DataTypeSkinHead3", 1)).Open(TypeEquipment.Head);
        var bare = g.Card(TypeEquipment.Head, 0);
        var hat = g.Card(TypeEquipment.Head, 3);
        Assert.True(bare.Shows(TypeButtonBehavior.REMOVE));
        Assert.True(hat.Shows(TypeButtonBehavior.USE));

        g.Press(hat, TypeButtonBehavior.USE);

        Assert.Equal(3, g.Equipped(TypeEquipment.Head));
        Assert.True(hat.Shows(TypeButtonBehavior.REMOVE) && hat.IsEquippedLook);
        Assert.True(bare.Shows(TypeButtonBehavior.USE) && !bare.IsEquippedLook);
        Assert.Same(g.Hero.ListHeads[3], g.Hero.CurrentHead);
    }

    [Theory]
    [InlineData(TypeEquipment.Head, 5)]
    [InlineData(TypeEquipment.Pet, 2)]
    public void A_preview_shows_a_locked_item_and_closing_the_shop_shows_what_is_stored_again(TypeEquipment type, int id)
    {
        var g = Boot().Open(type);
        g.Game.Tap(g.Card(type, id).btnView!);
        // A pet preview appears on the stand, a hat preview on the hero; neither may make the item
        // owned.
        if (type == TypeEquipment.Pet) Assert.Equal(id, PetStand.Current!.PetId);
        else Assert.Same(g.Hero.ListHeads[id], g.Hero.CurrentHead);
        Assert.False(g.Owns(type, id));

        g.Game.Tap(g.Shop.btnBack!);

        Assert.False(g.Shop.IsShow);
        Assert.True(g.Game.Lobby.IsShow);
        // Both places are checked for both cases: with nothing bought, the stand goes back to
        // empty (-1) and the hero to hat 0.
        Assert.Equal(-1, PetStand.Current!.PetId);
        Assert.Same(g.Hero.ListHeads[0], g.Hero.CurrentHead);
    }

    [Fact]
    public void A_bought_pet_stands_beside_the_hero_and_removing_it_leaves_the_stand_empty()
    {
        var g = Boot(gold: 5000).Open(TypeEquipment.Pet);
        // Compares for equality, so it finds a pet whose unlock value is exactly COIN. Its price
        // must stay within the 5000 seeded above.
        var entry = GameCatalogue.Default.Shop.GetDataShop(TypeEquipment.Pet).First(e => e.typeUnlock == TypeUnlockSkin.COIN);
        var card = g.Card(TypeEquipment.Pet, entry.idSkin);
        g.Press(card, TypeButtonBehavior.UNLOCK_BY_COIN);
        Assert.Equal(entry.idSkin, PetStand.Current!.PetId);
        Assert.False(PetStand.Current.Pet!.CanMove);

        g.Press(card, TypeButtonBehavior.REMOVE);
        // Unlike skins, pets have no item 0 to fall back to, so removal stores -1.
        Assert.Equal(-1, g.Equipped(TypeEquipment.Pet));
        Assert.Equal(-1, PetStand.Current.PetId);
        Assert.True(card.Shows(TypeButtonBehavior.USE));
    }

    /// <summary>
    /// Six cards to a page gives 6, 6 and 3. Card 12 has page index 12 / 6 = 2, which is Page_3; it
    /// lies two levels below the page object.
    /// </summary>
    [Fact]
    public void Fifteen_skins_lie_on_three_pages_that_a_swipe_turns_with_the_dots_following()
    {
        var g = Boot().Open(TypeEquipment.Skin);
        var content = g.Content(TypeEquipment.Skin);
        Assert.Equal(new[] { "Page_1", "Page_2", "Page_3" }, content.pages.Select(p => p.GameObject.Name).ToArray());
        var card12 = content.itemSkins[12];
        Assert.Equal("Item_12", card12.GameObject.Name);
        Assert.Equal("Page_3", card12.Transform.Parent!.Parent!.GameObject.Name);
        Assert.Equal(3, g.Shop.listObjTabBottom.Count(d => d.GameObject.ActiveSelf));
        Assert.True(g.Shop.listObjTabBottom[0].IsCurrent);

        g.Swipe(content, -1);
        Assert.Equal(1, content.currentIndex);
        Assert.True(g.Shop.listObjTabBottom[1].IsCurrent);
        Assert.False(g.Shop.listObjTabBottom[0].IsCurrent);

        // Another tab starts at its first page with its own number of dots.
        g.Game.Tap(g.Shop.tabs[3].btnTab!);
        int weapons = GameCatalogue.Default.Shop.GetDataShop(TypeEquipment.Weapon).Count;
        // Rounds up in whole numbers: 12 items give 11 / 6 + 1 = 2 pages and 13 give 12 / 6 + 1 =
        // 3.
        Assert.Equal((weapons - 1) / 6 + 1, g.Shop.listObjTabBottom.Count(d => d.GameObject.ActiveSelf));
        Assert.True(g.Shop.listObjTabBottom[0].IsCurrent);
    }

    /// <summary>
    /// Twelve items fill two pages exactly, and the thirteenth starts a third page on its own.
    /// </summary>
    [Theory]
    [InlineData(12, 2)]
    [InlineData(13, 3)]
    public void A_tab_has_a_page_for_every_six_items_begun_and_its_last_card_on_the_last_page(int items, int pages)
    {
        var g = Boot();
        var catalogue = new DataShopSkin();
        // Fills a separate catalogue with the default lists and then replaces just the skin entry
        // with a shortened copy, so the shared default stays whole for other tests.
        foreach (var (type, list) in GameCatalogue.Default.Shop.dataShop) catalogue.dataShop[type] = list;
        catalogue.dataShop[TypeEquipment.Skin] = GameCatalogue.Default.Shop.GetDataShop(TypeEquipment.Skin).Take(items).ToList();
        // Has to be set before Open, which shows the contents built from it.
        g.Shop.dataShopSkin = catalogue;
        g.Open(TypeEquipment.Skin);

        var content = g.Content(TypeEquipment.Skin);
        Assert.Equal(pages, content.PageCount);
        Assert.Equal(pages, content.pages.Count(p => p.GameObject.ActiveSelf));
        // Counts active objects, so cards or pages kept but switched off do not matter.
        Assert.Equal(items, content.itemSkins.Count(c => c.GameObject.ActiveSelf));
        var last = content.itemSkins[items - 1];
        Assert.Equal($"Item_{items - 1}", last.GameObject.Name);
        Assert.Equal($"Page_{pages}", last.Transform.Parent!.Parent!.GameObject.Name);
        Assert.Equal(pages, g.Shop.listObjTabBottom.Count(d => d.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_wheel_item_sends_the_player_from_the_shop_to_the_lucky_wheel()
    {
        var g = Boot().Open(TypeEquipment.Pet);
        // Uses Has, so an item that can be won on the wheel and also obtained in another way
        // qualifies too.
        var entry = GameCatalogue.Default.Shop.GetDataShop(TypeEquipment.Pet).First(e => e.Has(TypeUnlockSkin.SPIN));
        g.Press(g.Card(TypeEquipment.Pet, entry.idSkin), TypeButtonBehavior.SPIN);
        // The shop must close itself while the lobby stays open along with the wheel.
        Assert.False(g.Shop.IsShow);
        Assert.True(g.Game.Lobby.IsShow);
        Assert.True(g.Game.Ui.LuckyWheel!.IsShow);
    }
}
