namespace Lumora;

/// <summary>The kinds of customer; the value indexes a room's customer templates.</summary>
public enum CustomerType
{
    StickMan = 0,
}
