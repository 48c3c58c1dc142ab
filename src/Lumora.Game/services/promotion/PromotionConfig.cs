namespace VantorTeam.Sdk.Promotion;

/// <summary>
/// One promoted game of the server's reply (fields by their exact names; missing ones stay empty
/// or zero). The panel shows <c>Name</c> and <c>Description</c> and opens <c>Url</c>.
/// </summary>
public sealed class PromotionConfig : PromotedApp
{
    public int Version;
    public int Id;
    public string Creative = "";
    public CreativeType Type;

    public override string ToString() => $"{PackageName} #{Id} v{Version} {Type}";
}
