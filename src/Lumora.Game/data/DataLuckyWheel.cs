namespace Lumora;

/// <summary>The lucky wheel's authored values; the wheel's own files add its prize lists.</summary>
public sealed partial class DataLuckyWheel
{
    /// <summary>Seeds the per-day video-spin counter "NumberWatchDailyVideo".</summary>
    public int NumberSpinDaily;
}
