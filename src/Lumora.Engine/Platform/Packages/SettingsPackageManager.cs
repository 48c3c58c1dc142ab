namespace Lumora.Engine.Platform;

/// <summary>
/// The desktop has no package manager of phone games: the store package ids counted as
/// installed are a setting ("InstalledPackageIds" in platform.json), compared exactly.
/// </summary>
public sealed class SettingsPackageManager : IPackageManager
{
    private readonly HashSet<string> installed;

    public SettingsPackageManager(IEnumerable<string>? installedIds) =>
        installed = new HashSet<string>((installedIds ?? Array.Empty<string>()).Where(id => !string.IsNullOrWhiteSpace(id)).Select(id => id.Trim()), StringComparer.Ordinal);

    public bool HasLaunchIntent(string packageId) => !string.IsNullOrEmpty(packageId) && installed.Contains(packageId);
}
