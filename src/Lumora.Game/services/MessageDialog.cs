using Lumora.Engine;

namespace Lumora;

/// <summary>Shows a one-line message through the registered dialog, or logs it when the game has none.</summary>
public static class MessageDialog
{
    public static void Show(string text)
    {
        if (Runtime.Current.Services.TryGet<IMessageDialog>(out var dialog)) dialog.Show(text);
        else Log.Warning($"no message dialog to show: {text}");
    }
}
