namespace Lumora;

/// <summary>The authored layout of one castle tower: entry i is the start state of room i.</summary>
public sealed class D_BrothelRoom
{
    public List<BrothelRoomInfo> ListBrothelRoomInfo = new();
    /// <summary>Carried with the layout; nothing reads it.</summary>
    public Dictionary<int, List<BrothelItem>> dictionary = new();
}

/// <summary>An entry of a tower layout's unused map.</summary>
public sealed class BrothelItem
{
}
