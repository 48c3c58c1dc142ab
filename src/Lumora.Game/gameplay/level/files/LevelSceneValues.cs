using System.Numerics;

namespace Lumora;

/// <summary>The level scene's own values; a level file overrides any of them under "scene".</summary>
public sealed class LevelSceneValues
{
    public float offset = 8f;
    public float lerpFactor = 2f;
    public float cameraSize = 20f;
    public float verticalCameraSize = 19f;
    public float verticalOffsetY = 4.5f;
    public float verticalOffsetX = 2.55f;
    public float breakableFirst = 15f;
    public float breakableRegular = 10f;
    public Vector3 cameraOffsetHorizontal = new(2.5f, 12f, -15f);
    public Vector3 cameraOffsetVertical = new(2.5f, 10f, -15f);
    public Vector3 originalTower = Vector3.Zero;
}
