namespace Lumora.Utilities;

/// <summary>A logger kept silent on purpose: call sites stay, output goes nowhere.</summary>
public static class DebugCustom
{
    public static void Log(params object?[] values)
    {
    }

    public static void LogError(params object?[] values)
    {
    }

    public static void LogColor(params object?[] values)
    {
    }
}
