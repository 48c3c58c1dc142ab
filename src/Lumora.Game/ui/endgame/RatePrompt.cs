using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The store-rating popup as the win screen sees it; the rating screen registers itself with the runtime.</summary>
public interface IRatePrompt
{
    void Show();
}

/// <summary>Shows the rating popup when the game has one.</summary>
public static class RatePrompt
{
    public static void Show()
    {
        if (Runtime.HasCurrent && Runtime.Current.Services.TryGet<IRatePrompt>(out var prompt)) prompt.Show();
        else Log.Warning("there is no rating popup to show");
    }
}
