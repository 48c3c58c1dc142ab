/*
 * Follows a hero figure from stored equipment to what its renderers show. Some tests write store
 * keys and boot the lobby or castle, so that the figure dresses itself; others build a hero
 * directly and call Change step by step. Results are read from the scene, through the active state
 * of objects and the colours in property blocks, with Shown and Tint doing the reading. Equipment
 * has to be in the store before the boot, since the lobby hero is dressed as it loads.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>Hero figures dressed by <see cref="SkinChangerStick"/>: from the store in the lobby and the castle, and item by item.</summary>
public sealed class DressingTests
{
    private static readonly GameCatalogue catalogue = GameCatalogue.Default;

    /// <summary>
    /// Writes the keys directly, since no PlayerDataManager exists before the boot. Id 0 is
    /// unlocked as well, so that the first-run grant does not run and replace the chosen item.
    /// </summary>
    private static void Equip(GameHarness game, TypeEquipment type, int id)
    {
        game.Store.SetInt(PlayerDataManager.UnlockKey(type, 0), 1);
        game.Store.SetInt(PlayerDataManager.UnlockKey(type, id), 1);
        game.Store.SetInt(PlayerDataManager.EquipKey(type), id);
    }

    /// <summary>
    /// The colour lives in the renderer's property block, not in its material, so it has to be
    /// fetched from there by property name.
    /// </summary>
    private static Color Tint(Renderer renderer, string property)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block.GetColor(property);
    }

    /// <summary>
    /// Gives the positions of entries that are active and have a mesh. Hat 0 has no mesh, so a hero
    /// wearing it yields an empty list even if that object is active.
    /// </summary>
    private static List<int> Shown(IEnumerable<GameObject?> entries) =>
        entries.Select((e, i) => (e, i)).Where(p => p.e != null && p.e.ActiveSelf && p.e.GetComponent<MeshRenderer>() != null).Select(p => p.i).ToList();

    [Fact]
    public void The_lobby_hero_wears_the_equipped_look_from_its_first_frame_and_previews_items()
    {
        using var game = new GameHarness();
        Equip(game, TypeEquipment.Skin, 3);
        Equip(game, TypeEquipment.Armor, 2);
        Equip(game, TypeEquipment.Head, 5);
        Equip(game, TypeEquipment.Weapon, 18);
        game.BootToLobby();
        var hero = Assert.IsType<SkinChangerStick>(MainMenuManager.Instance!.skinChanger);

        var colour = catalogue.TextureSkin.skinColors[3];
        // Body renderers take the skin colour under "_AlbedoColor" and head renderers under
        // "_Color", so each group is read by its own property.
        Assert.All(hero.PlayerRenderers, r => Assert.Equal(colour, Tint(r, "_AlbedoColor")));
        Assert.All(hero.listHeadRenderer, r => Assert.Equal(colour, Tint(r, "_Color")));
        Assert.Same(hero.ListArmors[2], hero.CurrentArmor);
        Assert.False(hero.CurrentArmor!.Helmet!.ActiveSelf);
        // The first piece is left out of the check; the remaining pieces must stay visible
        // although the hat has switched the helmet off.
        Assert.All(hero.CurrentArmor.ListPieces.Skip(1), p => Assert.True(p.ActiveSelf));
        Assert.Equal(new[] { 5 }, Shown(hero.ListHeads));
        Assert.False(hero.headGO!.ActiveSelf);
        Assert.Equal(new[] { 18 }, Shown(hero.ListWeapons));

        // The shop's preview: the bare head again, then another skin colour.
        hero.Change(TypeEquipment.Head, 0);
        hero.Change(TypeEquipment.Skin, 7);
        Assert.Empty(Shown(hero.ListHeads));
        Assert.True(hero.headGO.ActiveSelf && hero.CurrentArmor.Helmet.ActiveSelf);
        Assert.Equal(catalogue.TextureSkin.skinColors[7], Tint(hero.PlayerRenderers[0], "_AlbedoColor"));
    }

    [Fact]
    public void An_equipped_id_the_lists_lack_dresses_the_starting_item_instead_of_breaking_the_lobby()
    {
        using var game = new GameHarness();
        // Owned but never equipped: the first-run grant that equips skin 0 does not run again.
        game.Store.SetInt(PlayerDataManager.UnlockKey(TypeEquipment.Skin, 0), 1);
        // The catalogue has 18 hats, so 40 is outside the list. Skin was unlocked but no equip key
        // written, which is why the log reports it as -1.
        Equip(game, TypeEquipment.Head, 40);
        game.BootToLobby();
        var hero = (SkinChangerStick)MainMenuManager.Instance!.skinChanger!;

        Assert.Equal(catalogue.TextureSkin.skinColors[0], Tint(hero.PlayerRenderers[0], "_AlbedoColor"));
        Assert.True(hero.headGO!.ActiveSelf);
        Assert.Contains(game.Logs.Lines, l => l.Message == "LobbyHero: the equipped Skin -1 is not one of its 15; it wears Skin 0");
        Assert.Contains(game.Logs.Lines, l => l.Message == "LobbyHero: the equipped Head 40 is not one of its 18; it wears Head 0");
    }

    /// <summary>
    /// Steps run from left to right, A for armor and H for hat. In "A2 H3 A4" the hat goes on first
    /// and armor 4 comes later, yet its helmet must stay hidden; "H0 A2" shows that a hat 0 chosen
    /// earlier still lets the new helmet appear.
    /// </summary>
    [Theory]
    [InlineData("A2 H3", false, false, 3)]
    [InlineData("A2 H3 H0", true, true, -1)]
    [InlineData("H3 A2", false, false, 3)]
    [InlineData("H0 A2", true, true, -1)]
    [InlineData("A2 H3 A4", false, false, 3)]
    [InlineData("H3 H7 A1", false, false, 7)]
    public void A_hat_hides_the_helmet_and_the_bare_head_and_hat_zero_brings_both_back(string steps, bool helmet, bool bareHead, int hat)
    {
        using var game = new GameHarness();
        var hero = HeroArt.Build(catalogue);
        foreach (var step in steps.Split(' '))
        {
            // The text after the letter is the id, so "H3" becomes Change(Head, 3).
            int id = int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture);
            hero.Change(step[0] == 'A' ? TypeEquipment.Armor : TypeEquipment.Head, id);
        }

        Assert.Equal(helmet, hero.CurrentArmor!.Helmet!.ActiveSelf);
        Assert.Equal(bareHead, hero.headGO!.ActiveSelf);
        // A hat of -1 in the data means that no hat mesh may be visible.
        Assert.Equal(hat < 0 ? Array.Empty<int>() : new[] { hat }, Shown(hero.ListHeads));
        // Only the current set shows pieces.
        Assert.All(hero.ListArmors.Where(a => a != hero.CurrentArmor), a => Assert.All(a.ListPieces, p => Assert.False(p.ActiveSelf)));
    }

    [Fact]
    public void An_empty_weapon_entry_hides_the_previous_weapon_and_shows_nothing()
    {
        using var game = new GameHarness();
        var hero = HeroArt.Build(catalogue);
        // An entry in the weapon list may be null, and choosing it must still take away weapon 3
        // instead of leaving it in the hand.
        hero.listWeapons[5] = null;
        hero.ChangeWeapon(3);
        hero.ChangeWeapon(5);

        Assert.Null(hero.CurrentWeapon);
        Assert.Empty(Shown(hero.ListWeapons));
        // Going back to weapon 3 shows that the null entry left the figure in a state from which
        // it can change again.
        hero.ChangeWeapon(3);
        Assert.Equal(new[] { 3 }, Shown(hero.ListWeapons));
    }

    [Fact]
    public void The_hero_wears_no_pet_and_a_skin_beyond_the_colours_changes_nothing()
    {
        using var game = new GameHarness();
        var hero = HeroArt.Build(catalogue);
        hero.Change(TypeEquipment.Skin, 4);

        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => hero.Change(TypeEquipment.Pet, 1));
        Assert.Equal("typeEquipment", failure.ParamName);
        // There are 15 colours, so 15 is the first id past the end and -1 the first below the
        // start. Both must leave the colour of skin 4 set above.
        hero.Change(TypeEquipment.Skin, 15);
        hero.Change(TypeEquipment.Skin, -1);
        Assert.Equal(catalogue.TextureSkin.skinColors[4], Tint(hero.PlayerRenderers[0], "_AlbedoColor"));
        Assert.Contains(game.Logs.Lines, l => l.Message == "This skin has invalid wear id 15");
    }

    [Fact]
    public void In_the_castle_the_figure_shows_no_armour_and_only_the_challenge_dress_forces_the_weapon()
    {
        using var game = new GameHarness();
        SkinChangerStick? figure = null;
        // The builder has to be in place before the castle loads. It stores the hero in figure,
        // which the wait below also uses as a sign that the scene is built.
        game.Setup.CastleSceneBuilder = _ => figure = HeroArt.Build(catalogue, "CastlePlayer");
        Equip(game, TypeEquipment.Armor, 3);
        Equip(game, TypeEquipment.Weapon, 9);
        game.BootToLobby();
        game.Game.LoadCastle();
        Assert.True(game.RunUntil(() => game.ContentSceneName == "Castle" && figure != null, 5f), "the castle did not load");

        // Armor 3 and weapon 9 are equipped, but Init must give the empty armor set 0 and no
        // visible weapon; only InitChallenge then brings out weapon 9.
        figure!.Init();
        Assert.Same(figure.ListArmors[0], figure.CurrentArmor);
        Assert.Empty(figure.CurrentArmor!.ListPieces);
        Assert.Empty(Shown(figure.ListWeapons));
        figure.InitChallenge();
        Assert.Equal(new[] { 9 }, Shown(figure.ListWeapons));
        // No skin was stored, so the colour is that of skin 0. In the castle the body is read
        // under "_Color", where the lobby test uses "_AlbedoColor".
        Assert.Equal(catalogue.TextureSkin.skinColors[0], Tint(figure.PlayerRenderers[0], "_Color"));
    }
}
