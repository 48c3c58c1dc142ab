namespace Lumora;

/// <summary>One floor of a tower's data: its key and its occupants.</summary>
public sealed record TowerFloorEntry(int Key, List<InteractableSpawner> Spawners);
