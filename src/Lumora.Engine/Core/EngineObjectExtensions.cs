namespace Lumora.Engine;

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: the engine's answer to "does this still exist?".</summary>
    public static bool IsAlive(this EngineObject? target) => target != null && !target.IsDestroyed;
}
