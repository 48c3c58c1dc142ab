namespace Lumora.Engine;

/// <summary>
/// Implemented by behaviours that want to know when a solid collider on their object (or on a body
/// they carry) starts or stops touching another. Both objects of the pair are told, after the fixed
/// step, once when the contact begins and again only after it has ended.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision)
    {
    }
}
