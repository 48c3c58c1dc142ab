using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora;

/// <summary>
/// Where a pickup flies to: the gold or gem label of the top bar, its screen position turned
/// into a world point by the main camera at the flying object's own depth (so it stays in view).
/// Without a top bar the flight ends above the object.
/// </summary>
public static class TopBarTarget
{
    public static readonly Vector3 FallbackRise = new(0f, 6f, 0f);

    public static Vector3 Gold(Vector3 from) => Of(Bar()?.TxtGold, from);

    public static Vector3 Gem(Vector3 from) => Of(Bar()?.TxtGem, from);

    private static UiTop? Bar() => (GameManager.Instance?.UiController as UiController)?.uiTop;

    private static Vector3 Of(Text? label, Vector3 from)
    {
        var camera = GameManager.Instance?.MainCamera?.Camera ?? Camera.Main;
        var rect = label?.GameObject.GetComponent<RectTransform>();
        if (camera == null || rect == null || !label!.GameObject.ActiveInHierarchy) return from + FallbackRise;
        float depth = camera.WorldToScreenPoint(from).Z;
        var point = rect.ViewPosition;
        return camera.ScreenToWorldPoint(new Vector3(point.X, point.Y, depth));
    }
}
