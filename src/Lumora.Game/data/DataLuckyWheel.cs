using Lumora.Engine;

namespace Lumora;

/// <summary>The lucky wheel's authored values: its prizes, sector 0 first, and the prizes of its video-spin track.</summary>
public sealed class DataLuckyWheel
{
    /// <summary>Seeds the per-day video-spin counter "NumberWatchDailyVideo".</summary>
    public int NumberSpinDaily;

    public List<DataRewardLuckyWheel> ListDataRewrds = new();

    /// <summary>Prizes reached by the count of video spins, in the order they are reached.</summary>
    public List<RewardEndGame> ListDataReceiveFrees = new();

    /// <summary>A sector drawn uniformly: every prize has the same chance.</summary>
    public int GetIdLuckyWheel() => ListDataRewrds.Count == 0 ? 0 : Rand.Range(0, ListDataRewrds.Count);
}
