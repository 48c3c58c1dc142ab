namespace Lumora.Engine.Animation;

/// <summary>What an animator plays at the moment it was asked.</summary>
public readonly record struct AnimatorStateInfo(string Name, string ClipName, float NormalizedTime, float Length, bool IsLooping, bool IsInTransition)
{
    public bool IsName(string stateName) => Name == stateName;
}
