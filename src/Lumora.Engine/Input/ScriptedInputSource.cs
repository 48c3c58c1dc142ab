using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Input;

/// <summary>
/// Input for tests and replays: each queued step is one frame of pointer and key state.
/// Positions are game-view pixels (origin bottom-left); the <c>...AtReference</c> forms take
/// points of the 1080×1920 reference canvas and scale them to the current view.
/// With the queue empty the pointer stays as it was (held stays held) and no key goes down.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<Step> steps = new();
    private readonly HashSet<Key> held = new();
    private Key? pressedKey;

    public bool PointerPressed { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleased { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Frames still queued.</summary>
    public int PendingSteps => steps.Count;

    public void BeginFrame()
    {
        PointerPressed = PointerReleased = false;
        ScrollDelta = Vector2.Zero;
        pressedKey = null;
        if (!steps.TryDequeue(out var step)) return;
        switch (step.Kind)
        {
            case StepKind.Down:
                PointerPosition = step.Position;
                PointerPressed = PointerHeld = true;
                break;
            case StepKind.Move:
                PointerPosition = step.Position;
                break;
            case StepKind.Up:
                PointerPosition = step.Position;
                if (PointerHeld) PointerReleased = true;
                PointerHeld = false;
                break;
            case StepKind.Wheel:
                PointerPosition = step.Position;
                ScrollDelta = step.Wheel;
                break;
            case StepKind.KeyDown:
                pressedKey = step.Key;
                held.Add(step.Key);
                break;
            case StepKind.KeyUp:
                held.Remove(step.Key);
                break;
        }
    }

    public bool WasKeyPressed(Key key) => pressedKey == key;

    public bool IsKeyHeld(Key key) => held.Contains(key);

    /// <summary>Puts the pointer down at a view point (one frame).</summary>
    public ScriptedInputSource Press(Vector2 position) => Add(StepKind.Down, position);

    /// <summary>Moves the pointer (held or not) in one frame.</summary>
    public ScriptedInputSource MoveTo(Vector2 position) => Add(StepKind.Move, position);

    /// <summary>Lifts the pointer where it is (one frame).</summary>
    public ScriptedInputSource Release() => Add(StepKind.Up, LastPosition);

    /// <summary>Lifts the pointer at a view point (one frame).</summary>
    public ScriptedInputSource Release(Vector2 position) => Add(StepKind.Up, position);

    /// <summary>Moves the pointer in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames.</summary>
    public ScriptedInputSource DragTo(Vector2 to, int frames = 10)
    {
        var from = LastPosition;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        return this;
    }

    /// <summary>Press, drag over <paramref name="frames"/> frames, release at the end (2 + frames frames).</summary>
    public ScriptedInputSource Swipe(Vector2 from, Vector2 to, int frames = 10) => Press(from).DragTo(to, frames).Release();

    /// <summary>Press and release at the same point on the next two frames.</summary>
    public ScriptedInputSource Tap(Vector2 position) => Press(position).Release(position);

    /// <summary>Taps the centre of a widget where it is laid out now (the layout is brought up to date first).</summary>
    public ScriptedInputSource Tap(RectTransform widget)
    {
        Runtime.Current.GetSystem<UiSystem>().UpdateLayout();
        return Tap(widget.ViewBounds.Center);
    }

    /// <summary>A key goes down and comes up on the next frame.</summary>
    public ScriptedInputSource PressKey(Key key)
    {
        steps.Enqueue(new Step(StepKind.KeyDown, LastPosition, key, default));
        steps.Enqueue(new Step(StepKind.KeyUp, LastPosition, key, default));
        return this;
    }

    /// <summary>Turns the mouse wheel over a view point (one frame); y positive is away from the player.</summary>
    public ScriptedInputSource Scroll(Vector2 position, Vector2 notches)
    {
        steps.Enqueue(new Step(StepKind.Wheel, position, default, notches));
        return this;
    }

    /// <summary>Frames with nothing new (a held pointer stays held).</summary>
    public ScriptedInputSource Wait(int frames)
    {
        for (int i = 0; i < frames; i++) MoveTo(LastPosition);
        return this;
    }

    public ScriptedInputSource PressAtReference(Vector2 reference) => Press(FromReference(reference));

    public ScriptedInputSource DragToAtReference(Vector2 reference, int frames = 10) => DragTo(FromReference(reference), frames);

    public ScriptedInputSource ReleaseAtReference(Vector2 reference) => Release(FromReference(reference));

    public ScriptedInputSource TapAtReference(Vector2 reference) => Tap(FromReference(reference));

    /// <summary>A point of the reference canvas (bottom-left origin) in view pixels, as a screen canvas scales it.</summary>
    public static Vector2 FromReference(Vector2 reference)
    {
        var view = new Vector2(Screen.Width, Screen.Height);
        var r = Canvas.DefaultReferenceResolution;
        return reference * MathF.Min(view.X / r.X, view.Y / r.Y);
    }

    private Vector2 LastPosition
    {
        get
        {
            Vector2 last = PointerPosition;
            foreach (var s in steps) last = s.Position;
            return last;
        }
    }

    private ScriptedInputSource Add(StepKind kind, Vector2 position)
    {
        steps.Enqueue(new Step(kind, position, default, default));
        return this;
    }

    private enum StepKind
    {
        Down,
        Move,
        Up,
        KeyDown,
        KeyUp,
        Wheel,
    }

    private readonly record struct Step(StepKind Kind, Vector2 Position, Key Key, Vector2 Wheel);
}
