/*
 * Builds the curtain's object tree in code and hands its moving pieces to a TransitionCurtain,
 * which animates them. Build makes the canvas, the press blocker, two mirrored halves from Half
 * and the badge, then returns the component with the canvas inactive. Layout here is the closed
 * pose; the open pose comes from TransitionCurtain offsetting the halves.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>The scene-change curtain: two violet halves with bright edges and the game's tower mark.</summary>
public static class CurtainLayout
{
    public const int ORDER = 100;
    public const float OVERLAP = 40f;
    public const string TITLE = "Lumora Towers";

    public static TransitionCurtain Build()
    {
        var canvas = Canvas("TransitionCanvas", ORDER);
        var curtain = canvas.GameObject.AddComponent<TransitionCurtain>();
        var blocker = Fill(canvas.Transform, "Blocker");
        // Invisible, yet it takes presses across the whole canvas, including where the halves have
        // not yet arrived.
        Image(blocker, null, Color.Clear, raycast: true);
        curtain.blocker = blocker.GameObject;
        curtain.upper = Half(canvas.Transform, "Upper", upper: true);
        curtain.lower = Half(canvas.Transform, "Lower", upper: false);

        var badge = Node(canvas.Transform, "Badge", Centre, Vector2.Zero, new Vector2(300f));
        Image(badge, UiArt.Current.Circle, UiPalette.Gold);
        Image(Fill(badge.Transform, "Inner").Stretch(18f, 18f, 18f, 18f), UiArt.Current.Circle, Color.White);
        Icon(badge.Transform, "Tower", UiArt.Current.Tower, Centre, new Vector2(0f, 6f), 210f);
        var title = Node(badge.Transform, "Title", Bottom, new Vector2(0f, -110f), new Vector2(800f, 100f));
        TitleOn(title, TITLE, 76f);
        curtain.badge = badge.Transform;
        // The closing sequence grows the badge from zero to one after the halves meet; icon and
        // title are its children, so they scale along.
        badge.Transform.LocalScale = Vector3.Zero;

        // The start trigger activates this object again, and Finish deactivates it once open.
        canvas.GameObject.SetActive(false);
        return curtain;
    }

    /// <summary>
    /// X and Y are fractions of the half; the lower half mirrors Y, so 0.78 becomes 0.22.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] Bubbles =
    {
        (0.12f, 0.78f, 220f), (0.8f, 0.62f, 320f), (0.42f, 0.35f, 150f), (0.95f, 0.18f, 180f), (0.05f, 0.25f, 120f), (0.62f, 0.9f, 140f),
    };

    private static RectTransform Half(Transform parent, string name, bool upper)
    {
        var half = new GameObject(name, parent).AddComponent<RectTransform>();
        half.SetAnchors(new Vector2(0f, upper ? 0.5f : 0f), new Vector2(1f, upper ? 1f : 0.5f));
        // Added to the anchored height: on a 1920-high canvas each half is 960 + 40 = 1000. The
        // pivot on the outer edge sends the extra past the middle, leaving no gap at the seam.
        half.SizeDelta = new Vector2(0f, OVERLAP);
        half.Pivot = new Vector2(0.5f, upper ? 1f : 0f);
        Image(half, null, UiPalette.Curtain, raycast: true);
        // Soft bubbles so the curtain reads as cloth in motion rather than a flat wall.
        for (int i = 0; i < Bubbles.Length; i++)
        {
            var (x, y, size) = Bubbles[i];
            var bubble = Node(half.Transform, "Bubble" + i, new Vector2(x, upper ? y : 1f - y), Vector2.Zero, new Vector2(size));
            bubble.Pivot = Centre;
            Image(bubble, UiArt.Current.Circle, UiPalette.CurtainEdge.WithAlpha(0.28f));
        }
        var edge = new GameObject("Edge", half.Transform).AddComponent<RectTransform>();
        edge.SetAnchors(new Vector2(0f, upper ? 0f : 1f), new Vector2(1f, upper ? 0f : 1f));
        edge.Pivot = new Vector2(0.5f, upper ? 0f : 1f);
        edge.SizeDelta = new Vector2(0f, 26f);
        Image(edge, null, UiPalette.CurtainEdge);
        return half;
    }
}
