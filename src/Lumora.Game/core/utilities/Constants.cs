/*
 * Shared game numbers; EndgameAction pays GOLD_WIN for wins outside challenges.
 */
namespace Lumora.Utilities;

public static class Constants
{
    public const int GOLD_WIN = 100;
    public const int GEM_WIN = 2;
    public const float REVIVE_CHOOSING_TIME = 10.0f;
}
