using System.Security.Cryptography;
using System.Text;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// The painted art of earlier runs, kept in the data folder under a version key made from the
/// game's code and the content it paints from. A file of another version, or one that cannot be
/// read (cut short, damaged, not ours), is left unused with a log line and written anew at the end
/// of the run; so is one that lacks art this run painted.
/// </summary>
public sealed class PaintedArtFile
{
    public const string FILE_NAME = "painted-art.bin";
    public const int FORMAT = 1;
    private const int MaxEntries = 100_000;
    private const int MaxSide = 8192;
    private static readonly byte[] Magic = "LUMORA-ART"u8.ToArray();
    /// <summary>The content folders whose files decide how painted art looks (item names and colours, prizes, wheel values).</summary>
    private static readonly string[] ArtContent = { GameCatalogue.FOLDER, "rewards", "wheel" };

    private readonly Dictionary<string, PaintedPixels> entries = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private bool changed;

    private PaintedArtFile(string path, string version)
    {
        FilePath = path;
        Version = version;
    }

    public string FilePath { get; }

    public string Version { get; }

    public int Count
    {
        get
        {
            lock (gate) return entries.Count;
        }
    }

    /// <summary>True when the run has art the file lacks, or the file was unusable.</summary>
    public bool Changed
    {
        get
        {
            lock (gate) return changed;
        }
    }

    /// <summary>Reads the cache of a data folder (an absent file is an empty cache).</summary>
    public static PaintedArtFile Open(string dataDirectory, string contentRoot) => OpenFile(Path.Combine(dataDirectory, FILE_NAME), VersionOf(contentRoot));

    public static PaintedArtFile OpenFile(string path, string version)
    {
        var cache = new PaintedArtFile(path, version);
        cache.Read();
        return cache;
    }

    /// <summary>This build's key: the format, the painting code's assemblies and the art content's files.</summary>
    public static string VersionOf(string contentRoot)
    {
        var key = new StringBuilder($"format {FORMAT}");
        key.Append(" game ").Append(typeof(PaintedArtFile).Assembly.ManifestModule.ModuleVersionId);
        key.Append(" engine ").Append(typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var folder in ArtContent)
        {
            string dir = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(dir)) continue;
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentRoot, file)));
                try
                {
                    hash.AppendData(File.ReadAllBytes(file));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Unreadable content paints as the game decides; the key only has to differ.
                    hash.AppendData(Encoding.UTF8.GetBytes("unreadable"));
                }
            }
        }
        key.Append(" content ").Append(Convert.ToHexString(hash.GetHashAndReset()));
        return key.ToString();
    }

    public bool TryGet(string key, out PaintedPixels pixels)
    {
        lock (gate) return entries.TryGetValue(key, out pixels!);
    }

    public void Add(string key, PaintedPixels pixels)
    {
        lock (gate)
        {
            entries[key] = pixels;
            changed = true;
        }
    }

    /// <summary>Writes the file when it changed; false (with a log line) when it cannot be written.</summary>
    public bool Save()
    {
        KeyValuePair<string, PaintedPixels>[] snapshot;
        lock (gate)
        {
            if (!changed) return true;
            snapshot = entries.ToArray();
            changed = false;
        }
        Array.Sort(snapshot, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        string temporary = FilePath + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, Encode(snapshot));
            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the art cache {FilePath} could not be written ({e.Message}); the next start paints its art again");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // A stale temporary file is overwritten next time.
            }
            return false;
        }
    }

    private byte[] Encode(KeyValuePair<string, PaintedPixels>[] snapshot)
    {
        using var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(snapshot.Length);
            foreach (var (key, p) in snapshot)
            {
                writer.Write(key);
                writer.Write(p.Name);
                writer.Write(p.Width);
                writer.Write(p.Height);
                writer.Write((byte)((p.Smooth ? 1 : 0) | (p.Repeat ? 2 : 0)));
                writer.Write(p.Pixels);
            }
        }
        var bodyBytes = body.ToArray();
        using var file = new MemoryStream(bodyBytes.Length + 256);
        using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FORMAT);
            writer.Write(Version);
            writer.Write(SHA256.HashData(bodyBytes));
            writer.Write(bodyBytes);
        }
        return file.ToArray();
    }

    private void Read()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            if (bytes.Length < Magic.Length || !reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("it is not an art cache");
            int format = reader.ReadInt32();
            string version = format == FORMAT ? reader.ReadString() : "";
            if (format != FORMAT || version != Version)
            {
                changed = true;
                Log.Info($"the art cache {FilePath} is of another version of the game; its art is painted afresh and the cache written again");
                return;
            }
            var checksum = reader.ReadBytes(32);
            int start = (int)reader.BaseStream.Position;
            if (!SHA256.HashData(bytes.AsSpan(start)).AsSpan().SequenceEqual(checksum)) throw new InvalidDataException("its checksum does not match");
            int count = reader.ReadInt32();
            if (count < 0 || count > MaxEntries) throw new InvalidDataException($"it claims {count} pictures");
            var read = new Dictionary<string, PaintedPixels>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString();
                string name = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                byte flags = reader.ReadByte();
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) throw new InvalidDataException($"picture {key} is {width}x{height}");
                var pixels = reader.ReadBytes(width * height * 4);
                if (pixels.Length != width * height * 4) throw new EndOfStreamException($"picture {key} is cut short");
                read[key] = new PaintedPixels(name, width, height, (flags & 1) != 0, (flags & 2) != 0, pixels);
            }
            if (reader.BaseStream.Position != bytes.Length) throw new InvalidDataException("it has bytes after its last picture");
            foreach (var (key, pixels) in read) entries[key] = pixels;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            entries.Clear();
            changed = true;
            Log.Warning($"the art cache {FilePath} cannot be read ({e.Message}); its art is painted afresh and the cache written again");
        }
    }
}
