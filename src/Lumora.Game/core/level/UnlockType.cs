namespace Lumora;

/// <summary>How a level opens: at once, or only after a rewarded video.</summary>
public enum UnlockType
{
    NORMAL = 0,
    VIDEO = 1,
}
