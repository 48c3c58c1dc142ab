using System.Numerics;

namespace Lumora;

/// <summary>Where a player puts the pointer in the castle: a figure's chest to pick it up, a room's middle to drop it there.</summary>
public static class CastleScreenPoints
{
    public static readonly Vector3 FigureGrip = new(0f, 1.3f, 0f);
    public static readonly Vector3 RoomMiddle = new(0f, CastleArt.ROOM_HEIGHT / 2f, 0f);

    public static Vector2 Figure(Lumora.Engine.Transform figure) => LevelScreenPoints.ScreenOf(figure.Position + FigureGrip);

    public static Vector2 Room(BrothelRoom room) => LevelScreenPoints.ScreenOf(room.Transform.Position + RoomMiddle);
}
