namespace Lumora.Engine.UI;

/// <summary>Marks a child that layout groups leave where it is (a badge, a decoration).</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
}
