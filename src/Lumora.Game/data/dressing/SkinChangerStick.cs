using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Dresses one hero figure from the store: the skin colour on its body and head renderers,
/// an armour set, a hat (hat 0 is the bare head) and a weapon. It holds only what is shown
/// and reads the store afresh on every <see cref="Init"/>, so re-dressing is another call.
/// </summary>
public sealed class SkinChangerStick : Behaviour, IOutfitApplier
{
    public const string BODY_COLOR = "_AlbedoColor";
    public const string HEAD_COLOR = "_Color";

    public DataTextureSkin? dataTextureSkin;
    /// <summary>The bare head, shown when hat 0 is worn.</summary>
    public GameObject? headGO;
    /// <summary>The hats by id; entry 0 stands for "no hat". An empty entry is made by <see cref="headMaker"/> when worn.</summary>
    public List<GameObject?> listHeads = new();
    /// <summary>Makes hat <c>id</c>'s object, switched off, the first time it is worn.</summary>
    public Func<int, GameObject?>? headMaker;
    public List<Renderer> listHeadRenderer = new();
    public List<Renderer> playerRenderers = new();
    public List<ArmorPieces> listArmors = new();
    /// <summary>The weapons by id; an entry may be empty.</summary>
    public List<GameObject?> listWeapons = new();
    public MaterialPropertyBlock propBlock = new();
    /// <summary>The level hero's power label takes the skin colour; set by whoever builds that hero.</summary>
    public Action<Color>? powerLabelTint;

    public ArmorPieces? CurrentArmor { get; private set; }

    public GameObject? CurrentHead { get; private set; }

    public GameObject? CurrentWeapon { get; private set; }

    public List<GameObject?> ListWeapons => listWeapons;

    /// <summary>The hats by id, every one made (those not worn yet are made switched off).</summary>
    public List<GameObject?> ListHeads
    {
        get
        {
            for (int id = 0; id < listHeads.Count; id++) Head(id);
            return listHeads;
        }
    }

    public List<ArmorPieces> ListArmors => listArmors;

    public List<Renderer> PlayerRenderers => playerRenderers;

    public DataTextureSkin DataTextureSkin =>
        dataTextureSkin ??= PlayerDataManager.Instance?.DataTextureSkin
            ?? throw new InvalidOperationException($"{Name} has no skin art to dress with");

    private static PlayerDataManager Store =>
        PlayerDataManager.Instance ?? throw new InvalidOperationException("there is no player data store to dress from");

    /// <summary>Dresses from the store (normal scenes).</summary>
    public void Init()
    {
        var color = EquippedColor();
        ChangeRenderersColor(color);
        ChangeArmor(DressingPlace.IsCastle ? 0 : Equipped(TypeEquipment.Armor, listArmors.Count));
        ChangeHead(Equipped(TypeEquipment.Head, listHeads.Count));
        if ((DressingPlace.IsLevel || DressingPlace.IsMainMenu) && listWeapons.Count > 0)
            ChangeWeapon(Equipped(TypeEquipment.Weapon, listWeapons.Count));
        if (DressingPlace.IsLevel) powerLabelTint?.Invoke(color);
    }

    /// <summary>Dresses from the store for the challenge mode: "_Color" on every renderer, the weapon always.</summary>
    public void InitChallenge()
    {
        var color = EquippedColor();
        ChangeRenderersColorChallenge(color);
        ChangeArmor(DressingPlace.IsCastle ? 0 : Equipped(TypeEquipment.Armor, listArmors.Count));
        ChangeWeapon(Equipped(TypeEquipment.Weapon, listWeapons.Count));
        ChangeHead(Equipped(TypeEquipment.Head, listHeads.Count));
        if (DressingPlace.IsLevel) powerLabelTint?.Invoke(color);
    }

    /// <summary>A fresh property override, so this figure's tint is its own.</summary>
    public void InitMPB() => propBlock = new MaterialPropertyBlock();

    /// <summary>Shows one item (the shop's preview). A hero figure wears no pet.</summary>
    public void Change(TypeEquipment typeEquipment, int id)
    {
        switch (typeEquipment)
        {
            case TypeEquipment.Armor:
                ChangeArmor(id);
                break;
            case TypeEquipment.Weapon:
                ChangeWeapon(id);
                break;
            case TypeEquipment.Skin:
                ChangeSkin(id);
                break;
            case TypeEquipment.Head:
                ChangeHead(id);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(typeEquipment), typeEquipment, null);
        }
    }

    public void ChangeArmor(int id)
    {
        CurrentArmor?.TurnOffArmor();
        CurrentArmor = listArmors[id];
        CurrentArmor.TurnOnArmor();
        // A hat always replaces the armour's helmet.
        if (CurrentHead != null && (listHeads.Count == 0 || CurrentHead != listHeads[0])) CurrentArmor.TurnOffHead();
        else CurrentArmor.TurnOnHead();
    }

    public void ChangeHead(int id)
    {
        CurrentHead?.SetActive(false);
        if (id != 0)
        {
            CurrentArmor?.TurnOffHead();
            headGO?.SetActive(false);
            CurrentHead = Head(id);
            CurrentHead?.SetActive(true);
        }
        else
        {
            CurrentArmor?.TurnOnHead();
            CurrentHead = Head(0);
            headGO?.SetActive(true);
        }
    }

    private GameObject? Head(int id) => listHeads[id] ??= headMaker?.Invoke(id);

    public void ChangeWeapon(int id)
    {
        CurrentWeapon?.SetActive(false);
        CurrentWeapon = listWeapons[id];
        CurrentWeapon?.SetActive(true);
    }

    private Color EquippedColor() => DataTextureSkin.skinColors[Equipped(TypeEquipment.Skin, DataTextureSkin.skinColors.Count)];

    /// <summary>
    /// The equipped id of a type, or the starting item 0 when the stored id is outside the list
    /// (nothing equipped yet, or a store from another catalogue): the figure is dressed, not broken.
    /// </summary>
    private int Equipped(TypeEquipment type, int count)
    {
        int id = Store.GetIdEquipSkin(type);
        if (id >= 0 && id < count) return id;
        Log.Warning($"{Name}: the equipped {type} {id} is not one of its {count}; it wears {type} 0");
        return 0;
    }

    private void ChangeSkin(int id)
    {
        var colors = DataTextureSkin.skinColors;
        if (id >= colors.Count)
        {
            Log.Warning($"This skin has invalid wear id {id}");
            return;
        }
        if (id < 0) return;
        ChangeRenderersColor(colors[id]);
    }

    private void ChangeRenderersColor(Color color)
    {
        Tint(playerRenderers, BODY_COLOR, color);
        Tint(listHeadRenderer, HEAD_COLOR, color);
    }

    private void ChangeRenderersColorChallenge(Color color)
    {
        Tint(playerRenderers, HEAD_COLOR, color);
        Tint(listHeadRenderer, HEAD_COLOR, color);
    }

    private void Tint(List<Renderer> renderers, string property, Color color)
    {
        foreach (var renderer in renderers)
        {
            renderer.GetPropertyBlock(propBlock);
            propBlock.SetColor(property, color);
            renderer.SetPropertyBlock(propBlock);
        }
    }
}
