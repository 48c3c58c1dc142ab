namespace Lumora.Engine.Platform;

/// <summary>
/// What the house ad shows: its texts and the art on its body. The defaults are plain; a game
/// supplies its own title, language and picture.
/// </summary>
public sealed class HouseAdLook
{
    public string Title { get; init; } = "House ad";

    public string Tagline { get; init; } = "";

    /// <summary>Follows the title on banners and rectangles.</summary>
    public string BannerLine { get; init; } = "";

    /// <summary>The small mark in the corner that says this is an ad.</summary>
    public string AdTag { get; init; } = "Ad";

    public string InstallLabel { get; init; } = "Install";

    public string RewardEarned { get; init; } = "Reward earned";

    public string MayClose { get; init; } = "You may close the ad";

    /// <summary>The countdown of a rewarded ad, from the whole seconds left.</summary>
    public Func<int, string> RewardIn { get; init; } = seconds => $"Reward in {seconds} s";

    /// <summary>The countdown of any other ad, from the whole seconds left.</summary>
    public Func<int, string> EndsIn { get; init; } = seconds => $"Ad ends in {seconds} s";

    /// <summary>Draws the picture on the ad's body (a square widget); none when null.</summary>
    public Action<GameObject>? Art { get; init; }
}
