/*
 * Models the weapon of an enemy type out of coloured boxes parented to the socket, so they follow
 * the hand. Positions are box centres in the socket's space, with the weapon running along y.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The enemies' hand weapons, made of primitives and held in the weapon socket.</summary>
public static class EnemyWeaponArt
{
    /// <summary>
    /// A type without a case adds nothing, so callers need not check for bare-handed enemies.
    /// </summary>
    public static void Attach(Transform socket, EnemyType type)
    {
        switch (type)
        {
            case EnemyType.Enemy_Sword:
                ArtPieces.Box(socket, "Grip", new Vector3(0f, 0f, 0f), new Vector3(0.08f, 0.3f, 0.08f), GameplayPalette.Wood);
                ArtPieces.Box(socket, "Guard", new Vector3(0f, 0.17f, 0f), new Vector3(0.35f, 0.06f, 0.08f), GameplayPalette.Gold);
                // Spans y 0.2 to 1.3, starting exactly where the guard ends (0.17 plus half of
                // 0.06).
                ArtPieces.Box(socket, "Blade", new Vector3(0f, 0.75f, 0f), new Vector3(0.12f, 1.1f, 0.04f), GameplayPalette.Steel);
                break;
            case EnemyType.Enemy_Hammer:
                ArtPieces.Box(socket, "Handle", new Vector3(0f, 0.35f, 0f), new Vector3(0.08f, 1f, 0.08f), GameplayPalette.Wood);
                // Spans y 0.74 to 1.06 and so swallows the handle's end at 0.85.
                ArtPieces.Box(socket, "Head", new Vector3(0f, 0.9f, 0f), new Vector3(0.55f, 0.32f, 0.32f), GameplayPalette.Iron);
                break;
            case EnemyType.Enemy_Knife:
                ArtPieces.Box(socket, "Grip", new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.22f, 0.07f), GameplayPalette.Wood);
                ArtPieces.Box(socket, "Blade", new Vector3(0f, 0.28f, 0f), new Vector3(0.09f, 0.38f, 0.03f), GameplayPalette.Steel);
                break;
        }
    }
}
