namespace Lumora.Engine;

/// <summary>Where a world text's lines sit against its position.</summary>
public enum WorldTextAlignment
{
    Left,
    Center,
    Right,
}
