using Lumora.Engine;

namespace Lumora;

/// <summary>The collision layer of enemy floors (an emptied floor moves to "Default", off the drop ray).</summary>
public static class GameplayLayers
{
    public const int FLOOR = 11;
    public const string FLOOR_NAME = "Floor";

    public static void Define() => Layers.Define(FLOOR, FLOOR_NAME);

    /// <summary>What the hero can be dropped on: enemy floors and the hero's own floors.</summary>
    public static int DropMask => Layers.Mask(FLOOR) | Layers.Mask(Layers.FloorPlayer);
}
