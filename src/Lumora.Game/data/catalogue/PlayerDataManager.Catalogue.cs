namespace Lumora;

/// <summary>The catalogue art the store hands to every Part that shows items.</summary>
public sealed partial class PlayerDataManager
{
    public DataTexture? DataTexture;
    public DataTextureSkin? DataTextureSkin;
}
