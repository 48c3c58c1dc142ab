using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The lobby's hero on its podium: built with the lobby scene and handed to the main menu,
/// which dresses it from the store on its first frame; the skin shop previews items on it.
/// </summary>
public static class LobbyHero
{
    public static readonly Vector3 POSITION = new(0f, -6f, 0f);
    public const float SCALE = 2.4f;
    /// <summary>The figure is made facing +x; this turns it three-quarters towards the lobby camera.</summary>
    public const float YAW = 62f;
    public static readonly Vector3 PET_OFFSET = new(2.6f, 0f, -0.6f);
    public const float PET_YAW = 200f;
    public const float PET_SCALE = 2f;

    public static SkinChangerStick Build(MainMenuManager manager, GameCatalogue? catalogue = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var hero = HeroArt.Build(catalogue ?? GameCatalogue.Default, "LobbyHero");
        hero.Transform.Position = POSITION;
        hero.Transform.LocalScale = new Vector3(SCALE);
        hero.Transform.EulerAngles = new Vector3(0f, YAW, 0f);
        HeroArt.AddIdle(hero);
        var podium = new GameObject("Podium");
        podium.Transform.Position = POSITION - new Vector3(0f, 0.35f, 0f);
        podium.Transform.LocalScale = new Vector3(4.2f, 0.35f, 4.2f);
        var top = podium.AddComponent<MeshRenderer>();
        top.Primitive = PrimitiveType.Cylinder;
        top.Color = new Color(0.96f, 0.78f, 0.36f);
        manager.skinChanger = hero;
        return hero;
    }

    /// <summary>The equipped pet's stand on the podium, at the hero's side.</summary>
    public static PetStand BuildPetStand()
    {
        var root = new GameObject("PetStand");
        root.Transform.Position = POSITION + PET_OFFSET;
        root.Transform.EulerAngles = new Vector3(0f, PET_YAW, 0f);
        var stand = root.AddComponent<PetStand>();
        stand.stand = root.Transform;
        stand.petScale = PET_SCALE;
        return stand;
    }
}
