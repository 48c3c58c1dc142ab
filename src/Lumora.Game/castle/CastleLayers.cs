using Lumora.Engine;

namespace Lumora;

/// <summary>The rooms' hit volumes live on their own layer, so the figures' drag ray sees only rooms.</summary>
public static class CastleLayers
{
    public const int ROOM = 14;
    public const string ROOM_NAME = "BrothelRoom";

    public static void Define() => Layers.Define(ROOM, ROOM_NAME);

    public static int RoomMask => Layers.Mask(ROOM);
}
