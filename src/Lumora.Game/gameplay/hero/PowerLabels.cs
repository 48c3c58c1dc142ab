using System.Globalization;

namespace Lumora;

/// <summary>Decimal texts of powers, made once per number so counting labels make no garbage.</summary>
public static class PowerLabels
{
    /// <summary>Powers below this are all made the first time any label is asked for, so a count through new numbers in play makes no string.</summary>
    private const int PREPARED = 1024;

    private static readonly string[] prepared = Prepare();
    private static readonly Dictionary<int, string> texts = new();

    public static string Text(int value)
    {
        if ((uint)value < PREPARED) return prepared[value];
        if (!texts.TryGetValue(value, out var text))
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            texts[value] = text;
        }
        return text;
    }

    private static string[] Prepare()
    {
        var all = new string[PREPARED];
        for (int i = 0; i < all.Length; i++) all[i] = i.ToString(CultureInfo.InvariantCulture);
        return all;
    }
}
