using System.Globalization;
using System.Text;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Serialization;

namespace VantorTeam.Sdk.Promotion;

/// <summary>
/// The promotion list of this run, shared by every panel: fetched from the promotion server at
/// most once while that succeeds, otherwise read from the last reply kept in the settings store.
/// A reply is checked before it is kept: one that is too big or malformed leaves the old cache
/// and shows nothing; a server that cannot be reached falls back to the cache, as offline does.
/// </summary>
public sealed class PromotionFeed
{
    public const string CACHE_KEY = "VantorPromoJsonCache";
    public const string REQUEST_PATH = "/api/cross_promotion?PackageName={0}&Platform={1}";
    public const int PLATFORM = 0;

    private PromotionFeed()
    {
    }

    /// <summary>The list of the running engine (tests start each with none).</summary>
    public static PromotionFeed Current => PlatformAccess.PerRuntime(() => new PromotionFeed());

    /// <summary>The parsed list in use; null until one has been loaded.</summary>
    public AppPromotion? Data { get; private set; }

    public bool Fetching { get; private set; }

    /// <summary>Raised on the main thread each time a list has been loaded.</summary>
    public event Action? Loaded;

    /// <summary>The request address for our package on <paramref name="server"/>; null when the server is no http(s) address.</summary>
    public static string? RequestAddress(string server)
    {
        if (!WebAddress.TryParse(server, out var root)) return null;
        string query = string.Format(CultureInfo.InvariantCulture, REQUEST_PATH, Uri.EscapeDataString(ConfigGame.package_name), PLATFORM);
        return root.AbsoluteUri.TrimEnd('/') + query;
    }

    /// <summary>Asks the server (unless a request is already on its way); the answer is handled on the main thread at the start of a frame.</summary>
    public void Request(string fallback)
    {
        if (Fetching) return;
        string? address = RequestAddress(VantorConfig.CROSS_PROMOTION_SERVER);
        if (address == null || !Runtime.Current.Services.TryGet<WebFetcher>(out var fetcher))
        {
            Log.Info("no promotion server is set; the cached promotion list is used");
            LoadCached(fallback);
            return;
        }
        Fetching = true;
        // The reply is an answer of the outside world: a replay gets the recorded one on the recorded frame.
        OutsideAnswers.Current.Ask("promotion list", async () => OutsideAnswer.Of(await fetcher.GetAsync(address, PromotionLimits.MAX_REPLY_BYTES).ConfigureAwait(false)),
            static answer => answer.AsWebReply(), reply => OnReply(reply, fallback));
    }

    /// <summary>The cached reply, or <paramref name="fallback"/> when nothing is cached.</summary>
    public void LoadCached(string fallback)
    {
        string cached = PlatformAccess.Store?.GetString(CACHE_KEY, "") ?? "";
        LoadText(cached.Length > 0 ? cached : fallback, "the cached promotion list");
    }

    /// <summary>Reading a reply text: nothing for an empty one, else parse it into <see cref="Data"/>.</summary>
    public void LoadText(string? text, string origin)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (!TryParse(text, out var data, out string error))
        {
            Log.Error($"{origin} is refused ({error})");
            return;
        }
        Data = data;
        Loaded?.Invoke();
    }

    /// <summary>A reply as the panel uses it; false, with the reason, when it is too long, malformed or of the wrong shape.</summary>
    public static bool TryParse(string text, out AppPromotion data, out string error)
    {
        data = new AppPromotion();
        if (text.Length > PromotionLimits.MAX_CACHED_CHARS)
        {
            error = $"{text.Length} characters, over the cap of {PromotionLimits.MAX_CACHED_CHARS}";
            return false;
        }
        if (!Json.TryDeserialize<AppPromotion>(text, out var parsed, out error)) return false;
        var entries = (parsed!.App ?? Array.Empty<PromotionConfig>()).Where(e => e != null).Take(PromotionLimits.MAX_ENTRIES).ToArray();
        foreach (var entry in entries) Tidy(entry);
        parsed.App = entries;
        data = parsed;
        return true;
    }

    private void OnReply(WebReply reply, string fallback)
    {
        Fetching = false;
        if (reply.Failure == WebFailure.TooLarge)
        {
            Log.Error($"the promotion reply is refused ({reply.Error}); the cached list is kept and nothing is shown");
            return;
        }
        if (!reply.Ok)
        {
            Log.Warning($"the promotion list could not be fetched ({reply.Error}); the cached list is used");
            LoadCached(fallback);
            return;
        }
        string text = Encoding.UTF8.GetString(reply.Body);
        if (!TryParse(text, out var data, out string error))
        {
            Log.Error($"the promotion reply is refused ({error}); the cached list is kept and nothing is shown");
            return;
        }
        PlatformAccess.Store?.SetString(CACHE_KEY, text);
        Data = data;
        Loaded?.Invoke();
    }

    /// <summary>Nulls in the reply read as empty texts.</summary>
    private static void Tidy(PromotionConfig entry)
    {
        entry.PackageName ??= "";
        entry.Name ??= "";
        entry.Description ??= "";
        entry.Icon ??= "";
        entry.Bonus ??= "";
        entry.Url ??= "";
        entry.Creative ??= "";
    }
}
