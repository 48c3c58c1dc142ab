using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>Small builders the screen recipes are written with: rectangles, panels, labels and raised buttons.</summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static Canvas Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var canvas = new GameObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored and pivoted at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        new GameObject(name, parent).AddComponent<RectTransform>().Place(anchor, position, size);

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) =>
        new GameObject(name, parent).AddComponent<RectTransform>().Stretch();

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced && sprite != null;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size) =>
        Image(Node(parent, name, anchor, position, new Vector2(size)), sprite, Color.White);

    /// <summary>A rounded panel over a soft drop shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool shadow = true)
    {
        if (shadow) Shadow(parent, name, anchor, position, size);
        return Image(Node(parent, name, anchor, position, size), UiArt.Current.RoundRect, color, sliced: true, raycast: true);
    }

    public static Text Label(Transform parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Fill(parent, name).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = true;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    /// <summary>White bold text with a dark outline, readable on any background.</summary>
    public static Text Title(Transform parent, string name, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        TitleOn(Fill(parent, name), value, size, alignment);

    /// <summary>A title on an existing rectangle (drawn after the graphics already on it).</summary>
    public static Text TitleOn(RectTransform rect, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.Alignment = alignment;
        text.Bold = true;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.OutlineColor = UiPalette.Outline;
        text.OutlineWidth = MathF.Max(2f, size * 0.07f);
        return text;
    }

    /// <summary>
    /// A raised, rounded button of <paramref name="color"/> over a drop shadow. The button sits on
    /// an empty root (hiding it hides the shadow too); content goes under <c>button.Transform</c>.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var root = Node(parent, name, anchor, position, size);
        Image(Fill(root.Transform, "Shadow").Stretch(-14f, -26f, -14f, -2f), UiArt.Current.Shadow, UiPalette.Shadow, sliced: true);
        var face = Image(Fill(root.Transform, "Face"), UiArt.Current.Button, color, sliced: true, raycast: true);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Looks = new SelectableLooks(Color.White, new Color(0.8f, 0.8f, 0.85f), new Color(0.55f, 0.55f, 0.6f, 0.9f));
        return button;
    }

    /// <summary>A square button with an icon above a short caption.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color, Sprite icon, string caption)
    {
        var button = Button(parent, name, anchor, position, new Vector2(size), color);
        Icon(button.Transform, "Icon", icon, Top, new Vector2(0f, -size * 0.08f), size * 0.66f);
        var label = Title(Node(button.Transform, "Caption", Bottom, new Vector2(0f, size * 0.1f), new Vector2(size, size * 0.26f)).Transform, "Text", caption, size * 0.2f);
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A full-screen dark veil that takes every press behind a popup.</summary>
    public static Image Dim(Transform parent, string name = "Dim") =>
        Image(Fill(parent, name), null, UiPalette.Dim, raycast: true);

    private static void Shadow(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Image(Node(parent, name + "Shadow", anchor, position + new Vector2(0f, -12f), size + new Vector2(28f)), UiArt.Current.Shadow, UiPalette.Shadow, sliced: true);
}
