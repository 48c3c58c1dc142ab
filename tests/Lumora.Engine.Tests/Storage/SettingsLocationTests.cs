/*
 * Checks where the settings database is placed, first by host system through DataDirectoryFor,
 * then with and without an explicit folder through DatabasePath. The host's folders are passed in
 * as arguments, so the cases for the three systems run on one machine.
 */
using Lumora.Engine.Storage;
using static Lumora.Engine.Storage.SettingsLocation;

namespace Lumora.Engine.Tests.Storage;

public sealed class SettingsLocationTests
{
    /// <summary>
    /// The XDG folder counts on Linux alone, and there null, empty and relative values fall back to
    /// .local/share under the home folder.
    /// </summary>
    public static TheoryData<string, string?, string> Cases => new()
    {
        { "Linux", "/data/xdg", Path.Combine("/data/xdg", "lumora") },
        { "Linux", null, Path.Combine("/home/ann", ".local", "share", "lumora") },
        { "Linux", "", Path.Combine("/home/ann", ".local", "share", "lumora") },
        { "Linux", "relative/xdg", Path.Combine("/home/ann", ".local", "share", "lumora") },
        { "MacOS", "/data/xdg", Path.Combine("/home/ann", "Library", "Application Support", "Lumora") },
        { "Windows", "/data/xdg", Path.Combine("/roaming", "Lumora") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DataFolderFollowsTheHostConvention(string system, string? xdgDataHome, string expected)
    {
        Assert.Equal(expected, DataDirectoryFor(Enum.Parse<HostSystem>(system), "/home/ann", xdgDataHome, "/roaming"));
    }

    [Fact]
    public void DataDirArgumentOverridesTheUserFolder()
    {
        // A relative folder is resolved to a full path; null selects the default folder.
        Assert.Equal(Path.GetFullPath(Path.Combine("saves", "settings.db")), DatabasePath("saves"));
        Assert.Equal(Path.Combine(DefaultDataDirectory(), "settings.db"), DatabasePath(null));
    }
}
