namespace Lumora;

/// <summary>The kinds of girl; the value indexes a room's girl templates.</summary>
public enum BrothelGirlType
{
    HotGirl = 0,
}
