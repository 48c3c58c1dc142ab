namespace Lumora;

/// <summary>Kinds of level scenes in the build; every per-type table has one entry per value.</summary>
public enum LevelType
{
    Normal = 0,
}
