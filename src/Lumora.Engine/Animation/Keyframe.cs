namespace Lumora.Engine.Animation;

/// <summary>A value at a time; <see cref="Ease"/> shapes the way in from the previous key.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, KeyEase Ease = KeyEase.Linear) where T : struct;
