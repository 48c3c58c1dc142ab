using System.Numerics;
using Lumora.Engine.Input;
using Lumora.Engine.Tests.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>A runtime with the UI and input systems, a scripted pointer and builders for small widget trees.</summary>
public abstract class UiFixture : RuntimeFixture
{
    protected UiFixture()
    {
        Input = Runtime.GetSystem<InputSystem>();
        Ui = Runtime.GetSystem<UiSystem>();
        Input.Source = Script;
        // The reference size, so one canvas unit is one pixel unless a test says otherwise.
        Ui.ViewSize = Canvas.DefaultReferenceResolution;
    }

    protected UiSystem Ui { get; }

    protected InputSystem Input { get; }

    protected ScriptedInputSource Script { get; } = new();

    protected Canvas NewCanvas(int sortOrder = 0)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored and pivoted at its parent's lower-left corner.</summary>
    protected static RectTransform Box(Component parent, float x, float y, float w, float h, string name = "box")
    {
        var rt = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    protected static Image ImageBox(Component parent, float x, float y, float w, float h, string name = "image") =>
        Box(parent, x, y, w, h, name).GameObject.AddComponent<Image>();

    protected static Button ButtonBox(Component parent, float x, float y, float w, float h, List<string>? clicks = null, string name = "button")
    {
        var image = ImageBox(parent, x, y, w, h, name);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Runs frames until the script is used up, plus one.</summary>
    protected void Play()
    {
        Host.RunFrames(Script.PendingSteps + 1);
    }

    protected static void Near(float expected, float actual, float eps = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");

    protected static void Near(Vector2 expected, Vector2 actual, float eps = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
}

/// <summary>Stands in for the colliders' touch handlers: takes presses inside its area and records what it hears.</summary>
public sealed class RecordingWorldRouter : IWorldPointerRouter
{
    private readonly Rect area;

    public RecordingWorldRouter(Rect area)
    {
        this.area = area;
    }

    public List<string> Events { get; } = new();

    public bool Press(Vector2 screenPosition)
    {
        if (!area.Contains(screenPosition)) return false;
        Events.Add("press");
        return true;
    }

    public void Drag(Vector2 screenPosition) => Events.Add("drag");

    public void Release(Vector2 screenPosition) => Events.Add("release");
}
