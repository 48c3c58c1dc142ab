using Lumora.Engine;

namespace Lumora;

/// <summary>The game's collision layers, named in one place when a level scene is built.</summary>
public static class GameplayLayers
{
    /// <summary>Floors of the player's own tower.</summary>
    public const int FloorPlayer = 8;

    /// <summary>Loose pieces that fly apart (lock halves, tower debris).</summary>
    public const int Debris = 10;

    /// <summary>Enemy floors (an emptied floor moves to "Default", off the drop ray).</summary>
    public const int FLOOR = 11;
    public const string FLOOR_NAME = "Floor";

    public static void Define()
    {
        Layers.Define(FloorPlayer, "FloorPlayer");
        Layers.Define(Debris, "Debris");
        Layers.Define(FLOOR, FLOOR_NAME);
    }

    /// <summary>What the hero can be dropped on: enemy floors and the hero's own floors.</summary>
    public static int DropMask => Layers.Mask(FLOOR) | Layers.Mask(FloorPlayer);
}
