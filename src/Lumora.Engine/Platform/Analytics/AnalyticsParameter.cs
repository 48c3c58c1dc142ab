/*
 * Keeps a parameter as a plain value with a slot per type, so numbers need no boxing; Kind tells
 * which slot counts.
 */
using System.Globalization;

namespace Lumora.Engine.Platform;

public enum AnalyticsParameterKind
{
    Text,
    Integer,
    Double,
}

/// <summary>One typed event parameter: a text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterKind Kind, string Text, long Integer, double Double)
{
    /// <summary>
    /// Null text becomes empty, so Text is not null on parameters made here.
    /// </summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsParameterKind.Text, value ?? "", 0, 0);

    /// <summary>
    /// Whole-number arguments such as 3 pick this overload, not the double one.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsParameterKind.Integer, "", value, 0);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsParameterKind.Double, "", 0, value);

    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Integer => $"{Name}={Integer.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsParameterKind.Double => $"{Name}={Double.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}={Text}",
    };
}
