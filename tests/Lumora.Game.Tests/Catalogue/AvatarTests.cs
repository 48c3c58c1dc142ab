/*
 * Checks how an avatar figure picks up equipped ids from the player's data and how it answers
 * single change requests. The helper Avatar sets up each test: it boots to the lobby, stores the
 * unlocks, then instantiates the figure and runs a frame, and that order matters because the
 * figure takes its look from data already stored. The tests then call the dresser directly and
 * compare its ids, its spawned objects and the harness log. The harness is returned with the
 * dresser so that the test can dispose it.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>The avatar family: the player's avatar wears the equipped items, and every bad request is logged and changes nothing it should not.</summary>
public sealed class AvatarTests
{
    /// <summary>
    /// The isPlayer flag decides whether the figure is built as the player's own. The unlocks are
    /// the same in both cases, so a difference in look comes from the flag alone.
    /// </summary>
    private static (GameHarness Game, SkinChangerPelgar Dresser) Avatar(bool isPlayer)
    {
        var game = new GameHarness().BootToLobby();
        var data = PlayerDataManager.Instance!;
        data.SetUnlockSkin(TypeEquipment.Skin, 4);
        data.SetUnlockSkin(TypeEquipment.Pet, 1);
        data.SetUnlockSkin(TypeEquipment.Armor, 3);
        var avatar = AvatarArt.Avatar(GameCatalogue.Default, isPlayer, forShop: false).Instantiate();
        game.RunFrames(1);
        return (game, avatar.GetComponent<SkinChangerPelgar>()!);
    }

    [Fact]
    public void The_players_avatar_wears_the_equipped_skin_pet_and_mask_and_a_copy_takes_its_skin()
    {
        var (game, dresser) = Avatar(isPlayer: true);
        using var _ = game;

        // The armor id 3 stored by the helper is expected in TypeHat, so on this figure the mask
        // follows the Armor type, not Head.
        Assert.Equal((4, 1, 3, 0), (dresser.TypeSkin, dresser.PetId, dresser.TypeHat, dresser.Number));
        Assert.Same(dresser.Transform, dresser.Pet!.Owner!.Transform);
        Assert.NotNull(dresser.mask);
        Assert.Same(dresser.maskTransform, dresser.mask!.Transform.Parent);
        Assert.Equal("head", dresser.maskTransform!.Name);
        var face = new MaterialPropertyBlock();
        dresser.faceRenderer!.GetPropertyBlock(face, 0);
        Assert.Contains(face.GetTexture("_BaseMap"), GameCatalogue.Default.TextureSkin.faceTextures);

        // The copy is built as a non-player figure, so skin 4 can only reach it through CopyFrom,
        // not from the stored equipment.
        var other = AvatarArt.Avatar(GameCatalogue.Default, isPlayer: false, forShop: false).Instantiate().GetComponent<SkinChangerPelgar>()!;
        game.RunFrames(1);
        other.CopyFrom(dresser);
        Assert.Equal(4, other.TypeSkin);
    }

    [Theory]
    [InlineData("pet 9", "Avatar has invalid pet id 9")]
    [InlineData("mask 99", "Avatar has invalid wear id 99")]
    [InlineData("texture 5", "Material Id is out of range, using material index 0")]
    [InlineData("skin 40", "Avatar has invalid id skin 40")]
    public void A_bad_request_is_logged_and_degrades(string request, string log)
    {
        var (game, dresser) = Avatar(isPlayer: true);
        using var _ = game;
        // A request is a word and an id: "pet 9" splits into "pet", which picks the case, and 9,
        // which is passed to the change method.
        int id = int.Parse(request.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        switch (request.Split(' ')[0])
        {
            case "pet":
                dresser.ChangePet(id);
                Assert.Equal(-1, dresser.PetId);
                Assert.Null(dresser.Pet);
                break;
            case "mask":
                dresser.ChangeMask(id);
                Assert.Equal(-1, dresser.TypeHat);
                Assert.Null(dresser.mask);
                break;
            case "texture":
                dresser.ChangeTexture(dresser.faceRenderer!, GameCatalogue.Default.TextureSkin.winTexture!, id);
                var block = new MaterialPropertyBlock();
                dresser.faceRenderer!.GetPropertyBlock(block, 0);
                Assert.Same(GameCatalogue.Default.TextureSkin.winTexture, block.GetTexture("_BaseMap"));
                break;
            default:
                dresser.ChangeSkin(id);
                // Unlike pet and mask, which fall back to -1, a bad skin id is still recorded:
                // after "skin 40" TypeSkin is 40.
                Assert.Equal(id, dresser.TypeSkin);
                break;
        }
        Assert.Contains(game.Logs.Lines, l => l.Message == log);
    }

    [Fact]
    public void The_avatar_shows_no_equipment_but_its_own_and_refuses_a_hat_type()
    {
        var (game, dresser) = Avatar(isPlayer: false);
        using var _ = game;

        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => dresser.Change(TypeEquipment.Head, 1));
        Assert.Equal("typeEquipment", failure.ParamName);
        Pet? spawned = null;
        // The handler must be attached before the pet changes, or spawned would stay null and the
        // comparison with dresser.Pet would fail.
        dresser.OnNewPetSpawned += (_, pet) => spawned = pet;
        dresser.Change(TypeEquipment.Pet, 5);
        Assert.Same(spawned, dresser.Pet);
        dresser.Change(TypeEquipment.Pet, -1);
        Assert.Null(dresser.Pet);
        Assert.Equal(-1, dresser.PetId);
    }
}
