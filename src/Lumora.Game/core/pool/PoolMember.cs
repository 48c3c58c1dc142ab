using Lumora.Engine;

namespace Lumora.Utilities;

/// <summary>Marks a clone made by a pool and points back to that pool.</summary>
public sealed class PoolMember : Component
{
    internal SimplePool.Pool? myPool;
}
