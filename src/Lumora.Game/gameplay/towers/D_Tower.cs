namespace Lumora;

/// <summary>
/// One enemy tower of a level: its floors in authored order (bottom floor first in
/// horizontal levels) and the floor that starts locked.
/// </summary>
public sealed class D_Tower
{
    /// <summary>The floors in the order they are built; the keys only name the entries.</summary>
    public List<TowerFloorEntry> dictionary = new();

    /// <summary>Index in the built floor list of the floor that starts locked; -1 for none.</summary>
    public int LockPos = -1;

    public int FloorCount => dictionary.Count;

    public IEnumerable<InteractableSpawner> AllSpawners => dictionary.SelectMany(e => e.Spawners);
}
