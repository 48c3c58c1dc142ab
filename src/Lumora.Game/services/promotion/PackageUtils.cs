using Lumora.Engine;
using Lumora.Engine.Platform;

namespace VantorTeam.Sdk.Promotion;

/// <summary>Asks the device whether another game is installed.</summary>
public static class PackageUtils
{
    /// <summary>True when the device can launch <paramref name="package"/>; false when not, with no package manager, or on any error.</summary>
    public static bool CheckInstalled(string package)
    {
        try
        {
            return Runtime.Current.Services.TryGet<IPackageManager>(out var manager) && manager.HasLaunchIntent(package);
        }
        catch (Exception e)
        {
            Log.Warning($"the installed check of {package} failed: {e.Message}");
            return false;
        }
    }
}
