using Lumora.Engine;

namespace Lumora;

/// <summary>The loading bar's fill, read by whatever draws the loading screen.</summary>
public sealed class LoadingBarFill : Behaviour, IFillImage
{
    private float fillAmount;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
