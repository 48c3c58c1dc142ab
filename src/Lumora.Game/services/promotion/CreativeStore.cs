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

    /// <summary>What came of loading one creative.</summary>
    public sealed record Outcome(Texture2D? Image, string LoadError, string DecodeError, string WriteError);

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

    /// <summary>Reads and decodes the cached file on a worker.</summary>
    public void LoadFile(PromotionConfig entry, string path, Action<Outcome> done)
    {
        string key = Key(entry);
        Run(() =>
        {
            var info = new FileInfo(path);
            if (info.Length > PromotionLimits.MAX_CREATIVE_BYTES) return new Outcome(null, $"{info.Length} bytes, over the cap of {PromotionLimits.MAX_CREATIVE_BYTES}", "", "");
            var bytes = File.ReadAllBytes(path);
            return Decode(key, bytes, out var image, out string error) ? new Outcome(image, "", "", "") : new Outcome(null, error, "", "");
        }, key, done);
    }

    /// <summary>Downloads and decodes the creative on a worker and, when it is an image, writes it to <paramref name="path"/> (if any).</summary>
    public void Download(PromotionConfig entry, string? path, Action<Outcome> done)
    {
        string key = Key(entry);
        if (!Runtime.Current.Services.TryGet<WebFetcher>(out var fetcher))
        {
            done(new Outcome(null, "no web access on this platform", "", ""));
            return;
        }
        var main = PlatformAccess.MainThread;
        fetcher.GetAsync(entry.Creative, PromotionLimits.MAX_CREATIVE_BYTES).ContinueWith(t =>
        {
            var reply = t.Result;
            Outcome outcome;
            if (!reply.Ok) outcome = new Outcome(null, reply.Error, "", "");
            else if (!Decode(key, reply.Body, out var image, out string error)) outcome = new Outcome(null, "", error, "");
            else outcome = new Outcome(image, "", "", path == null ? "" : Write(path, reply.Body));
            main.Post(() => Deliver(outcome, done));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void StoreVersion(PromotionConfig entry) => PlatformAccess.Store?.SetInt(VERSION_KEY + entry.PackageName, entry.Version);

    private void Run(Func<Outcome> work, string key, Action<Outcome> done)
    {
        var main = PlatformAccess.MainThread;
        Task.Run(() =>
        {
            Outcome outcome;
            try
            {
                outcome = work();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                outcome = new Outcome(null, e.Message, "", "");
            }
            main.Post(() => Deliver(outcome, done));
        });
    }

    private static void Deliver(Outcome outcome, Action<Outcome> done) => done(outcome);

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
