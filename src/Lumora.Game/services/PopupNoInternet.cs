using Lumora.Engine;
using VantorTeam.Sdk;

namespace Lumora.UI;

/// <summary>
/// Freezes the game and shows its panel (the first child) while the device is
/// offline. Checks in real time: every <see cref="interval"/> seconds while
/// online, every second while offline; the remote flag "config_check_internet" switches it off.
/// </summary>
public sealed class PopupNoInternet : Behaviour
{
    public float interval = 10f;
    public float timeCheckInternet;
    public float timeToCheckInternet;

    // Only the freeze this guard made is lifted: a settings popup's freeze is not ours to end.
    private bool frozeGame;

    protected override void Awake() => timeCheckInternet = interval;

    protected override void Update()
    {
        // A phone runs no frames while the app is in the background (a full-screen ad is up).
        if (Runtime.Current.Application.IsPaused) return;
        timeCheckInternet += Time.UnscaledDeltaTime;
        if (timeCheckInternet < timeToCheckInternet) return;
        timeCheckInternet = 0f;
        var panel = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        // The flag can turn off after a check made with its default froze the game: never leave that freeze behind.
        if (!VantorRemoteConfig.GetBoolConfig("config_check_internet", true))
        {
            if (frozeGame) Unfreeze(panel);
            return;
        }
        if (PlatformAccess.IsNetworkReachable)
        {
            Unfreeze(panel);
            timeToCheckInternet = interval;
        }
        else
        {
            timeToCheckInternet = 1f;
            panel?.SetActive(true);
            Time.TimeScale = 0f;
            frozeGame = true;
        }
    }

    private void Unfreeze(GameObject? panel)
    {
        if (frozeGame) Time.TimeScale = 1f;
        frozeGame = false;
        panel?.SetActive(false);
    }
}
