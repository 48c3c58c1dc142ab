/*
 * Decides whether a PropertyTable entry answers texture lookups or vector lookups.
 */
namespace Lumora.Engine;

internal enum PropertyKind : byte
{
    Float,
    Color,
    Vector,
    Texture,
}
