/*
 * Turns the bytes of a PNG file into a Texture2D with one forward pass over the chunks and one
 * over the rows. Decode collects header, palette, alpha table and compressed data, checks that
 * their combination can be read, and inflates the pixel data into a single buffer. Then, from the
 * top row down, Unfilter restores the row's bytes with the help of the row above and WritePixel
 * widens its pixels to four bytes. Input that fails a check here ends in the InvalidDataException
 * made by Bad, which names the image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumora.Engine;

/// <summary>
/// Reads PNG files into RGBA8 pixels: greyscale, grey with alpha, RGB, RGBA
/// and palette images at 8 bits per channel (16-bit channels keep their high
/// byte, palettes and greys below 8 bits are widened), not interlaced.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The most pixels any PNG may claim: 64 Mpx, 256 MB of RGBA.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <param name="maxPixels">Images claiming more are refused before anything is allocated for them.</param>
    public static Texture2D Decode(string name, ReadOnlySpan<byte> file, long maxPixels = MaxPixels)
    {
        // The length is tested first because slicing a shorter span would throw a range error that
        // doesn't name the image.
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw Bad(name, "is not a PNG file");
        // A colour type of -1 means no header has been read yet; a header byte can't produce it,
        // so the test after the loop is reliable.
        int width = 0, height = 0, bitDepth = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // Image data may be split over several chunks at arbitrary points, so the pieces are
        // joined here and inflated only after the last chunk.
        var compressed = new MemoryStream();
        int at = 8;
        while (true)
        {
            if (at + 8 > file.Length) throw Bad(name, "ends before its last chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            var type = file.Slice(at + 4, 4);
            // A chunk takes 12 bytes besides its data: length, type and a trailing checksum. The
            // sum is done in long so that a length near the int limit can't wrap round and pass.
            if (length < 0 || at + 12 + (long)length > file.Length) throw Bad(name, "has a chunk that runs past the end");
            var data = file.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw Bad(name, "has a short header");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                if (data[12] != 0) throw Bad(name, "is interlaced, which is not supported");
                // The product is also taken in long, and Math.Min lets a caller lower the limit
                // but not raise it above MaxPixels. The buffers below are sized from these
                // numbers.
                if (width <= 0 || height <= 0 || (long)width * height > Math.Min(maxPixels, MaxPixels)) throw Bad(name, $"has an unusable size {width}x{height}");
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (colorType < 0) throw Bad(name, "has no header");
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw Bad(name, $"has an unknown colour type {colorType}"),
        };
        // Depths below 8 go only with grey (0) and palette (3) images, and 16 with everything
        // except palettes; WritePixel relies on this.
        if (bitDepth is not (1 or 2 or 4 or 8 or 16) || (bitDepth < 8 && colorType is not (0 or 3)) || (bitDepth == 16 && colorType == 3))
            throw Bad(name, $"has an unsupported bit depth {bitDepth} for colour type {colorType}");
        if (colorType == 3 && palette == null) throw Bad(name, "uses a palette it does not have");

        int bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels at 1 bit need (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // How far back the row filters look for the pixel to the left; 1 bit per pixel would give
        // 0, so it is held at 1.
        int bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            int read = 0;
            // Read may return fewer bytes than asked for, so it is repeated until the buffer is
            // full; 0 means the stream ended early.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw Bad(name, "has less image data than its size needs");
                read += n;
            }
        }

        var texture = new Texture2D(name, width, height);
        var pixels = texture.Pixels;
        // Starts out as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            Unfilter(name, raw[rowStart], raw.AsSpan(rowStart + 1, stride), previous, line, bytesPerPixel);
            for (int x = 0; x < width; x++) WritePixel(line, x, colorType, bitDepth, palette, paletteAlpha, pixels.AsSpan((y * width + x) * 4, 4));
            (previous, line) = (line, previous);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Predictions use bytes already restored, so a row must run left to right, and previous must
    /// hold the finished row above, not its filtered form.
    /// </summary>
    private static void Unfilter(string name, byte filter, ReadOnlySpan<byte> source, byte[] previous, byte[] line, int bpp)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0;
            int up = previous[i];
            int upLeft = i >= bpp ? previous[i - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw Bad(name, $"has an unknown row filter {filter}"),
            };
            // The sum wraps at 256: 200 + 100 is stored as 44.
            line[i] = (byte)(source[i] + predicted);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 100, 120 and
        // 100 the estimate is 120, so b wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WritePixel(byte[] line, int x, int colorType, int bitDepth, byte[]? palette, byte[]? alpha, Span<byte> rgba)
    {
        if (bitDepth < 8)
        {
            int perByte = 8 / bitDepth;
            // The leftmost pixel sits in the highest bits. At 2 bits, pixel 5 is in byte 1 and is
            // shifted down by 8 - 2 * 2 = 4.
            int value = (line[x / perByte] >> (8 - bitDepth * (x % perByte + 1))) & ((1 << bitDepth) - 1);
            if (colorType == 3) Palette(value, palette!, alpha, rgba);
            else
            {
                // Stretches the value to the full range, so 2 of 3 becomes 170; palette indices
                // must stay unscaled.
                byte grey = (byte)(value * 255 / ((1 << bitDepth) - 1));
                rgba[0] = rgba[1] = rgba[2] = grey;
                rgba[3] = 255;
            }
            return;
        }
        int size = bitDepth / 8;
        // Channels are stored high byte first, so the first byte of a 16-bit channel is the one
        // kept.
        byte Channel(int c) => line[(x * Channels(colorType) + c) * size];
        switch (colorType)
        {
            case 0:
                rgba[0] = rgba[1] = rgba[2] = Channel(0);
                rgba[3] = 255;
                break;
            case 2:
                rgba[0] = Channel(0);
                rgba[1] = Channel(1);
                rgba[2] = Channel(2);
                rgba[3] = 255;
                break;
            case 3:
                Palette(line[x], palette!, alpha, rgba);
                break;
            case 4:
                rgba[0] = rgba[1] = rgba[2] = Channel(0);
                rgba[3] = Channel(1);
                break;
            default:
                rgba[0] = Channel(0);
                rgba[1] = Channel(1);
                rgba[2] = Channel(2);
                rgba[3] = Channel(3);
                break;
        }
    }

    private static int Channels(int colorType) => colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    private static void Palette(int index, byte[] palette, byte[]? alpha, Span<byte> rgba)
    {
        // An index beyond the palette gives a transparent black pixel instead of an error: index 2
        // needs byte 8, which a 6-byte palette lacks.
        if (index * 3 + 2 >= palette.Length)
        {
            rgba.Clear();
            return;
        }
        rgba[0] = palette[index * 3];
        rgba[1] = palette[index * 3 + 1];
        rgba[2] = palette[index * 3 + 2];
        // The alpha table may be shorter than the palette; entries past its end are opaque.
        rgba[3] = alpha != null && index < alpha.Length ? alpha[index] : (byte)255;
    }

    private static InvalidDataException Bad(string name, string what) => new($"image {name} {what}");
}
