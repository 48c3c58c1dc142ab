using System.Globalization;
using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>A label: a string laid out in its rectangle with alignment, wrapping, outline and optional best fit.</summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private TextLayout? preferredLayout;
    private string value = string.Empty;

    // A number written in place (SetNumber), so a counting label makes no string per step.
    private readonly char[] digits = new char[11];
    private int digitCount;
    private int number;
    private bool showsNumber;
    private string? numberString;
    private int contentVersion;
    private int laidOutVersion = -1;

    private string? laidOutValue;
    private TextSettings laidOutSettings;
    private Vector2 laidOutBox;
    private ITextMeasurer? laidOutMeasurer;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown; null shows nothing.</summary>
    public string Value
    {
        get => showsNumber ? numberString ??= new string(digits, 0, digitCount) : value;
        set
        {
            if (showsNumber) contentVersion++;
            showsNumber = false;
            this.value = value ?? string.Empty;
        }
    }

    /// <summary>Shows a whole number (invariant digits), written into the label's own buffer.</summary>
    public void SetNumber(int shown)
    {
        if (showsNumber && number == shown) return;
        shown.TryFormat(digits, out digitCount, default, CultureInfo.InvariantCulture);
        number = shown;
        showsNumber = true;
        numberString = null;
        contentVersion++;
    }

    private ReadOnlySpan<char> Content => showsNumber ? digits.AsSpan(0, digitCount) : value.AsSpan();

    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Picks the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;

    public float MaxSize { get; set; } = 40f;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The layout for the current string and rectangle (refreshed when either changed).</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh();
            return layout;
        }
    }

    /// <summary>The size used after best fit.</summary>
    public float ResolvedFontSize => Layout.FontSize;

    /// <summary>Size the text would take on one line per explicit line break.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var probe = preferredLayout ??= new TextLayout();
            probe.Layout(Content, new Vector2(float.PositiveInfinity, float.PositiveInfinity), Settings with { HorizontalOverflow = HorizontalWrapMode.Overflow, BestFit = false }, UiSystem.Measurer);
            return new Vector2(probe.Width, probe.Height);
        }
    }

    private TextSettings Settings => new(FontSize, Bold, HorizontalOverflow, VerticalOverflow, BestFit, MinSize, MaxSize, LineSpacing);

    private void Refresh()
    {
        var settings = Settings;
        var box = RectTransform.Size;
        var measurer = UiSystem.Measurer;
        if (ReferenceEquals(laidOutValue, value) && laidOutVersion == contentVersion && laidOutSettings == settings && laidOutBox == box && ReferenceEquals(laidOutMeasurer, measurer)) return;
        layout.Layout(Content, box, settings, measurer);
        laidOutValue = value;
        laidOutVersion = contentVersion;
        laidOutSettings = settings;
        laidOutBox = box;
        laidOutMeasurer = measurer;
    }

    protected override void Populate(UiDrawList list, Color color)
    {
        if (Content.Length == 0) return;
        var l = Layout;
        int count = l.VisibleLineCount;
        if (count == 0) return;
        var r = RectTransform.Rect;
        var m = RectTransform.toView;
        var origin = Vector2.Transform(Vector2.Zero, m);
        var axisX = Vector2.Transform(Vector2.UnitX, m) - origin;
        var axisY = Vector2.Transform(Vector2.UnitY, m) - origin;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float blockHeight = (count - 1) * l.LineHeight + l.FontSize;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Y + (r.Height + blockHeight) * 0.5f,
            _ => r.Y + blockHeight,
        };
        var outline = OutlineWidth <= 0f ? Color.Clear
            : DrawingShadow ? color
            : OutlineColor.WithAlpha(OutlineColor.A * color.A / MathF.Max(Color.A, 1e-3f));
        for (int i = 0; i < count; i++)
        {
            var line = l.Lines[i];
            if (line.Length == 0) continue;
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) * 0.5f,
                _ => r.XMax - line.Width,
            };
            float y = top - i * l.LineHeight;
            var at = Vector2.Transform(new Vector2(x, y), m);
            if (showsNumber) list.AddText(digits, line.Start, line.Length, at, axisX, axisY, l.FontSize, color, outline, OutlineWidth, Bold);
            else list.AddText(value, line.Start, line.Length, at, axisX, axisY, l.FontSize, color, outline, OutlineWidth, Bold);
        }
    }
}
