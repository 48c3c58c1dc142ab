namespace Lumora.Engine.Storage;

/// <summary>The type a key was last set with. The numbers are stored in the settings file.</summary>
internal enum SettingKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}
