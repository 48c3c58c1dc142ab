using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The colour of the equipped skin, which tints the hero, its power label, the pickups'
/// labels and models. Read from the skin catalogue's colour table when one is installed,
/// else from a small stand-in table.
/// </summary>
public static class HeroSkin
{
    private static readonly Color[] standIn =
    {
        new(0.2f, 0.55f, 0.95f),
        new(0.95f, 0.45f, 0.15f),
        new(0.3f, 0.78f, 0.35f),
        new(0.85f, 0.3f, 0.75f),
        new(0.95f, 0.8f, 0.2f),
        new(0.2f, 0.8f, 0.8f),
    };

    /// <summary>The skin colours by skin id; set by the catalogue when it is loaded.</summary>
    public static Func<IReadOnlyList<Color>>? Colors { get; set; }

    public static Color Equipped()
    {
        int id = PlayerDataManager.Instance?.GetIdEquipSkin(TypeEquipment.Skin) ?? 0;
        IReadOnlyList<Color> colors = Colors?.Invoke() ?? standIn;
        if (colors.Count == 0) return standIn[0];
        return colors[id >= 0 && id < colors.Count ? id : 0];
    }
}
