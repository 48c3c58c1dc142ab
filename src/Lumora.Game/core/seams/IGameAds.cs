namespace Lumora;

/// <summary>What the game flow asks of the ad service. Until the ad service is built, nothing is shown.</summary>
public interface IGameAds
{
    /// <summary>Called once, on the game manager's first frame.</summary>
    void Init();
}
