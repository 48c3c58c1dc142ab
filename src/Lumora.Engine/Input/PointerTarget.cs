namespace Lumora.Engine.Input;

/// <summary>Who holds the pointer between its press and its release.</summary>
public enum PointerTarget
{
    None,
    Widget,
    World,
}
