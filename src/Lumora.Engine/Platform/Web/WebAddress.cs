namespace Lumora.Engine.Platform;

/// <summary>The one rule for addresses that come from settings or from someone else's reply.</summary>
public static class WebAddress
{
    /// <summary>An absolute http or https address with a host; anything else (file:, javascript:, market:, relative) is not.</summary>
    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Length > MaxLength) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public const int MaxLength = 4096;
}
