using Lumora.Engine;

namespace Lumora;

/// <summary>A group of screen elements faded together (the loading screen).</summary>
public interface IFadeGroup
{
    /// <summary>0 (invisible) to 1 (opaque), applied to the whole group.</summary>
    float Alpha { get; set; }

    GameObject GameObject { get; }
}
