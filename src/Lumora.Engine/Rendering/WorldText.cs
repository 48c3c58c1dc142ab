using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Text at a point in the world (power labels, operators), always facing the
/// camera and drawn over the 3D scene so it stays readable. Sizes are world
/// units: <see cref="FontSize"/> is the height of a line.
/// </summary>
public sealed class WorldText : Renderer
{
    private string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    /// <summary>Outline thickness as a fraction of the font size; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public WorldTextAlignment Alignment { get; set; } = WorldTextAlignment.Center;

    /// <summary>A rough box (average glyph width), for picking and culling; the drawn size comes from the font.</summary>
    public override Bounds LocalBounds
    {
        get
        {
            int lines = 1, longest = 0, current = 0;
            foreach (char c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    current = 0;
                    continue;
                }
                current++;
                if (current > longest) longest = current;
            }
            float width = longest * FontSize * 0.6f, height = lines * FontSize;
            float x = Alignment switch
            {
                WorldTextAlignment.Left => width * 0.5f,
                WorldTextAlignment.Right => -width * 0.5f,
                _ => 0f,
            };
            return new Bounds(new Vector3(x, 0f, 0f), new Vector3(width, height, 0f));
        }
    }

    private protected override Material CreateDefaultMaterial() => new("Text", MaterialShading.Unlit) { Transparent = true };

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);
}
