using Lumora.Engine;

namespace Lumora;

/// <summary>The art of every catalogue item, by id within its type: icons, skin colours, textures and pet templates.</summary>
public sealed class DataTextureSkin
{
    public List<Sprite> skinIcons = new();
    public List<Color> skinColors = new();
    public List<Texture2D> numberTextures = new();
    public List<Texture2D> faceTextures = new();
    public Texture2D? winTexture;
    public Texture2D? loseTexture;
    /// <summary>Builds the sample dresser's face object (a mesh renderer).</summary>
    public Template? faceRenderer;
    public List<Sprite> armorIcons = new();
    /// <summary>Its length bounds the sample dresser's mask ids.</summary>
    public int[] armorId = Array.Empty<int>();
    public List<Sprite> hatIcons = new();
    public int[] headId = Array.Empty<int>();
    public List<Sprite> weaponIcons = new();
    public int[] weaponId = Array.Empty<int>();
    public List<Sprite> petIcons = new();
    public Template[] pets = Array.Empty<Template>();

    public Sprite GetIcon(TypeEquipment typeEquipment, int id) => typeEquipment switch
    {
        TypeEquipment.Armor => armorIcons[id],
        TypeEquipment.Weapon => weaponIcons[id],
        TypeEquipment.Skin => skinIcons[id],
        TypeEquipment.Pet => petIcons[id],
        TypeEquipment.Head => hatIcons[id],
        _ => throw new ArgumentOutOfRangeException(nameof(typeEquipment), typeEquipment, null),
    };

    /// <summary>How many items of a type have art (the bound every catalogue id of that type must stay under).</summary>
    public int CountOf(TypeEquipment typeEquipment) => typeEquipment switch
    {
        TypeEquipment.Armor => armorIcons.Count,
        TypeEquipment.Weapon => weaponIcons.Count,
        TypeEquipment.Skin => Math.Min(skinIcons.Count, skinColors.Count),
        TypeEquipment.Pet => Math.Min(petIcons.Count, pets.Length),
        TypeEquipment.Head => hatIcons.Count,
        _ => 0,
    };
}
