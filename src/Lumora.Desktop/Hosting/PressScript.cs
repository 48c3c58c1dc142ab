using System.Globalization;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Desktop;

/// <summary>
/// Presses widgets through the pointer at given seconds of real time (the --press option), for
/// looking at screens in a given state. A step is "PATH@SECONDS": the widget whose object names,
/// joined by '/', end with PATH is tapped; "&lt;PATH@SECONDS" swipes it towards the left instead.
/// While a step plays the scripted pointer stands in for the device's.
/// </summary>
public sealed class PressScript : Behaviour
{
    private readonly ScriptedInputSource input = new();
    private readonly Queue<Step> steps = new();
    private IInputSource? device;

    private readonly record struct Step(string Path, float Seconds, bool Swipe);

    /// <summary>Parses "PATH@S;PATH@S"; a step without a valid time is refused.</summary>
    public static IReadOnlyList<(string Path, float Seconds, bool Swipe)> Parse(string script)
    {
        var list = new List<(string, float, bool)>();
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int at = raw.LastIndexOf('@');
            if (at <= 0 || !float.TryParse(raw[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || seconds < 0f)
                throw new CommandLineException($"--press step '{raw}' is not PATH@SECONDS");
            bool swipe = raw[0] == '<';
            list.Add((raw[(swipe ? 1 : 0)..at], seconds, swipe));
        }
        return list;
    }

    public static void Install(IEnumerable<(string Path, float Seconds, bool Swipe)> script)
    {
        var go = new GameObject("PressScript");
        GameObject.DontDestroyOnLoad(go);
        var press = go.AddComponent<PressScript>();
        foreach (var (path, seconds, swipe) in script.OrderBy(s => s.Seconds)) press.steps.Enqueue(new Step(path, seconds, swipe));
    }

    protected override void Update()
    {
        var system = InputSystem.Current;
        if (device != null && input.PendingSteps == 0)
        {
            system.Source = device;
            device = null;
        }
        if (device != null || !steps.TryPeek(out var step) || Time.UnscaledTime < step.Seconds) return;
        steps.Dequeue();
        var widget = FindWidget(step.Path);
        if (widget == null)
        {
            // The game switches its log off; a script that misses must still say so.
            Console.Error.WriteLine($"--press: no shown widget at '{step.Path}'");
            return;
        }
        device = system.Source;
        system.Source = input;
        if (step.Swipe)
        {
            Runtime.Current.GetSystem<UiSystem>().UpdateLayout();
            var bounds = widget.ViewBounds;
            var y = bounds.Center.Y;
            input.Swipe(new Vector2(bounds.X + bounds.Width * 0.85f, y), new Vector2(bounds.X + bounds.Width * 0.15f, y), 12);
        }
        else input.Tap(widget);
    }

    private static RectTransform? FindWidget(string path)
    {
        foreach (var rect in GameObject.FindObjectsByType<RectTransform>())
            if (PathOf(rect.Transform).EndsWith(path, StringComparison.Ordinal)) return rect;
        return null;
    }

    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
