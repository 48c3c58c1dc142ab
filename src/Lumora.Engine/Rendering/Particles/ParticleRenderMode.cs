namespace Lumora.Engine;

public enum ParticleRenderMode
{
    /// <summary>Soft round dots (or the material's texture) facing the camera.</summary>
    Billboard,

    /// <summary>A lit mesh per particle (confetti, debris), turned by the particle's rotation.</summary>
    Mesh,
}
