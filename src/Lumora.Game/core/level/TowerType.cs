/*
 * Tower layouts a level file may state by number or name.
 */
namespace Lumora;

public enum TowerType
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}
