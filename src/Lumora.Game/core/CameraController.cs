using Lumora.Engine;

namespace Lumora;

/// <summary>A camera's projection values; its placement is the object's transform. The master scene holds the main one.</summary>
public sealed class CameraController : Behaviour
{
    public bool orthographic = true;

    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize = 16f;

    /// <summary>Vertical field of view in degrees, for perspective views.</summary>
    public float fieldOfView = 60f;

    public bool Orthographic
    {
        get => orthographic;
        set => orthographic = value;
    }

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value;
    }
}
