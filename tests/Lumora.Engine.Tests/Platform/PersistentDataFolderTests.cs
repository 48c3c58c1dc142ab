/*
 * Tests how PersistentDataFolder.FileIn turns a subfolder and a file name into a path, or into
 * null when either is not acceptable. Names come from a narrow set of characters, so separators,
 * drive prefixes, spaces, non-ASCII letters, leading dots and double dots are refused.
 */
using Lumora.Engine.Platform;

namespace Lumora.Engine.Tests.Platform;

public class PersistentDataFolderTests
{
    private static readonly PersistentDataFolder Folder = new(Path.Combine(Path.GetTempPath(), "lumora-data"));

    [Theory]
    [InlineData("com.lumora.bubblegarden1", true)]
    [InlineData("a_b-c.9", true)]
    [InlineData("../../x", false)]
    [InlineData("..", false)]
    [InlineData("a..b", false)]
    [InlineData(".hidden", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:x", false)]
    [InlineData("name with space", false)]
    [InlineData("", false)]
    [InlineData("ü", false)]
    public void Only_plain_file_names_are_joined_and_they_stay_in_the_folder(string name, bool accepted)
    {
        string? path = Folder.FileIn("AppPromotion/Image", name);

        Assert.Equal(accepted, path != null);
        if (path != null) Assert.Equal(Path.Combine(Folder.Path, "AppPromotion", "Image", name), path);
    }

    [Fact]
    public void A_name_over_the_length_cap_and_a_folder_that_climbs_out_are_refused()
    {
        // The cap is inclusive: 128 characters pass and 129 do not.
        Assert.Null(Folder.FileIn("AppPromotion/Image", new string('a', 129)));
        Assert.NotNull(Folder.FileIn("AppPromotion/Image", new string('a', 128)));
        // The folder argument is checked as well, so a valid name cannot make up for a climbing
        // folder.
        Assert.Null(Folder.FileIn("../elsewhere", "file"));
    }
}
