using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The set the challenge cards' figures stand on, far below everything else, seen through its own
/// camera while the challenge screen shows (drawn over the lobby, under the screen's widgets).
/// Hidden, it draws and animates nothing.
/// </summary>
public sealed class ChallengeStage : Behaviour
{
    public static readonly Vector3 ORIGIN = new(0f, -400f, 0f);
    public const float DISTANCE = 30f;
    public const float CAMERA_DEPTH = 5f;
    public const float TILT = 12f;

    public Camera? stageCamera;
    public Transform? root;

    public Camera? Camera => stageCamera;

    public Transform? Root => root;

    /// <summary>How far in front of the camera the figures stand.</summary>
    public float Depth => DISTANCE;

    public bool IsShown => root != null && root.GameObject.ActiveSelf;

    public static ChallengeStage Build()
    {
        var stage = new GameObject("ChallengeStage").AddComponent<ChallengeStage>();
        var set = new GameObject("Set");
        set.Transform.Position = ORIGIN;
        stage.root = set.Transform;
        var cameraObject = new GameObject("ChallengeCamera");
        // Tilted down a little, like the main camera, so the pedestals read as discs.
        cameraObject.Transform.Position = ORIGIN + new Vector3(0f, 0f, -DISTANCE);
        cameraObject.Transform.EulerAngles = new Vector3(TILT, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        camera.Depth = CAMERA_DEPTH;
        camera.FarClipPlane = DISTANCE * 2f;
        camera.ClearFlags = CameraClearFlags.Gradient;
        camera.ClearColor = Color.FromHex("#3B2A8F");
        camera.ClearColorBottom = Color.FromHex("#8E5CF7");
        stage.stageCamera = camera;
        stage.Show(false);
        return stage;
    }

    public void Show(bool isShown)
    {
        if (stageCamera != null) stageCamera.Enabled = isShown;
        root?.GameObject.SetActive(isShown);
    }
}
