namespace VantorTeam.Sdk.Promotion;

/// <summary>How much of someone else's reply the promotion accepts.</summary>
public static class PromotionLimits
{
    /// <summary>A promotion list is a few dozen short entries.</summary>
    public const int MAX_REPLY_BYTES = 256 * 1024;

    /// <summary>Also the cap of the cached reply and of the fallback text.</summary>
    public const int MAX_CACHED_CHARS = MAX_REPLY_BYTES;

    public const int MAX_ENTRIES = 64;

    public const int MAX_CREATIVE_BYTES = 2 * 1024 * 1024;

    /// <summary>A creative may be at most 2048 by 2048 pixels (16 MB decoded).</summary>
    public const long MAX_CREATIVE_PIXELS = 2048L * 2048;

    public const int MAX_FILE_NAME = 128;
}
