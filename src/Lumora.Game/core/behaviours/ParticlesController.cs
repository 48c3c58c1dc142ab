using Lumora.Engine;

namespace Lumora;

/// <summary>Tints a hero effect with the player's colour: at creation its particles start in the equipped skin's colour.</summary>
public sealed class ParticlesController : Behaviour
{
    public ParticleSystem? particleSystem;
    public DataTextureSkin? DataTextureSkin;

    protected override void Awake()
    {
        particleSystem ??= GameObject.GetComponent<ParticleSystem>();
        var colors = DataTextureSkin?.skinColors;
        var store = PlayerDataManager.Instance;
        if (particleSystem == null || colors == null || store == null) return;
        int id = store.GetIdEquipSkin(TypeEquipment.Skin);
        if (id >= 0 && id < colors.Count) particleSystem.StartColor = colors[id];
    }
}
