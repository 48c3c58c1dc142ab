using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Platform;

namespace VantorTeam.Sdk.Promotion;

/// <summary>
/// The image creatives of the promoted games: cached on the device by version under
/// "AppPromotion/Image" in the data folder, downloaded and decoded off the main thread, kept
/// decoded for the run so a reshuffle shows them again at no cost. Results come back to the
/// main thread. Every file name is one plain name made from the entry's package name and id;
/// an entry whose name cannot be that is never written or read.
/// </summary>
public sealed class CreativeStore
{
    public const string VERSION_KEY = "VantorPromoVersion_";
    public const string IMAGE_FOLDER = "AppPromotion/Image";
    public const string VIDEO_FOLDER = "AppPromotion/Video";

    private readonly Dictionary<string, Sprite> decoded = new(StringComparer.Ordinal);

    private CreativeStore()
    {
    }

    public static CreativeStore Current => PlatformAccess.PerRuntime(() => new CreativeStore());

    /// <summary>
    /// What came of fetching one creative: its image (null when none could be had), whether it came from the
    /// cache, and why not when something failed on the way (the read or download, the decode, the cache write).
    /// </summary>
    public sealed record Outcome(Texture2D? Image, bool FromCache, bool Kept, string LoadError, string DecodeError, string WriteError);

    /// <summary>How a fetch went, as a replay keeps it.</summary>
    private enum Got
    {
        Cached = 0,
        DownloadedAndKept = 1,
        DownloadedNotKept = 2,
        CacheUnreadable = 3,
        DownloadFailed = 4,
    }

    /// <summary>The entry's cache file name ("PackageName" followed by "Id"), if that is one plain file name.</summary>
    public static string ImageFileName(PromotionConfig entry) => entry.PackageName + entry.Id.ToString(CultureInfo.InvariantCulture);

    public static bool CanName(PromotionConfig entry) => PersistentDataFolder.IsPlainFileName(ImageFileName(entry), PromotionLimits.MAX_FILE_NAME);

    /// <summary>Where the entry's image is cached; null with no data folder or a name that is refused.</summary>
    public static string? ImagePath(PromotionConfig entry) =>
        Runtime.Current.Services.TryGet<PersistentDataFolder>(out var folder) ? folder.FileIn(IMAGE_FOLDER, ImageFileName(entry), PromotionLimits.MAX_FILE_NAME) : null;

    public static int StoredVersion(PromotionConfig entry) => PlatformAccess.Store?.GetInt(VERSION_KEY + entry.PackageName, 0) ?? 0;

    /// <summary>The picture already decoded this run for this entry and version.</summary>
    public bool TryDecoded(PromotionConfig entry, out Sprite picture) => decoded.TryGetValue(Key(entry), out picture!);

    /// <summary>The picture of a decoded image, made once and kept for the run.</summary>
    public Sprite PictureOf(PromotionConfig entry, Texture2D image)
    {
        string key = Key(entry);
        if (decoded.TryGetValue(key, out var known) && known.Texture == image) return known;
        var picture = Sprite.FromTexture(image);
        decoded[key] = picture;
        return picture;
    }

    /// <summary>
    /// The entry's creative from the cache when the cached one is of its version, else downloaded (and kept in
    /// the cache when there is one); read, downloaded and decoded off the main thread. What the run got is an
    /// answer of the outside world, so a replay shows the same picture on the same frame without the network or the disk.
    /// </summary>
    public void Fetch(PromotionConfig entry, Action<Outcome> done)
    {
        string key = Key(entry);
        string? path = ImagePath(entry);
        bool cachedVersion = StoredVersion(entry) == entry.Version;
        string address = entry.Creative;
        Runtime.Current.Services.TryGet<WebFetcher>(out var fetcher);
        // A download is decoded once to see whether it may be cached; the answer's preparation takes that picture.
        var checkedImage = new Texture2D?[1];
        OutsideAnswers.Current.Ask("creative " + key, () => Get(key, path, cachedVersion, address, fetcher, checkedImage), answer => Prepare(key, answer, checkedImage[0]), done);
    }

    private static async Task<OutsideAnswer> Get(string key, string? path, bool cachedVersion, string address, WebFetcher? fetcher, Texture2D?[] checkedImage)
    {
        if (path != null && cachedVersion && File.Exists(path))
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Length > PromotionLimits.MAX_CREATIVE_BYTES) return Answer(Got.CacheUnreadable, $"{info.Length} bytes, over the cap of {PromotionLimits.MAX_CREATIVE_BYTES}");
                return new OutsideAnswer((int)Got.Cached, await File.ReadAllBytesAsync(path).ConfigureAwait(false), "");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Answer(Got.CacheUnreadable, e.Message);
            }
        }
        if (string.IsNullOrEmpty(address)) return Answer(Got.DownloadFailed, "URL is nothing.");
        if (fetcher == null) return Answer(Got.DownloadFailed, "no web access on this platform");
        var reply = await fetcher.GetAsync(address, PromotionLimits.MAX_CREATIVE_BYTES).ConfigureAwait(false);
        if (!reply.Ok) return Answer(Got.DownloadFailed, reply.Error);
        // Only a picture is kept: what does not decode is not cached.
        if (path == null || !Decode(key, reply.Body, out checkedImage[0], out _)) return new OutsideAnswer((int)Got.DownloadedNotKept, reply.Body, "");
        string written = Write(path, reply.Body);
        return new OutsideAnswer((int)(written.Length == 0 ? Got.DownloadedAndKept : Got.DownloadedNotKept), reply.Body, written);
    }

    private static OutsideAnswer Answer(Got got, string error) => new((int)got, Array.Empty<byte>(), error);

    private static Outcome Prepare(string key, OutsideAnswer answer, Texture2D? decodedAlready)
    {
        var got = (Got)answer.Kind;
        if (got is Got.CacheUnreadable or Got.DownloadFailed || answer.Kind == OutsideAnswers.FAILED) return new Outcome(null, got == Got.CacheUnreadable, false, answer.Text, "", "");
        bool fromCache = got == Got.Cached;
        var image = decodedAlready;
        string error = "";
        if (image == null && !Decode(key, answer.Body, out image, out error))
            return fromCache ? new Outcome(null, true, false, error, "", "") : new Outcome(null, false, false, "", error, "");
        return new Outcome(image, fromCache, got == Got.DownloadedAndKept, "", "", answer.Text);
    }

    public static void StoreVersion(PromotionConfig entry) => PlatformAccess.Store?.SetInt(VERSION_KEY + entry.PackageName, entry.Version);

    private static bool Decode(string key, byte[] bytes, out Texture2D? image, out string error)
    {
        try
        {
            image = Texture2D.FromPng(key, bytes, PromotionLimits.MAX_CREATIVE_PIXELS);
            error = "";
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            image = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Writes through a temporary file, so a failed write never leaves half an image under the cached name.</summary>
    private static string Write(string path, byte[] bytes)
    {
        string temporary = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"a part-written creative could not be removed: {cleanup.Message}");
            }
            return e.Message;
        }
    }

    private static string Key(PromotionConfig entry) => ImageFileName(entry) + "@" + entry.Version.ToString(CultureInfo.InvariantCulture);
}
