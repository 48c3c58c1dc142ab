using Lumora.Engine;

namespace Lumora;

/// <summary>Keeps the object facing the way the main camera faces (labels and billboards).</summary>
public sealed class LookAtCamera : Behaviour
{
    private CameraController? mainCamera;

    protected override void Start() => mainCamera = GameManager.Instance?.MainCamera;

    protected override void Update()
    {
        if (mainCamera == null || mainCamera.IsDestroyed) return;
        Transform.Rotation = mainCamera.Transform.Rotation;
    }
}
