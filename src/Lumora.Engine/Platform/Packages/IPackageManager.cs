namespace Lumora.Engine.Platform;

/// <summary>What the device says about other installed applications.</summary>
public interface IPackageManager
{
    /// <summary>True when <paramref name="packageId"/> is installed and can be launched.</summary>
    bool HasLaunchIntent(string packageId);
}
