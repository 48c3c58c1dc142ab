namespace Lumora;

/// <summary>The level types in enum order, and the step from one to the next.</summary>
public static class LevelTypes
{
    private static readonly LevelType[] all = Enum.GetValues<LevelType>();

    public static int Count => all.Length;

    public static IReadOnlyList<LevelType> All => all;

    /// <summary>The following type, wrapping to the first after the last.</summary>
    public static LevelType Next(LevelType t)
    {
        int next = (int)t + 1;
        return next > (int)all[^1] ? all[0] : (LevelType)next;
    }

    public static bool IsDefined(int value) => Enum.IsDefined(typeof(LevelType), value);
}
