namespace Lumora;

/// <summary>Character roles of the catalogue's vocabulary.</summary>
public enum Role
{
    CatMan = 0,
    Sword = 1,
    Assassin = 2,
    Gunner = 3,
    Hunter = 4,
    Captain = 5,
    Trapper = 6,
}
