namespace Lumora.Engine.UI;

/// <summary>Tints multiplied onto a control's graphic for each of its states.</summary>
public readonly record struct SelectableLooks(Color Normal, Color Pressed, Color Disabled)
{
    public static SelectableLooks Default => new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
}
