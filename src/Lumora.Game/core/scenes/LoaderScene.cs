/*
 * Builds the start-up screen as plain objects; no progress runs here. Build makes a root holding
 * LoadingStartManager, hangs a canvas with a fade group under it, and fills that canvas through
 * NewImage. It ends by giving the manager the group, the fill bar and the loading time from the
 * setup, which are the manager's only links to the screen made here.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora;

/// <summary>Build index 0: the start-up loader with its loading screen (sky, bar frame and fill bar).</summary>
public sealed class LoaderScene : GameSceneRecipe
{
    public const int LOADING_SORT_ORDER = 1000;

    private static readonly Color Sky = new(0.55f, 0.82f, 0.98f);
    private static readonly Color BarFrame = new(0.12f, 0.2f, 0.35f);
    private static readonly Color BarFill = new(0.36f, 0.86f, 0.36f);

    public LoaderScene(GameSetup setup)
        : base("Loading", setup)
    {
    }

    public override void Build(Scene scene)
    {
        var root = new GameObject("LoadingStart");
        var manager = root.AddComponent<LoadingStartManager>();

        var canvasObject = new GameObject("LoadingCanvas", root.Transform);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortOrder = LOADING_SORT_ORDER;
        var group = canvasObject.AddComponent<CanvasGroup>();

        var background = NewImage("Background", canvasObject.Transform, Sky);
        background.RectTransform.Stretch();

        var frame = NewImage("LoadingFrame", canvasObject.Transform, BarFrame);
        frame.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(760f, 56f));
        var bar = NewImage("Loading", frame.Transform, BarFill);
        bar.RectTransform.Stretch(8f, 8f, 8f, 8f);
        // Filled mode lets progress show through FillAmount alone, with 0 as an empty bar, so the
        // rectangle need not be resized as loading goes on.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        manager.group = group;
        manager.imgLoading = bar;
        manager.timeLoading = Setup.TimeLoading;
    }

    private static Image NewImage(string name, Transform parent, Color color)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        // These images are only for show, so they take no pointer hits.
        image.RaycastTarget = false;
        return image;
    }
}
