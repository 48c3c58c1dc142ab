using Lumora.Engine;

namespace Lumora;

/// <summary>The main camera of the master scene: the engine camera on the same object, reached through here.</summary>
public sealed class CameraController : Behaviour
{
    private Camera? camera;

    public Camera Camera => camera ??= GameObject.GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();

    public float OrthographicSize
    {
        get => Camera.OrthographicSize;
        set => Camera.OrthographicSize = value;
    }

    public bool Orthographic
    {
        get => Camera.Orthographic;
        set => Camera.Orthographic = value;
    }

    public float FieldOfView
    {
        get => Camera.FieldOfView;
        set => Camera.FieldOfView = value;
    }
}
