namespace Lumora.Utilities;

/// <summary>The easing curves the game's timed moves use, as functions of progress 0..1.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float OutQuint(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u * u * u;
    }
}
