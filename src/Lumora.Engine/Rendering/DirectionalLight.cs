namespace Lumora.Engine;

/// <summary>Sunlight along the object's forward axis, plus the ambient light that fills the shadows.</summary>
public sealed class DirectionalLight : Behaviour, IRegistryMember
{
    int IRegistryMember.RegistryIndex { get; set; } = -1;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface, whatever way it faces.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>The world direction the light travels in.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderWorld.Current.Add(this);

    protected override void OnDisable() => RenderWorld.TryCurrent?.Remove(this);
}
