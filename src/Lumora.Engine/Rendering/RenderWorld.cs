using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// What there is to draw, kept up to date as objects switch on and off, so the
/// backend walks flat lists instead of the scene tree. Also advances particle
/// systems once per frame (in headless runs too: their Stopped events drive
/// pooling). One per runtime.
/// </summary>
public sealed class RenderWorld : FrameSystem
{
    private static RenderWorld? cached;
    private static int serialCounter;

    private readonly Runtime runtime;
    private readonly RegistryList<Camera> cameras = new();
    private readonly RegistryList<DirectionalLight> lights = new();
    private readonly RegistryList<MeshRenderer> meshes = new();
    private readonly RegistryList<SpriteRenderer> sprites = new();
    private readonly RegistryList<WorldText> texts = new();
    private readonly RegistryList<ParticleSystem> particles = new();
    private readonly List<ParticleSystem> stoppedThisFrame = new();
    private bool cameraOrderDirty;
    private bool disposed;

    public RenderWorld() => runtime = Runtime.Current;

    /// <summary>The current runtime's render world (created on first use).</summary>
    public static RenderWorld Current
    {
        get
        {
            var rt = Runtime.Current;
            var c = cached;
            if (c != null && c.runtime == rt && !c.disposed) return c;
            c = rt.GetSystem<RenderWorld>();
            cached = c;
            return c;
        }
    }

    internal static RenderWorld? TryCurrent => Runtime.HasCurrent ? Current : null;

    internal static int NextSerial() => Interlocked.Increment(ref serialCounter);

    /// <summary>After animation and tweens, so effects start where this frame left their emitters.</summary>
    public override int Order => 500;

    public int ScreenWidth { get; internal set; } = Screen.DefaultWidth;

    public int ScreenHeight { get; internal set; } = Screen.DefaultHeight;

    public Vector2 DrawOffset { get; set; }

    /// <summary>Enabled cameras in ascending depth.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (cameraOrderDirty)
            {
                cameras.Sort(CameraOrder.Instance);
                cameraOrderDirty = false;
            }
            return cameras.Items;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            var list = Cameras;
            for (int i = 0; i < list.Count; i++)
                if (list[i].CompareTag(Camera.MainCameraTag)) return list[i];
            return list.Count > 0 ? list[0] : null;
        }
    }

    public IReadOnlyList<DirectionalLight> Lights => lights.Items;

    /// <summary>The light the lit pass uses: the first enabled one.</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshes.Items;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => sprites.Items;

    public IReadOnlyList<WorldText> WorldTexts => texts.Items;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particles.Items;

    internal void Add(Camera camera)
    {
        if (cameras.Add(camera)) cameraOrderDirty = true;
    }

    internal void Remove(Camera camera)
    {
        if (cameras.Remove(camera)) cameraOrderDirty = true;
    }

    internal void MarkCameraOrderChanged() => cameraOrderDirty = true;

    internal void Add(DirectionalLight light) => lights.Add(light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);

    internal void Add(MeshRenderer r) => meshes.Add(r);

    internal void Remove(MeshRenderer r) => meshes.Remove(r);

    internal void Add(SpriteRenderer r) => sprites.Add(r);

    internal void Remove(SpriteRenderer r) => sprites.Remove(r);

    internal void Add(WorldText r) => texts.Add(r);

    internal void Remove(WorldText r) => texts.Remove(r);

    internal void Add(ParticleSystem r) => particles.Add(r);

    internal void Remove(ParticleSystem r) => particles.Remove(r);

    public override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        // Stopped handlers may switch systems off (back to a pool); they run after the walk.
        for (int i = 0; i < particles.Count; i++)
        {
            var ps = particles[i];
            if (ps.Simulate(ps.UseUnscaledTime ? unscaledDeltaTime : deltaTime)) stoppedThisFrame.Add(ps);
        }
        for (int i = 0; i < stoppedThisFrame.Count; i++)
        {
            try
            {
                stoppedThisFrame[i].RaiseStopped();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        stoppedThisFrame.Clear();
    }

    public override void Dispose()
    {
        disposed = true;
        cameras.Clear();
        lights.Clear();
        meshes.Clear();
        sprites.Clear();
        texts.Clear();
        particles.Clear();
        stoppedThisFrame.Clear();
        if (cached == this) cached = null;
    }

    private sealed class CameraOrder : IComparer<Camera>
    {
        public static readonly CameraOrder Instance = new();

        public int Compare(Camera? a, Camera? b)
        {
            int c = a!.Depth.CompareTo(b!.Depth);
            return c != 0 ? c : a.Serial.CompareTo(b.Serial);
        }
    }
}
