using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// The root of a widget tree. A screen canvas is laid out on a reference resolution
/// (1080×1920 portrait by default) and scaled to the game view; canvases draw in
/// ascending <see cref="SortOrder"/>, widgets in sibling order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private RectTransform? rect;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Shrink;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per canvas unit; set for constant pixel size, computed otherwise.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>Size of a world-space canvas in canvas units (a screen canvas takes the view's size).</summary>
    public Vector2 WorldSize { get; set; } = new(400f, 200f);

    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The canvas's size in canvas units after the last layout.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>The camera a world-space canvas is seen through; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Canvas-unit space of a world-space canvas to world space.</summary>
    public Matrix4x4 CanvasToWorld => Transform.LocalToWorldMatrix;

    /// <summary>False while a world-space canvas has no camera or lies behind it: it is neither drawn nor hit.</summary>
    public bool IsVisible { get; private set; } = true;

    /// <summary>Factor from canvas units to pixels for a view of the given size.</summary>
    public float ComputeScaleFactor(Vector2 viewSize)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
        var reference = ReferenceResolution;
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || reference.X <= 0f || reference.Y <= 0f) return ScaleFactor;
        float w = MathF.Max(viewSize.X, 1f) / reference.X;
        float h = MathF.Max(viewSize.Y, 1f) / reference.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.Shrink => MathF.Min(w, h),
            CanvasScaleMode.Expand => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }

    protected override void Awake()
    {
        _ = RectTransform;
    }

    protected override void OnEnable() => Runtime.Current.GetSystem<UiSystem>().Register(this);

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.GetSystem<UiSystem>().Unregister(this);
    }

    /// <summary>A canvas under another canvas is just a container of the outer one.</summary>
    internal bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && !c.IsDestroyed) return true;
            return false;
        }
    }

    /// <summary>Sizes the root rectangle for the view and returns the matrix from root space to draw space.</summary>
    internal Matrix3x2 PrepareRoot(Vector2 viewSize)
    {
        var root = RectTransform;
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            root.forcedSize = WorldSize;
            IsVisible = TryProject(out var projection);
            return projection;
        }
        IsVisible = true;
        float scale = ComputeScaleFactor(viewSize);
        if (ScaleMode != CanvasScaleMode.ConstantPixelSize) ScaleFactor = scale;
        var size = viewSize / scale;
        root.forcedSize = size;
        return Matrix3x2.CreateTranslation(size * root.Pivot) * Matrix3x2.CreateScale(scale);
    }

    /// <summary>
    /// Canvas units to game-view pixels through the camera, taken as flat: exact for an
    /// orthographic camera, close enough for a small canvas under a perspective one.
    /// </summary>
    private bool TryProject(out Matrix3x2 projection)
    {
        projection = Matrix3x2.Identity;
        var camera = WorldCamera ?? Camera.Main;
        if (camera == null || !camera.IsAlive()) return false;
        // A step of many units keeps the difference precise for canvases scaled down to world size.
        const float step = 100f;
        var toWorld = CanvasToWorld;
        var o = camera.WorldToScreenPoint(Vector3.Transform(Vector3.Zero, toWorld));
        var x = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(step, 0f, 0f), toWorld));
        var y = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(0f, step, 0f), toWorld));
        if (o.Z <= camera.NearClipPlane * 0.5f) return false;
        projection = new Matrix3x2((x.X - o.X) / step, (x.Y - o.Y) / step, (y.X - o.X) / step, (y.Y - o.Y) / step, o.X, o.Y);
        return true;
    }
}
