namespace Lumora.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene first (the persistent scene stays).</summary>
    Single,

    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive,
}
