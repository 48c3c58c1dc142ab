/*
 * Selects how AutoDestructor removes its object once the time runs out.
 */
namespace Lumora;

public enum TypeDestroy
{
    Disable = 0,
    PutToPool = 1,
    Destroy = 2,
}
