/*
 * Passes buzz requests to one device picked in Start: a registered service if there is one,
 * otherwise a ViewShakeVibration found on or added to this object. Before Start there is no
 * device, so Vibrate shakes nothing.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>Wraps the device's vibration; off while the stored vibrate setting is off.</summary>
public sealed class VibrationController : Behaviour
{
    private IVibrationDevice? device;

    public static VibrationController? Instance { get; private set; }

    public bool IsAbleToVibrate { get; set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        device = Runtime.Current.Services.TryGet<IVibrationDevice>(out var registered)
            ? registered
            : GameObject.GetComponent<ViewShakeVibration>() ?? GameObject.AddComponent<ViewShakeVibration>();
        device.Init();
        var data = PlayerDataManager.Instance;
        // Without a player data manager, vibration defaults to on.
        IsAbleToVibrate = data == null || data.GetVibrateSetting();
    }

    public void Vibrate(long milliseconds)
    {
        if (!IsAbleToVibrate) return;
        Log.Info("Vibrated");
        device?.Vibrate(milliseconds);
    }

    protected override void OnDestroy()
    {
        // A later copy may have replaced Instance, so only the current holder clears it.
        if (Instance == this) Instance = null;
    }
}
