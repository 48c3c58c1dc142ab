/*
 * Checks one settings row in a fixed order, key first, then kind, then value, and stops at the
 * first problem, so a refusal names only that one. Decode picks a decoder by kind, and each
 * decoder matches on the runtime type SQLite delivered: long, double or string. Whatever matches
 * no case falls through to a reason worded by Describe. No state is kept between rows, and a
 * refusal is reported through the verdict and reason, with value left at its default.
 */
using System.Globalization;

namespace Lumora.Engine.Storage;

/// <summary>
/// Turns a raw row into a typed value. A value of the wrong storage class is
/// converted when the conversion loses nothing (the text "42" or the real 42.0
/// under an integer kind, a number under a text kind); anything else is refused
/// with the reason, never read as 0.
/// </summary>
internal static class StoredRowDecoder
{
    public enum Verdict
    {
        Readable,
        /// <summary>
        /// The value is usable, but its storage class was not the one its kind calls for.
        /// </summary>
        Converted,
        Unreadable,
    }

    public static Verdict Decode(in StoredRow row, out string key, out SettingValue value, out string reason)
    {
        // Set before any check, so a row refused for its kind or value still reports its key; a
        // key that is not text comes out as "".
        key = row.Key as string ?? "";
        value = default;
        reason = "";
        if (row.Key is not string)
        {
            reason = $"the key is not a text ({Describe(row.Key)})";
            return Verdict.Unreadable;
        }
        // The kind gets no lenient conversion: a real 1.0 or the text "1" is refused here. The
        // range check also keeps undefined numbers out of the text arm below.
        if (row.Kind is not long kind || kind is < 0 or > (long)SettingKind.String)
        {
            reason = $"unknown kind {Describe(row.Kind)}";
            return Verdict.Unreadable;
        }
        return (SettingKind)kind switch
        {
            SettingKind.Int => DecodeInt(row.Value, out value, out reason),
            SettingKind.Float => DecodeFloat(row.Value, out value, out reason),
            _ => DecodeText(row.Value, out value, out reason),
        };
    }

    private static Verdict DecodeInt(object? raw, out SettingValue value, out string reason)
    {
        reason = "";
        value = default;
        switch (raw)
        {
            case long n when n is >= int.MinValue and <= int.MaxValue:
                value = SettingValue.Of((int)n);
                return Verdict.Readable;
            // 42.0 passes and 42.5 fails the Floor test; NaN fails too, as it never equals itself.
            // The bounds keep the cast from overflowing.
            case double d when d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue:
                value = SettingValue.Of((int)d);
                return Verdict.Converted;
            // Only a leading sign is allowed, so "-7" parses while " 7" and "7.0" are refused.
            case string s when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed):
                value = SettingValue.Of(parsed);
                return Verdict.Converted;
        }
        reason = $"an integer setting holds {Describe(raw)}";
        return Verdict.Unreadable;
    }

    // Floats are stored as their 32 bits in an integer.
    private static Verdict DecodeFloat(object? raw, out SettingValue value, out string reason)
    {
        reason = "";
        value = default;
        switch (raw)
        {
            // An integer is taken as a bit pattern, never as a number: 1065353216 gives 1.0.
            case long bits when bits is >= int.MinValue and <= int.MaxValue:
                value = SettingValue.Of(BitConverter.Int32BitsToSingle((int)bits));
                return Verdict.Readable;
            // Accepts only reals that survive the trip through float: 0.5 does, 0.1 does not.
            case double d when (double)(float)d == d:
                value = SettingValue.Of((float)d);
                return Verdict.Converted;
            // Parsing twice exposes rounding: "0.1" differs as float and double, so it is refused.
            case string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)
                && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double exact) && (double)parsed == exact:
                value = SettingValue.Of(parsed);
                return Verdict.Converted;
        }
        reason = $"a float setting holds {Describe(raw)}";
        return Verdict.Unreadable;
    }

    private static Verdict DecodeText(object? raw, out SettingValue value, out string reason)
    {
        reason = "";
        value = default;
        switch (raw)
        {
            case string s:
                value = SettingValue.Of(s);
                return Verdict.Readable;
            case long n:
                value = SettingValue.Of(n.ToString(CultureInfo.InvariantCulture));
                return Verdict.Converted;
            case double d:
                value = SettingValue.Of(d.ToString("R", CultureInfo.InvariantCulture));
                return Verdict.Converted;
        }
        reason = $"a text setting holds {Describe(raw)}";
        return Verdict.Unreadable;
    }

    /// <summary>
    /// Long text is cut to 40 characters to keep reasons short.
    /// </summary>
    private static string Describe(object? raw) => raw switch
    {
        null or DBNull => "nothing",
        long n => $"the integer {n.ToString(CultureInfo.InvariantCulture)}",
        double d => $"the real {d.ToString("R", CultureInfo.InvariantCulture)}",
        string s => $"the text \"{(s.Length > 40 ? s[..40] + "…" : s)}\"",
        byte[] bytes => $"{bytes.Length} bytes of binary data",
        _ => raw.GetType().Name,
    };
}
