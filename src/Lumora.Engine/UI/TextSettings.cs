namespace Lumora.Engine.UI;

/// <summary>What text layout depends on besides the string and the box.</summary>
public readonly record struct TextSettings(
    float FontSize,
    bool Bold = false,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    bool BestFit = false,
    float MinSize = 10f,
    float MaxSize = 40f,
    float LineSpacing = 1f);
