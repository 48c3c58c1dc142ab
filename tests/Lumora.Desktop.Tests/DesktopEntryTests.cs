/*
 * Checks what DesktopEntry writes for a desktop launcher: the entry's text, the icon it points to,
 * and the quoting of the command path. The first test writes into a temporary folder and loads the
 * icon back as pixels; the second needs no files.
 */
namespace Lumora.Desktop.Tests;

public class DesktopEntryTests
{
    [Fact]
    public void The_entry_and_its_icon_are_written_and_the_icon_reads_back_as_a_picture()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumora-entry-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, DesktopEntry.Write(folder));
            string text = File.ReadAllText(Path.Combine(folder, DesktopEntry.FileName));
            Assert.Contains("[Desktop Entry]", text);
            Assert.Contains("Name=Lumora Towers", text);
            Assert.Contains("Icon=" + Path.Combine(folder, DesktopEntry.IconFileName), text);
            var icon = Texture2D.LoadPng(Path.Combine(folder, DesktopEntry.IconFileName));
            Assert.Equal(icon.Width, icon.Height);
            // Alpha tells the shape: the centre must be nearly opaque and the corner nearly
            // transparent.
            Assert.True(icon.GetPixel(icon.Width / 2, icon.Height / 2).A > 0.9f);
            Assert.True(icon.GetPixel(0, 0).A < 0.1f, "the rounded corner is see-through");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// In the second case the dollar sign, backticks and inner quote each gain a backslash, while
    /// the space stays bare because the surrounding quotes already hold the path together.
    /// </summary>
    [Theory]
    [InlineData("/opt/lumora/Lumora.Desktop", "\"/opt/lumora/Lumora.Desktop\"")]
    [InlineData("/home/a b/$HOME/`x`/q\"t", "\"/home/a b/\\$HOME/\\`x\\`/q\\\"t\"")]
    public void Exec_arguments_are_quoted_so_the_launcher_cannot_read_them_as_anything_else(string path, string quoted)
    {
        Assert.Equal(quoted, DesktopEntry.Quote(path));
    }
}
