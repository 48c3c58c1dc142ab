using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// Aims a level hint where play stands now: its hand starts on the hero and its move ends on
/// the nearest floor that still holds someone. The hand's own move (x to 313, or y to −369)
/// stays as authored; the hint group is shifted so that end lands on the floor, and the arrow
/// is laid between the two points.
/// </summary>
public static class HintAim
{
    public const float ARROW_WIDTH = 70f;

    /// <summary>False when there is no level, hero or floor to point at; the hint keeps its authored place.</summary>
    public static bool Aim(GameObject group, Image hand, Image arrow, bool horizontal, float moveTo)
    {
        var level = LobbyManager.instance;
        var camera = GameManager.Instance?.MainCamera?.Camera;
        var hero = level?.PlayerController;
        var target = level?.CurrentTower?.ListFloors.Find(f => f.Interactables.Count > 0);
        var groupRect = group.GetComponent<RectTransform>();
        var parent = groupRect?.ParentRect;
        if (camera == null || hero == null || target == null || groupRect == null || parent == null) return false;
        Runtime.Current.GetSystem<UiSystem>().UpdateLayout();
        if (!parent.ViewToLocal(Screen(camera, hero.Transform.Position + LevelScreenPoints.HeroGrip), out var from)) return false;
        if (!parent.ViewToLocal(Screen(camera, target.Transform.Position + LevelScreenPoints.FloorDrop), out var to)) return false;
        // The hand moves along one axis only: its end keeps the start's other coordinate.
        var end = horizontal ? new Vector2(to.X, from.Y) : new Vector2(from.X, to.Y);
        var shift = horizontal ? new Vector2(end.X - moveTo, 0f) : new Vector2(0f, end.Y - moveTo);
        groupRect.AnchoredPosition = shift;
        hand.RectTransform.AnchoredPosition = from - shift;
        var rect = arrow.RectTransform;
        rect.AnchoredPosition = (from + end) * 0.5f - shift;
        var length = MathF.Max(1f, Vector2.Distance(from, end));
        rect.SizeDelta = horizontal ? new Vector2(length, ARROW_WIDTH) : new Vector2(ARROW_WIDTH, length);
        arrow.FillOrigin = 0;
        return true;
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
