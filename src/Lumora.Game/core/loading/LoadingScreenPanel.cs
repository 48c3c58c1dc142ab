using Lumora.Engine;

namespace Lumora;

/// <summary>The loading screen's fade and bar values, read by whatever draws the loading screen.</summary>
public sealed class LoadingScreenPanel : Behaviour, IFadeGroup
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }
}
