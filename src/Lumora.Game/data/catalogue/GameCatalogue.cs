namespace Lumora;

/// <summary>
/// The equipment catalogue as loaded from content/catalogue: the art lists, the shop entries that
/// survived validation, the art made for every id, the currency icons, and what was refused.
/// Loaded once per run and shared read-only.
/// </summary>
public sealed class GameCatalogue
{
    public const string FOLDER = "catalogue";

    private static readonly object gate = new();
    private static GameCatalogue? standard;

    private GameCatalogue(CatalogueArt art, DataShopSkin shop, DataTextureSkin textureSkin, DataTexture texture, CatalogueProblems problems)
    {
        Art = art;
        Shop = shop;
        TextureSkin = textureSkin;
        Texture = texture;
        Problems = problems;
    }

    /// <summary>The game's own catalogue, loaded on first use from content/ beside the executable.</summary>
    public static GameCatalogue Default
    {
        get
        {
            lock (gate) return standard ??= Load(GameSetup.DefaultContentRoot);
        }
    }

    public CatalogueArt Art { get; }

    public DataShopSkin Shop { get; }

    public DataTextureSkin TextureSkin { get; }

    public DataTexture Texture { get; }

    public CatalogueProblems Problems { get; }

    public static GameCatalogue Load(string contentRoot)
    {
        var problems = new CatalogueProblems();
        string folder = Path.Combine(contentRoot, FOLDER);
        var art = ArtListFile.Read(Path.Combine(folder, ArtListFile.FILE), ArtModels.Knows, problems);
        var shop = ShopFile.Read(Path.Combine(folder, ShopFile.FILE), art, problems);
        return new GameCatalogue(art, shop, CatalogueArtBuilder.Build(art), CurrencyIcons.Build(), problems);
    }
}
