namespace Lumora.Engine.Animation;

/// <summary>How a curve travels into a key from the key before it.</summary>
public enum KeyEase
{
    Linear,
    /// <summary>Holds the previous key's value and jumps at this key's time.</summary>
    Step,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutQuint,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
}
