/*
 * Checks reading and writing of PNG data through Texture2D and PngEncoder, and drawing with
 * TexturePainter. Small embedded images with known pixels test the decoder, a painted texture
 * makes the round trip through the encoder, and damaged data must end in InvalidDataException. The
 * painting tests look at single pixels inside, on the edge of and outside each shape.
 */
namespace Lumora.Engine.Tests.Rendering;

public class TextureTests
{
    // 5×5 RGBA, rows filtered None, Sub, Up, Average, Paeth in turn; pixel (x, y) = (50x + 7y, 60y + 3x, 20xy + 11, 255 − 30x − 10y).
    private const string FilteredRgba = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAYAAACNbyblAAAAWklEQVR4nGNgYOD+b8TM/TCFjfvwNE7upSd4uNsZ2W24vxoxizxCxkzsNgzf2G1EgFgDiG2AOOAbM18FW46sgsYbWQUjILYBYrc3LGCVzECVzECVzECVzAHfAEQAH3A3uq1eAAAAAElFTkSuQmCC";

    // 6×2, two bits per pixel through a four-colour palette with transparency for the first three entries.
    private const string Palette2Bit = "iVBORw0KGgoAAAANSUhEUgAAAAYAAAACAgMAAAAGM0XNAAAADFBMVEX/AAAA/wAAAP8KFB4iiCkEAAAAA3RSTlP/gAB/bWh4AAAADklEQVR4nGOQFmA6eQEAAzUBx6JuTAwAAAAASUVORK5CYII=";

    [Fact]
    public void Png_rows_come_back_through_every_row_filter()
    {
        var t = Texture2D.FromPng("filtered", Convert.FromBase64String(FilteredRgba));
        Assert.Equal((5, 5), (t.Width, t.Height));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
            {
                // Four bytes per pixel, row after row: pixel (2, 1) starts at (5 + 2) × 4 = 28 and
                // holds 107, 66, 51, 185.
                int i = (y * 5 + x) * 4;
                Assert.Equal((byte)(x * 50 + y * 7), t.Pixels[i]);
                Assert.Equal((byte)(y * 60 + x * 3), t.Pixels[i + 1]);
                // At (4, 4) the sum is 331, which the cast wraps to 75; the other pixels fit in a
                // byte.
                Assert.Equal((byte)(x * y * 20 + 11), t.Pixels[i + 2]);
                Assert.Equal((byte)(255 - x * 30 - y * 10), t.Pixels[i + 3]);
            }
    }

    [Fact]
    public void Png_palettes_below_eight_bits_keep_their_transparency()
    {
        var t = Texture2D.FromPng("palette", Convert.FromBase64String(Palette2Bit));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), t.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), t.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255, 0), t.GetPixel(2, 0));
        // The fourth palette entry has no transparency value of its own and must come out opaque.
        Assert.Equal(Color.FromBytes(10, 20, 30, 255), t.GetPixel(3, 0));
        Assert.Equal(Color.FromBytes(10, 20, 30, 255), t.GetPixel(0, 1));
        // Four 2-bit pixels fill a byte, so x = 5 is read from the second byte of its row.
        Assert.Equal(Color.FromBytes(0, 0, 255, 0), t.GetPixel(5, 1));
    }

    [Fact]
    public void An_encoded_texture_reads_back_pixel_for_pixel()
    {
        var t = new Texture2D("painted", 7, 3);
        // The factors keep each channel within a byte: at (6, 2) they give 216, 180, 144 and 135.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 7; x++) t.SetPixel(x, y, Color.FromBytes((byte)(x * 36), (byte)(y * 90), (byte)(x * y * 12), (byte)(255 - x * 20)));

        var back = Texture2D.FromPng("back", PngEncoder.Encode(t));

        Assert.Equal((7, 3), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
    }

    [Theory]
    [InlineData("not a png at all")]
    [InlineData("")]
    public void Damaged_files_are_refused_with_their_name(string content)
    {
        var e = Assert.Throws<InvalidDataException>(() => Texture2D.FromPng("broken", System.Text.Encoding.ASCII.GetBytes(content)));
        // The name given to FromPng has to appear in the message, so that a bad file can be found
        // among many.
        Assert.Contains("broken", e.Message);
    }

    [Fact]
    public void A_truncated_png_is_refused_rather_than_read_past_its_end()
    {
        var bytes = Convert.FromBase64String(FilteredRgba);
        // The closing IEND chunk takes 12 bytes, so cutting 30 also removes bytes ahead of it.
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPng("cut", bytes.AsSpan(0, bytes.Length - 30)));
    }

    [Fact]
    public void Painted_shapes_cover_their_inside_blend_their_edge_and_leave_the_rest()
    {
        var t = new Texture2D("Badge", 32, 32);
        new TexturePainter(t)
            .FillCircle(16f, 16f, 10f, Color.Red)
            .FillRoundedRect(0f, 0f, 8f, 8f, 3f, Color.Blue)
            .FillPolygon(Color.Green, new(20f, 30f), new(30f, 30f), new(30f, 20f))
            .Done();
        Assert.Equal(Color.Red, t.GetPixel(16, 16));
        // About 13 pixels from the circle's centre and outside the other shapes, so still
        // unpainted.
        Assert.Equal(0f, t.GetPixel(16, 2).A);
        // The pixel's centre (22.5, 23.5) lies about 9.9 from (16, 16), so the edge at radius 10
        // runs through it and covers it in part.
        float edge = t.GetPixel(22, 23).A;
        Assert.InRange(edge, 0.2f, 0.8f);
        Assert.Equal(Color.Blue, t.GetPixel(4, 4));
        Assert.True(t.GetPixel(0, 0).A < 0.5f, "the rounded corner is cut away");
        Assert.Equal(Color.Green, t.GetPixel(28, 28));
        // The slanted side runs along x + y = 50. This pixel's centre sums to 49, just outside,
        // while (28, 28) sums to 57.
        Assert.Equal(0f, t.GetPixel(24, 24).A);
    }

    [Fact]
    public void Half_transparent_paint_blends_over_what_is_there()
    {
        var t = new Texture2D("Tint", 4, 4);
        new TexturePainter(t).Clear(Color.White).FillRect(0f, 0f, 4f, 4f, new Color(0f, 0f, 0f, 0.5f)).Done();
        var c = t.GetPixel(1, 1);
        // Half black over white leaves 0.5, and the alpha stays 1. One decimal allows for rounding
        // to bytes.
        Assert.Equal(0.5f, c.R, 1);
        Assert.Equal(1f, c.A, 2);
    }
}
