using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Looks along its transform's forward (+z) and turns world points into view
/// points. Screen points are pixels of the game view with the origin at the
/// bottom-left; viewport points run 0..1 over the camera's rectangle; in both
/// z is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour, IRegistryMember
{
    public const string MainCameraTag = "MainCamera";

    private float depth;
    private Rect viewportRect = new(0f, 0f, 1f, 1f);

    int IRegistryMember.RegistryIndex { get; set; } = -1;

    internal int Serial { get; } = RenderWorld.NextSerial();

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The clear colour; the top of the gradient with <see cref="CameraClearFlags.Gradient"/>.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public Color ClearColorBottom { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in ascending depth; later ones draw over earlier ones.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            RenderWorld.TryCurrent?.MarkCameraOrderChanged();
        }
    }

    /// <summary>The part of the game view this camera covers, in 0..1 (x, y from the bottom-left).</summary>
    public Rect ViewportRect
    {
        get => viewportRect;
        set => viewportRect = value;
    }

    /// <summary>The camera's rectangle in screen pixels.</summary>
    public Rect PixelRect => new(viewportRect.X * Screen.Width, viewportRect.Y * Screen.Height, viewportRect.Width * Screen.Width, viewportRect.Height * Screen.Height);

    public float PixelWidth => MathF.Max(1f, viewportRect.Width * Screen.Width);

    public float PixelHeight => MathF.Max(1f, viewportRect.Height * Screen.Height);

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float Aspect => PixelWidth / PixelHeight;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => RenderWorld.TryCurrent?.MainCamera;

    /// <summary>Enabled cameras in drawing order (ascending depth).</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Current.Cameras;

    /// <summary>World to camera space: x right, y up, z forward (the world's own handedness).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(cameraToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Camera space to clip space (row vectors, like System.Numerics): x and y
    /// land in -1..1 across the view, z in -1 (near) .. 1 (far), w is the depth
    /// for perspective cameras and 1 for orthographic ones.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = MathF.Max(FarClipPlane, NearClipPlane + 1e-3f);
            float range = f - n;
            if (Orthographic)
            {
                float size = SafeSize;
                return new Matrix4x4(
                    1f / (size * Aspect), 0f, 0f, 0f,
                    0f, 1f / size, 0f, 0f,
                    0f, 0f, 2f / range, 0f,
                    0f, 0f, -(f + n) / range, 1f);
            }
            float focal = Focal;
            return new Matrix4x4(
                focal / Aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, (f + n) / range, 1f,
                0f, 0f, -2f * f * n / range, 0f);
        }
    }

    private float SafeSize => MathF.Max(OrthographicSize, 1e-4f);

    private float Focal => 1f / MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathX.Deg2Rad);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        float x, y;
        if (Orthographic)
        {
            x = c.X / (SafeSize * Aspect);
            y = c.Y / SafeSize;
        }
        else
        {
            float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            x = c.X * Focal / (Aspect * z);
            y = c.Y * Focal / z;
        }
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, c.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 c;
        if (Orthographic) c = new Vector3(nx * SafeSize * Aspect, ny * SafeSize, z);
        else c = new Vector3(nx * z * Aspect / Focal, ny * z / Focal, z);
        return Vector3.Transform(c, CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point under screen pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / MathF.Max(r.Width, 1e-6f), (screen.Y - r.Y) / MathF.Max(r.Height, 1e-6f), screen.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a screen pixel (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>How many screen pixels one world unit spans at <paramref name="distance"/> in front of the camera.</summary>
    public float PixelsPerUnitAt(float distance)
    {
        if (Orthographic) return PixelHeight / (2f * SafeSize);
        return distance <= 1e-6f ? 0f : PixelHeight * Focal / (2f * distance);
    }

    /// <summary>Whether any part of a world-space box can show in this camera's view (a cheap, generous test).</summary>
    public bool CanSee(Bounds world) => CanSee(world, WorldToCameraMatrix);

    /// <summary><see cref="CanSee(Bounds)"/> with the view matrix worked out once for many boxes.</summary>
    public bool CanSee(Bounds world, in Matrix4x4 worldToCamera)
    {
        var box = world.Transformed(worldToCamera);
        var min = box.Min;
        var max = box.Max;
        if (max.Z < NearClipPlane || min.Z > FarClipPlane) return false;
        // The view is widest at the far side of the box; testing there never hides what shows.
        float halfHeight = Orthographic ? SafeSize : MathF.Max(max.Z, 0f) / Focal;
        float halfWidth = halfHeight * Aspect;
        return max.X >= -halfWidth && min.X <= halfWidth && max.Y >= -halfHeight && min.Y <= halfHeight;
    }

    /// <summary>Whether a layer index is drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    protected override void OnEnable() => RenderWorld.Current.Add(this);

    protected override void OnDisable() => RenderWorld.TryCurrent?.Remove(this);
}
