namespace Lumora.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height entirely are not drawn.</summary>
    Truncate,

    /// <summary>Lines run past the rectangle's top and bottom.</summary>
    Overflow,
}
