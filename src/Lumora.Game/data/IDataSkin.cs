namespace Lumora;

/// <summary>What the skin shop reads and writes of the player's equipment.</summary>
public interface IDataSkin
{
    int GetIdEquipSkin(TypeEquipment type);

    void SetIdEquipSkin(TypeEquipment type, int id);

    void SetUnlockSkin(TypeEquipment type, int id);

    int GetVideoSkinCount(TypeEquipment type, int id);

    void SetVideoSkinCount(TypeEquipment type, int id, int number);
}
