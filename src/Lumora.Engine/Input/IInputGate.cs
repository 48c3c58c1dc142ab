namespace Lumora.Engine.Input;

/// <summary>
/// Stands in front of the input system's device, whatever device that is (a player's, a script's, a
/// replay's): what the game hears each frame is the device as this gate lets it through.
/// </summary>
public interface IInputGate
{
    /// <summary>This frame's input of <paramref name="device"/> as the gate lets it through.</summary>
    IInputSource Over(IInputSource? device);
}
