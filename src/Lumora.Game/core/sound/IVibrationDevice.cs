namespace Lumora;

/// <summary>The device's vibration, as the vibration controller drives it. Registered in the runtime's services to replace the desktop shake.</summary>
public interface IVibrationDevice
{
    void Init();

    void Vibrate(long milliseconds);
}
