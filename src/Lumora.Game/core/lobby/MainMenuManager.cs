using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The lobby scene: puts the main camera where the lobby's own camera stands,
/// starts the menu music, dresses the lobby hero and shows the lobby screen.
/// Each frame the camera height eases to the spot of <see cref="CameraIndex"/>
/// (0: the lobby, 1: the skin shop).
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public const float LOBBY_CAMERA_HEIGHT = 1f;
    /// <summary>Low enough that the hero and its pet stand above the shop's panel.</summary>
    public const float SHOP_CAMERA_HEIGHT = -7.2f;
    public const float CAMERA_SPEED = 5f;

    /// <summary>The lobby's own camera (switched off): its placement and field of view go to the main camera.</summary>
    public Camera? camera;
    public float cameraSize = 12f;
    public IOutfitApplier? skinChanger;

    private CameraController? tempCam;

    public static MainMenuManager? Instance { get; private set; }

    public int CameraIndex { get; set; }

    public CameraController? MainCamera => tempCam;

    /// <summary>True once the lobby screen has been asked for.</summary>
    public bool HasStarted { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        tempCam = GameManager.Instance?.MainCamera;
        if (tempCam == null || camera == null) return;
        Tweens.Kill(tempCam.Transform);
        tempCam.Transform.Position = camera.Transform.Position;
        tempCam.Transform.Rotation = camera.Transform.Rotation;
        tempCam.FieldOfView = camera.FieldOfView;
        tempCam.OrthographicSize = cameraSize;
    }

    protected override void Start()
    {
        GameServices.Sound.PlayFxSound(GameSound.BGM);
        skinChanger?.Init();
        GameManager.Instance?.UiController?.ShowMainLobby();
        HasStarted = true;
    }

    protected override void Update()
    {
        if (tempCam == null || tempCam.IsDestroyed) return;
        float target;
        if (CameraIndex == 0) target = LOBBY_CAMERA_HEIGHT;
        else if (CameraIndex == 1) target = SHOP_CAMERA_HEIGHT;
        else return;
        var position = tempCam.Transform.Position;
        position.Y += (target - position.Y) * Math.Clamp(Time.DeltaTime * CAMERA_SPEED, 0f, 1f);
        tempCam.Transform.Position = position;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
