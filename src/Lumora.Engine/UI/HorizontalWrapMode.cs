namespace Lumora.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Long lines break at spaces (and between ideographs) to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}
