using System.Globalization;

namespace Lumora;

/// <summary>Decimal texts of powers, made once per number so counting labels make no garbage.</summary>
public static class PowerLabels
{
    private static readonly Dictionary<int, string> texts = new();

    public static string Text(int value)
    {
        if (!texts.TryGetValue(value, out var text))
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            texts[value] = text;
        }
        return text;
    }
}
