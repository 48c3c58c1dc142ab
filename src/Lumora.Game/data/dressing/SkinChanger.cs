using Lumora.Engine;

namespace Lumora;

/// <summary>Base of the avatar dressers: dress from the store, or show one item.</summary>
public abstract class SkinChanger : Behaviour
{
    public abstract void Init();

    public abstract void Change(TypeEquipment typeEquipment, int id);
}
