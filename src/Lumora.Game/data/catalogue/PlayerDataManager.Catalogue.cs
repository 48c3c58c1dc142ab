using Lumora.Engine;

namespace Lumora;

/// <summary>The catalogue art the store hands to every Part that shows items; the game's own unless set.</summary>
public sealed partial class PlayerDataManager
{
    private DataTexture? dataTexture;
    private DataTextureSkin? dataTextureSkin;

    public DataTexture DataTexture
    {
        get => dataTexture ??= GameCatalogue.Default.Texture;
        set => dataTexture = value;
    }

    public DataTextureSkin DataTextureSkin
    {
        get => dataTextureSkin ??= GameCatalogue.Default.TextureSkin;
        set => dataTextureSkin = value;
    }

    /// <summary>The player's colour: the equipped skin's, which tints labels, pickups and effects.</summary>
    public Color GetSkinColor()
    {
        var colors = DataTextureSkin.skinColors;
        int id = GetIdEquipSkin(TypeEquipment.Skin);
        return colors.Count == 0 ? Color.White : colors[Math.Clamp(id, 0, colors.Count - 1)];
    }
}
