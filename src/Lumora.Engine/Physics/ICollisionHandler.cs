namespace Lumora.Engine;

/// <summary>
/// Implemented by behaviours that want to know when a solid collider on their object (or on a body
/// they carry) starts or stops touching another solid one. Every such behaviour of both objects is
/// told (enabled or not), after the fixed step, once when the contact begins and again only after it
/// has ended. Touches need a dynamic (not kinematic) body on at least one side.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision)
    {
    }
}
