using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Utilities;

/// <summary>Small helpers for screen rectangles and the pointer.</summary>
public static class UIUlti
{
    /// <summary>Whether the pointer (mouse or first touch: the desktop has one) is over a screen element.</summary>
    public static bool IsPointerOverUIObject() => Runtime.HasCurrent && InputSystem.Current.IsPointerOverWidget;

    /// <summary>Resizes a rectangle about its pivot, whatever its anchors.</summary>
    public static void SetSize(this RectTransform trans, Vector2 newSize)
    {
        var delta = newSize - trans.Size;
        var pivot = trans.Pivot;
        trans.OffsetMin -= delta * pivot;
        trans.OffsetMax += delta * (Vector2.One - pivot);
    }
}
