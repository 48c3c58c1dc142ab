namespace Lumora.Engine.Platform;

/// <summary>The game's store page: the configured store address with the package id as its "id" query key.</summary>
public static class StoreLink
{
    /// <summary>Null when no http(s) store address or no package id is configured.</summary>
    public static Uri? For(PlatformSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string packageId = settings.StorePackageId?.Trim() ?? "";
        if (packageId.Length == 0 || !WebAddress.TryParse(settings.StorePageAddress, out var store)) return null;
        var builder = new UriBuilder(store);
        string query = builder.Query.TrimStart('?');
        string id = "id=" + Uri.EscapeDataString(packageId);
        builder.Query = query.Length == 0 ? id : query + "&" + id;
        return builder.Uri;
    }
}
